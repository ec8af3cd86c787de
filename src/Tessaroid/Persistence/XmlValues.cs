using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Xml;
using Tessaroid.Engine.Services;

namespace Tessaroid.Persistence;

/// <summary>
/// The text forms of the save document. Decimals are written in the invariant culture with the shortest
/// text that reads back to the same 32-bit value; every attribute is required when read. A decimal must be
/// finite: "NaN", an infinity or a value beyond the 32-bit range would spread through positions, physics and
/// timers, so it is as malformed as a word.
/// </summary>
public static class XmlValues
{
    /// <summary>
    /// How far from the origin along each axis a stored position may lie: far beyond any level (the generated
    /// world ends before 4000), near enough that distances, directions and forces stay finite.
    /// </summary>
    public const float WorldLimit = 1_000_000f;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Never a text the reader refuses: a value that is not a number is written as 0.</summary>
    public static string Format(float value) => Finite(value).ToString(Invariant);

    /// <summary>Never a position the reader refuses: each axis within the world, a lost one at 0.</summary>
    public static string Format(Vector3 v) => Format(Coordinate(v.X)) + "|" + Format(Coordinate(v.Y)) + "|" + Format(Coordinate(v.Z));

    private static float Finite(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, float.MinValue, float.MaxValue);

    private static float Coordinate(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, -WorldLimit, WorldLimit);

    public static void Set(SnapshotElement element, string name, int value) => element.SetInteger(name, value);
    public static void Set(SnapshotElement element, string name, long value) => element.SetInteger(name, value);
    public static void Set(SnapshotElement element, string name, float value) => element.SetFloat(name, Finite(value));

    /// <summary>A clock summed over many plays, in the shortest text that reads back to the same double.</summary>
    public static void Set(SnapshotElement element, string name, double value) =>
        element.SetDouble(name, double.IsNaN(value) ? 0 : Math.Clamp(value, float.MinValue, float.MaxValue));
    public static void Set(SnapshotElement element, string name, bool value) => element.SetFlag(name, value);
    public static void Set(SnapshotElement element, string name, Vector3 value) =>
        element.SetVector(name, new Vector3(Coordinate(value.X), Coordinate(value.Y), Coordinate(value.Z)));
    /// <summary>By its integer value; the game's enumerations are all ints, read without boxing (a level holds thousands).</summary>
    public static void Set<T>(SnapshotElement element, string name, T value) where T : struct, Enum =>
        Set(element, name, Unsafe.SizeOf<T>() == sizeof(int) ? Unsafe.As<T, int>(ref value) : Convert.ToInt32(value, Invariant));

    // Blanks around a number are allowed, as decimals and flags allow them.
    public static int GetInt(XmlElement element, string name) =>
        int.TryParse(Required(element, name), NumberStyles.Integer, Invariant, out var v) ? v : throw Malformed(element, name, "an integer");

    /// <summary>An integer held within <paramref name="min"/> to <paramref name="max"/>, the range the game keeps the field in.</summary>
    public static int GetInt(XmlElement element, string name, int min, int max) => Math.Clamp(GetInt(element, name), min, max);

    public static long GetLong(XmlElement element, string name) =>
        long.TryParse(Required(element, name), NumberStyles.Integer, Invariant, out var v) ? v : throw Malformed(element, name, "an integer");

    public static float GetFloat(XmlElement element, string name) =>
        TryParseFloat(Required(element, name), out var v) ? v : throw Malformed(element, name, "a finite decimal");

    /// <summary>A decimal kept in double precision; like every decimal of the document, within the 32-bit range.</summary>
    public static double GetDouble(XmlElement element, string name) =>
        double.TryParse(Required(element, name), NumberStyles.Float, Invariant, out var v) && Math.Abs(v) <= float.MaxValue
            ? v
            : throw Malformed(element, name, "a finite decimal");

    /// <summary>A decimal held within <paramref name="min"/> to <paramref name="max"/>, the range the game keeps the field in.</summary>
    public static float GetFloat(XmlElement element, string name, float min, float max) => Math.Clamp(GetFloat(element, name), min, max);

    public static bool GetBool(XmlElement element, string name) =>
        bool.TryParse(Required(element, name).Trim(), out var v) ? v : throw Malformed(element, name, "True or False");

    /// <summary>A position or target; one outside the world is as malformed as a word.</summary>
    public static Vector3 GetVector(XmlElement element, string name) =>
        TryParseVector(Required(element, name), out var v) && InWorld(v.X) && InWorld(v.Y) && InWorld(v.Z)
            ? v
            : throw Malformed(element, name, "a vector x|y|z within the world");

    /// <summary>One axis of a position.</summary>
    public static float GetCoordinate(XmlElement element, string name) =>
        TryParseFloat(Required(element, name), out var v) && InWorld(v) ? v : throw Malformed(element, name, "a coordinate within the world");

    /// <summary>An enumeration by its integer value, which must be one of the enumeration's values: one that indexes templates.</summary>
    public static T GetEnum<T>(XmlElement element, string name) where T : struct, Enum
    {
        var value = GetInt(element, name);
        if (!Enum.IsDefined(typeof(T), value)) throw Malformed(element, name, $"a {typeof(T).Name} value");
        return (T)Enum.ToObject(typeof(T), value);
    }

    /// <summary>
    /// An enumeration that indexes no table: an integer outside its values reads as <paramref name="outside"/>,
    /// the value the game's lookups give it. Anything but an integer is still malformed.
    /// </summary>
    public static T GetEnum<T>(XmlElement element, string name, T outside) where T : struct, Enum
    {
        var value = GetInt(element, name);
        return Enum.IsDefined(typeof(T), value) ? (T)Enum.ToObject(typeof(T), value) : outside;
    }

    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, Invariant, out value) && float.IsFinite(value);

    /// <summary>Splits at "|" and takes the first three parts as x, y and z.</summary>
    public static bool TryParseVector(string text, out Vector3 value)
    {
        value = default;
        var parts = text.Split('|');
        if (parts.Length < 3 || !TryParseFloat(parts[0], out var x) || !TryParseFloat(parts[1], out var y) || !TryParseFloat(parts[2], out var z)) return false;
        value = new Vector3(x, y, z);
        return true;
    }

    private static bool InWorld(float coordinate) => Math.Abs(coordinate) <= WorldLimit;

    private static string Required(XmlElement element, string name) =>
        element.GetAttributeNode(name)?.Value ?? throw new SaveFormatException($"Element \"{LogText.Quote(element.Name)}\" has no attribute \"{name}\".");

    private static SaveFormatException Malformed(XmlElement element, string name, string expected) =>
        new($"Attribute \"{LogText.Quote(name)}\" of element \"{LogText.Quote(element.Name)}\" is not {expected}: \"{LogText.Quote(element.GetAttribute(name))}\".");
}
