using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Presentation;

/// <summary>Spins its object about its local axes at a steady rate.</summary>
public sealed class ConstantRotationScript : Behaviour
{
    /// <summary>Degrees per second about the local x, y and z axes.</summary>
    public Vector3 rotationAngles;

    protected override void Update(float dt)
    {
        // The Euler round trip is not exact; a still object must not creep.
        if (rotationAngles == Vector3.Zero) return;
        var angles = Rotations.ToEuler(Object.LocalRotation);
        Object.LocalRotation = Rotations.FromEuler(angles + rotationAngles * dt);
    }
}
