using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Presentation;

/// <summary>A short text that rises from where it appeared and fades out within a second, such as a station's "+1".</summary>
public sealed class FlyingText : Behaviour
{
    private const float RiseSpeed = 2f;
    private const float Lifetime = 1f;

    public string text = "+1";

    private WorldText mesh = null!;
    private float timer = Lifetime;

    public WorldText Mesh => mesh;

    protected override void Awake()
    {
        mesh = Object.GetComponent<WorldText>() ?? Object.AddComponent<WorldText>();
    }

    // Texts come from the scene's pool, so each life starts its fade afresh.
    protected override void OnSpawn() => timer = Lifetime;

    protected override void Update(float dt)
    {
        mesh.Text = text;
        Object.Position += Vector3.UnitY * (RiseSpeed * dt);
        // The remaining life doubles as the alpha, so the text fades out linearly.
        mesh.Color = Color.White.WithAlpha(timer);
        timer -= dt;
        if (timer <= 0f) Scene.Release(Object);
    }
}
