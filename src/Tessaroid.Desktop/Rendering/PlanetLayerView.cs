using System.Numerics;
using Color = Tessaroid.Engine.Mathematics.Color;

namespace Tessaroid.Desktop.Rendering;

/// <summary>Everything of the camera and the screen that shapes a planet's pixels.</summary>
internal readonly record struct PlanetLayerView(Matrix4x4 View, Matrix4x4 Projection, float FogStrength, Color FogTint, int Width, int Height);
