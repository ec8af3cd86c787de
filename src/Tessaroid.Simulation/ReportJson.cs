using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Tessaroid.Simulation;

/// <summary>
/// The one JSON writer of the headless reports: the sim report, the autoplay's log and the object list all write
/// through it, so a value reads the same wherever it stands.
/// </summary>
public static class ReportJson
{
    /// <summary>One indented JSON object, its members written by <paramref name="members"/>.</summary>
    public static string Write(Action<Utf8JsonWriter> members)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            members(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static void WriteVector(this Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(v.X);
        json.WriteNumberValue(v.Y);
        json.WriteNumberValue(v.Z);
        json.WriteEndArray();
    }

    public static void WriteNumbers(this Utf8JsonWriter json, string name, params ReadOnlySpan<float> values)
    {
        json.WriteStartArray(name);
        foreach (var v in values) json.WriteNumberValue(v);
        json.WriteEndArray();
    }

    /// <summary>A time of play to a tenth of a second: finer would only show the float's noise.</summary>
    public static void WriteSeconds(this Utf8JsonWriter json, string name, float seconds) => json.WriteNumber(name, MathF.Round(seconds, 1));

    public static void WriteSecondsOrNull(this Utf8JsonWriter json, string name, float? seconds)
    {
        if (seconds is { } at) json.WriteSeconds(name, at);
        else json.WriteNull(name);
    }

    public static void WriteStringOrNull(this Utf8JsonWriter json, string name, string? value)
    {
        if (value == null) json.WriteNull(name);
        else json.WriteString(name, value);
    }

    /// <summary>The three goal counts under the level controller's names, as the report and the autoplay's samples give them.</summary>
    public static void WriteGoalCounts(this Utf8JsonWriter json, int headquarters, int pirates, int living)
    {
        json.WriteNumber("aim_mainstations", headquarters);
        json.WriteNumber("aim_defeatedpirates", pirates);
        json.WriteNumber("aim_livingstations", living);
    }
}
