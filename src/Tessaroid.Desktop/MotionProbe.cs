using System.Numerics;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Desktop;

/// <summary>
/// Follows one moving body of the scene for the frame statistics: how far it was drawn to move since the last
/// picture, against how far its speed takes it in the real time between the two pictures. Drawn smoothly that is 1
/// every frame, whatever the body's speed; drawing whole steps alone makes it 0 in one frame and 2 in the next. When the
/// body stops, goes or the scene changes, the next body under way is followed instead.
/// </summary>
internal sealed class MotionProbe
{
    private const float MovingSpeed = 1f;

    private Rigidbody? body;
    private Vector3 last;

    /// <summary>
    /// The drawn distance since the last picture over the distance the body's speed covers in
    /// <paramref name="realSeconds"/> of real time at the scene's speed; null where no body was followed before or
    /// no play time passed.
    /// </summary>
    public float? Sample(Scene scene, float realSeconds)
    {
        if (body == null || body.IsDestroyed || body.Scene != scene || !Moving(body))
        {
            body = FindMoving(scene);
            if (body != null) last = body.Object.DrawnPosition;
            return null;
        }
        var now = body.Object.DrawnPosition;
        var moved = Vector3.Distance(now, last);
        last = now;
        var expected = body.Velocity.Length() * realSeconds * scene.Speed;
        return scene.Paused || expected <= 0f ? null : moved / expected;
    }

    private static bool Moving(Rigidbody candidate) =>
        candidate.Object.ActiveInHierarchy && candidate.Velocity.LengthSquared() > MovingSpeed * MovingSpeed;

    private static Rigidbody? FindMoving(Scene scene)
    {
        var bodies = scene.ComponentsOfType<Rigidbody>();
        for (var i = 0; i < bodies.Count; i++)
        {
            if (Moving(bodies[i])) return bodies[i];
        }
        return null;
    }
}
