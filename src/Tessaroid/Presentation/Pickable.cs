using System.Numerics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;

namespace Tessaroid.Presentation;

/// <summary>
/// Lets the pointer find an object that is no editable object (towers, pirate bases and ships): its tooltip
/// comes from its behaviour, and a right click with ships selected attacks it.
/// </summary>
public sealed class Pickable : Component, IPickable, ITooltipSource
{
    public float radius = 3f;
    public float drawnWithin = 150f;
    public Func<string?>? tooltip;

    public Vector3 PickCenter => Object.Position;
    public float PickRadius => radius;
    public bool IsPickable => IsDrawn(Object, drawnWithin);

    public string? GetTooltip() => tooltip?.Invoke();

    public static Pickable Attach(SceneObject obj, float radius, float drawnWithin, Func<string?> tooltip)
    {
        var pickable = obj.AddComponent<Pickable>();
        pickable.radius = radius;
        pickable.drawnWithin = drawnWithin;
        pickable.tooltip = tooltip;
        return pickable;
    }

    /// <summary>Whether <paramref name="obj"/> is drawn: shown and nearer the camera than <paramref name="within"/>.</summary>
    public static bool IsDrawn(SceneObject obj, float within)
    {
        var camera = obj.Scene.MainCamera;
        return camera != null && obj.ActiveInHierarchy && !obj.IsDestroyed
            && Vector3.DistanceSquared(camera.Object.Position, obj.Position) < within * within;
    }

    protected override void OnAttached() => Scene.Ui.World.Add(this);

    protected override void OnDetached() => Scene.Ui.World.Remove(this);
}
