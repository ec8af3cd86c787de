using System.Numerics;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Persistence;

/// <summary>
/// Spreads the moving bodies a document stores on one point around it on a sunflower spiral, a hull's radius apart,
/// as the physics would push them apart in their first steps. Left on the point, every one of them
/// would touch every other: a thousand ships a million contacts a step, a hundred thousand beyond reach.
/// The same document always spreads the same way.
/// </summary>
internal sealed class StackSpread
{
    private const float GoldenAngle = 2.39996323f;
    // Neighbours' centres three hull radii apart: they rest apart instead of pressing on each other, and a grid cell
    // holds half the hulls it would if they stood side by side, which a crowd of a hundred thousand is stepped by.
    private const float SpacingInRadii = 3f;

    private readonly Dictionary<Vector3, List<SceneObject>> onPoint = new();

    /// <summary>Notes a loaded body on its stored point.</summary>
    public void Add(SceneObject obj)
    {
        if (!onPoint.TryGetValue(obj.Position, out var bodies)) onPoint.Add(obj.Position, bodies = new List<SceneObject>());
        bodies.Add(obj);
    }

    /// <summary>Leaves the first body on each point where it is and moves each later one to the next place round it.</summary>
    public void Apply()
    {
        foreach (var (point, bodies) in onPoint)
        {
            if (bodies.Count < 2) continue;
            var spacing = SpacingInRadii * bodies.Max(BodyRadius);
            for (var i = 1; i < bodies.Count; i++) bodies[i].Position = point + Offset(i, spacing);
        }
    }

    /// <summary>The place of the <paramref name="index"/>th body round a point, in the plane of the level.</summary>
    public static Vector3 Offset(int index, float spacing)
    {
        var distance = spacing * MathF.Sqrt(index);
        var angle = index * GoldenAngle;
        return new Vector3(distance * MathF.Cos(angle), 0f, distance * MathF.Sin(angle));
    }

    // A ship's solid sphere sits on its own object; its sensor hangs below.
    private static float BodyRadius(SceneObject obj) => obj.GetComponent<SphereCollider>() is { IsTrigger: false } body ? body.Radius : 0f;
}
