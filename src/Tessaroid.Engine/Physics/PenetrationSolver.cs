using System.Numerics;

namespace Tessaroid.Engine.Physics;

/// <summary>
/// Pushes overlapping solid spheres apart and takes away the velocity with which they close in.
/// Moves are gathered per body and applied at the end, while later pairs already see earlier moves.
/// </summary>
internal sealed class PenetrationSolver
{
    // Resting contacts keep this much overlap, so bodies pressed together go on touching every step
    // instead of flickering between touching and apart.
    private const float Slop = 0.01f;

    private readonly List<Rigidbody> moved = new();

    public void Separate(ColliderProxy a, ColliderProxy b)
    {
        var bodyA = a.Body;
        var bodyB = b.Body;
        var weightA = bodyA?.InverseMass ?? 0f;
        var weightB = bodyB?.InverseMass ?? 0f;
        var total = weightA + weightB;
        if (total <= 0f) return;

        var centerA = a.Center + (bodyA?.Correction ?? Vector3.Zero);
        var centerB = b.Center + (bodyB?.Correction ?? Vector3.Zero);
        var offset = centerB - centerA;
        var distance = offset.Length();
        // Concentric spheres have no normal of their own; any fixed one parts them.
        var normal = distance > 1e-5f ? offset / distance : Vector3.UnitX;

        var depth = a.Radius + b.Radius - distance - Slop;
        if (depth > 0f)
        {
            var push = normal * (depth / total);
            if (weightA > 0f) Shift(bodyA!, -push * weightA);
            if (weightB > 0f) Shift(bodyB!, push * weightB);
        }

        var velocityA = weightA > 0f ? bodyA!.Velocity : Vector3.Zero;
        var velocityB = weightB > 0f ? bodyB!.Velocity : Vector3.Zero;
        var closing = Vector3.Dot(velocityB - velocityA, normal);
        if (closing >= 0f) return;
        var impulse = -closing / total;
        if (weightA > 0f) bodyA!.Velocity = velocityA - normal * (impulse * weightA);
        if (weightB > 0f) bodyB!.Velocity = velocityB + normal * (impulse * weightB);
    }

    /// <summary>Moves every pushed body by what it was pushed.</summary>
    public void Apply()
    {
        for (var i = 0; i < moved.Count; i++)
        {
            var body = moved[i];
            body.Object.Position += body.Correction;
            body.Correction = Vector3.Zero;
            body.IsCorrected = false;
        }
        moved.Clear();
    }

    private void Shift(Rigidbody body, Vector3 delta)
    {
        if (!body.IsCorrected)
        {
            body.IsCorrected = true;
            moved.Add(body);
        }
        body.Correction += delta;
    }
}
