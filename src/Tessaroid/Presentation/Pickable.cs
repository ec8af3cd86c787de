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

    /// <summary>Set for things that never move (towers): while far from the camera, the pointer's search passes over them.</summary>
    public bool staysPut;

    public Vector3 PickCenter => Object.DrawnPosition;
    public float PickRadius => radius;
    public bool IsPickable => IsDrawn(Object, drawnWithin);
    public float UnpickableWhileCameraWithin => staysPut ? CameraSlack(Object, drawnWithin) : 0f;

    public string? GetTooltip() => tooltip?.Invoke();

    public static Pickable Attach(SceneObject obj, float radius, float drawnWithin, Func<string?> tooltip, bool staysPut = false)
    {
        var pickable = obj.AddComponent<Pickable>();
        pickable.radius = radius;
        pickable.drawnWithin = drawnWithin;
        pickable.tooltip = tooltip;
        pickable.staysPut = staysPut;
        return pickable;
    }

    /// <summary>Whether <paramref name="obj"/> is drawn: shown and nearer the camera than <paramref name="within"/>.</summary>
    public static bool IsDrawn(SceneObject obj, float within)
    {
        var camera = obj.Scene.MainCamera;
        return camera != null && obj.ActiveInHierarchy && !obj.IsDestroyed
            && Vector3.DistanceSquared(camera.CurrentPosition, obj.Position) < within * within;
    }

    /// <summary>
    /// How far the camera may fly before <paramref name="obj"/>, shown and staying where it is, could come nearer than
    /// <paramref name="within"/>; 0 while it is near, hidden or there is no camera. A little short of the exact margin,
    /// since the distances are rounded.
    /// </summary>
    public static float CameraSlack(SceneObject obj, float within)
    {
        var camera = obj.Scene.MainCamera;
        if (camera == null || !obj.ActiveInHierarchy) return 0f;
        var distance = Vector3.Distance(camera.CurrentPosition, obj.Position);
        return distance > within ? (distance - within) * 0.999f : 0f;
    }

    protected override void OnAttached() => Scene.Ui.World.Add(this);

    protected override void OnDetached() => Scene.Ui.World.Remove(this);
}
