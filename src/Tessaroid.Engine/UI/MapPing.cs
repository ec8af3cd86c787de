using System.Numerics;
using Tessaroid.Engine.Mathematics;

namespace Tessaroid.Engine.UI;

/// <summary>A place on a <see cref="MapView"/> that calls for a look: a ring that widens and fades while <see cref="Age"/> runs from 0 to 1.</summary>
public readonly record struct MapPing(Vector2 Place, Color Color, float Age);
