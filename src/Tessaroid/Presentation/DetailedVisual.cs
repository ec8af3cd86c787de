using System.Numerics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Presentation;

/// <summary>
/// A detailed visual that exists only while the main camera is nearer than a distance: made from its template
/// when the camera comes close, gone when it moves away. Far objects keep only their logic. The instances come
/// from the scene's pool, since ships flying past the camera would otherwise build and drop them all the time.
/// </summary>
public sealed class DetailedVisual
{
    public SceneObject? Instance { get; private set; }

    /// <summary>True exactly in the frames in which an instance was handed out; its owner dresses it then.</summary>
    public bool Created { get; private set; }

    /// <summary>
    /// How far the camera may fly, after the last <see cref="Update"/>, before the rule could decide otherwise for
    /// an owner that stays put; 0 while the camera is near or absent. A little short of the exact margin, since the
    /// distances are rounded.
    /// </summary>
    public float CameraSlack { get; private set; }

    /// <summary>Whether the main camera is nearer to <paramref name="owner"/> than <paramref name="maxDistance"/>, strictly.</summary>
    public static bool InRange(SceneObject owner, float maxDistance) => CameraDistance(owner) < maxDistance;

    private static float CameraDistance(SceneObject owner)
    {
        var camera = owner.Scene.MainCamera;
        return camera == null ? float.PositiveInfinity : Vector3.Distance(camera.CurrentPosition, owner.Position);
    }

    /// <summary>Applies the rule for this frame; returns whether the camera is within <paramref name="maxDistance"/>.</summary>
    public bool Update(SceneObject owner, Template? template, float maxDistance, Vector3 offset = default)
    {
        Created = false;
        var distance = CameraDistance(owner);
        var inRange = distance < maxDistance;
        CameraSlack = inRange || float.IsInfinity(distance) ? 0f : (distance - maxDistance) * 0.999f;
        if (Instance != null && Instance.IsDestroyed) Instance = null;
        if (inRange)
        {
            if (Instance == null && template != null)
            {
                Instance = owner.Scene.Spawn(template, owner);
                Instance.LocalPosition = offset;
                Created = true;
            }
            return true;
        }
        if (Instance != null)
        {
            owner.Scene.Release(Instance);
            Instance = null;
        }
        return false;
    }
}
