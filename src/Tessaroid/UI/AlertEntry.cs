using System.Numerics;
using Tessaroid.Engine.Mathematics;

namespace Tessaroid.UI;

/// <summary>One alert as the log keeps it: its text and colour, the play time it came at, and the place it concerns, if any.</summary>
public readonly record struct AlertEntry(string Text, Color Color, double Time, Vector3? Place);
