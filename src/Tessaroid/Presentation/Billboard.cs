using System.Numerics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Presentation;

/// <summary>Keeps its object turned towards the main camera, upright in the world.</summary>
public sealed class Billboard : Behaviour
{
    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt)
    {
        var camera = Scene.MainCamera;
        if (camera == null) return;
        Object.LookAt(camera.Object.Position, Vector3.UnitY);
    }
}
