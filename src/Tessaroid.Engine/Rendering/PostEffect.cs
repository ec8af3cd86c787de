using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.Rendering;

/// <summary>The camera's post-processing: fog of a strength from 0 to 1 and a tint, plus the glow pass.</summary>
public sealed class PostEffect : Component
{
    public bool Enabled { get; set; }
    public float FogStrength { get; set; }
    public Color FogTint { get; set; } = Color.Black;

    /// <summary>For eyes that flashes hurt: no white flash, a dim shock ring, no sudden glow. Holds with the effect off too.</summary>
    public bool CalmFlashes { get; set; }

    /// <summary>How often the effect was re-initialized; the renderer rebuilds its state when this changes.</summary>
    public int Generation { get; private set; }

    public void Reinitialize() => Generation++;
}
