using System.Numerics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Presentation;

/// <summary>Fits a ring's band around the globe of the planet it was placed on, slightly tilted.</summary>
public sealed class PlanetRingFit : Behaviour
{
    public const string BandName = "Band";
    public const string GlobeName = "Globe";

    public float tiltDegrees;

    protected override void Awake()
    {
        var globe = Object.Parent?.Find(GlobeName);
        var band = Object.Find(BandName);
        if (globe == null || band == null) return;
        band.LocalPosition = globe.LocalPosition;
        band.LocalScale = globe.LocalScale;
        band.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tiltDegrees * MathF.PI / 180f);
    }
}
