using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Scenes;
using Tessaroid.Scenes;

namespace Tessaroid.Simulation.Autoplay;

/// <summary>Free places for new modules: near what feeds them, inside the headquarters' reach, clear of everything standing.</summary>
internal static class SpotFinder
{
    // The build panel refuses a place with a body nearer than 3; a little more leaves room for a preview's wobble.
    private const float Clearance = 3.6f;
    // A module's shuttle reaches 15 for its input.
    private const float FeedReach = 13f;
    private const float InsideReach = ColonyTemplates.InfluenceRadius - 6f;

    /// <summary>The first free place around <paramref name="anchor"/> within reach of every one of <paramref name="near"/>.</summary>
    public static Vector3? Near(Scene scene, MainStationScript headquarters, Vector3 anchor, IReadOnlyList<Vector3> near)
    {
        for (var radius = 5f; radius <= 14f; radius += 1.5f)
        {
            for (var step = 0; step < 16; step++)
            {
                var angle = step * MathF.PI / 8f + radius;
                var place = anchor + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * radius;
                if (IsFree(scene, headquarters, place, near)) return place;
            }
        }
        return null;
    }

    /// <summary>Any free place in the headquarters' reach, nearest the headquarters first.</summary>
    public static Vector3? Anywhere(Scene scene, MainStationScript headquarters)
    {
        for (var radius = 8f; radius <= InsideReach; radius += 4f)
        {
            for (var step = 0; step < 24; step++)
            {
                var angle = step * MathF.PI / 12f;
                var place = headquarters.Position + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * radius;
                if (IsFree(scene, headquarters, place, [])) return place;
            }
        }
        return null;
    }

    private static bool IsFree(Scene scene, MainStationScript headquarters, Vector3 place, IReadOnlyList<Vector3> near)
    {
        if (Vector3.Distance(place, headquarters.Position) > InsideReach) return false;
        foreach (var source in near)
        {
            if (Vector3.Distance(place, source) > FeedReach) return false;
        }
        return !scene.Physics.CheckSphere(place, Clearance);
    }
}
