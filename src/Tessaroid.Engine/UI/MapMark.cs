using System.Numerics;
using Tessaroid.Engine.Mathematics;

namespace Tessaroid.Engine.UI;

/// <summary>
/// One thing on a <see cref="MapView"/>: where it is on the ground (world x and z), its shape and colour, its size
/// in canvas units and, for a thing with a reach, the reach's radius in world units (0: none).
/// </summary>
public readonly record struct MapMark(Vector2 Place, MapMarkShape Shape, Color Color, float Size, float Reach = 0f);
