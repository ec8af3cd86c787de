using System.Numerics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Presentation;

/// <summary>
/// A detailed visual that exists only while the main camera is nearer than a distance: created fresh from
/// its template when the camera comes close, destroyed when it moves away. Far objects keep only their logic.
/// </summary>
public sealed class DetailedVisual
{
    public SceneObject? Instance { get; private set; }

    /// <summary>True exactly in the frames in which a new instance was created.</summary>
    public bool Created { get; private set; }

    /// <summary>Applies the rule for this frame; returns whether the camera is within <paramref name="maxDistance"/>.</summary>
    public bool Update(SceneObject owner, Template? template, float maxDistance, Vector3 offset = default)
    {
        Created = false;
        var camera = owner.Scene.MainCamera;
        var inRange = camera != null && Vector3.Distance(camera.Object.Position, owner.Position) < maxDistance;
        if (Instance != null && Instance.IsDestroyed) Instance = null;
        if (inRange)
        {
            if (Instance == null && template != null)
            {
                Instance = owner.Scene.Instantiate(template, owner);
                Instance.LocalPosition = offset;
                Created = true;
            }
            return true;
        }
        if (Instance != null)
        {
            owner.Scene.Destroy(Instance);
            Instance = null;
        }
        return false;
    }
}
