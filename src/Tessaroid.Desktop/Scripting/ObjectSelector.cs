/*
 * Turns a word such as "ship:Fighter" into a filter and tests scene objects against it. TryParse
 * cuts the word at its first colon and picks the enum that belongs to the kind; TypeOf looks the
 * type up there. The resulting record keeps the type twice: as a number, which Matches compares
 * with the object's own enum value, and as a name, which ToString writes back.
 */
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Game;

namespace Tessaroid.Desktop.Scripting;

/// <summary>
/// Which objects a tap-object step counts, in hierarchy order: a kind, optionally narrowed to one type of it,
/// as in "ship", "asteroid:Ore", "station:SteelStation" or "site:MainStation".
/// </summary>
internal sealed record ObjectSelector(string Kind, int? Type = null, string? TypeName = null)
{
    public const string Ship = "ship";
    public const string Headquarters = "headquarters";
    public const string Station = "station";
    public const string Site = "site";
    public const string Asteroid = "asteroid";

    public const string Names = "ship[:Mothership|Fighter], headquarters, station[:KIND], site[:KIND], asteroid[:RESOURCE]";

    public static bool TryParse(string text, out ObjectSelector selector, out string error)
    {
        // A failed parse still hands out a selector; its empty kind equals none of the constants,
        // so it matches no object.
        selector = new ObjectSelector("");
        var colon = text.IndexOf(':');
        var kind = colon < 0 ? text : text[..colon];
        // Null means no colon was given and any type will do. "station:" gives an empty word
        // instead, which TypeOf rejects as an unknown type.
        var type = colon < 0 ? null : text[(colon + 1)..];
        int? value = null;
        string? name = null;
        // An empty string stands for success. The kind must be written in lower case here, though
        // the type after it may be in any case.
        error = kind switch
        {
            Ship => TypeOf<Ships>(type, out value, out name),
            Station or Site => TypeOf<Stations>(type, out value, out name),
            Asteroid => TypeOf<InventoryItems>(type, out value, out name),
            Headquarters => type == null ? "" : "headquarters has no type",
            _ => $"unknown kind of object '{kind}' (kinds: {Names})",
        };
        if (error.Length > 0) return false;
        selector = new ObjectSelector(kind, value, name);
        return true;
    }

    /// <summary>
    /// Facilities answer to "station" as well, so "station:KIND" finds both station and facility
    /// objects of that type.
    /// </summary>
    public bool Matches(EditableObject obj) => obj switch
    {
        ShipScript ship => Kind == Ship && Is((int)ship.shipType),
        MainStationScript => Kind == Headquarters,
        StationScript station => Kind == Station && Is((int)station.stationType),
        FacilityScript facility => Kind == Station && Is((int)facility.stationType),
        ConstructionSiteScript site => Kind == Site && Is((int)site.stationType),
        MiningAsteroidScript asteroid => Kind == Asteroid && Is((int)asteroid.resource),
        _ => false,
    };

    public override string ToString() => TypeName == null ? Kind : Kind + ":" + TypeName;

    private bool Is(int value) => Type == null || Type == value;

    // Only the exact names count, in any case: numbers and lists that Enum.TryParse would take are no names.
    private static string TypeOf<T>(string? text, out int? value, out string? name) where T : struct, Enum
    {
        value = null;
        name = null;
        if (text == null) return "";
        foreach (var candidate in Enum.GetNames<T>())
        {
            if (!string.Equals(candidate, text, StringComparison.OrdinalIgnoreCase)) continue;
            // The enum's number is stored as a plain int, so one Type field serves all three
            // enums.
            value = Convert.ToInt32(Enum.Parse<T>(candidate), System.Globalization.CultureInfo.InvariantCulture);
            name = candidate;
            return "";
        }
        return $"unknown type '{text}' (types: {string.Join(", ", Enum.GetNames<T>())})";
    }
}
