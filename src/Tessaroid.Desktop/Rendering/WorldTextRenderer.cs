using System.Numerics;
using Tessaroid.Desktop.Ui;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// World texts, always facing the camera: placed by the engine camera's own projection and sized by their
/// depth, so they sit on the object they label. Too small or behind the camera, they are left out.
/// </summary>
internal sealed class WorldTextRenderer
{
    private const float MinPixels = 4f;

    private readonly TextRenderer text;

    public WorldTextRenderer(TextRenderer text)
    {
        this.text = text;
    }

    public void Draw(Scene scene, Camera camera, int height)
    {
        var texts = scene.ComponentsOfType<WorldText>();
        var pixelsPerUnit = height / 2f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        for (var i = 0; i < texts.Count; i++)
        {
            var worldText = texts[i];
            if (!worldText.Object.ActiveInHierarchy || string.IsNullOrEmpty(worldText.Text) || worldText.Color.A <= 0f) continue;
            var screen = camera.WorldToScreenPoint(worldText.Object.DrawnPosition);
            if (screen.Z <= camera.NearClip) continue;
            var size = worldText.Size * pixelsPerUnit / screen.Z;
            if (size < MinPixels) continue;
            var width = text.Measure(worldText.Text, size);
            var position = new Vector2(screen.X - width / 2, height - screen.Y - size / 2);
            text.Draw(worldText.Text, position, size, Colors.ToRaylib(worldText.Color));
        }
    }
}
