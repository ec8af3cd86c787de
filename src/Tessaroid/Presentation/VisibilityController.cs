using System.Numerics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Presentation;

/// <summary>Shows a detailed visual only while the camera is nearer than <see cref="maxDistance"/>, for objects without logic of their own.</summary>
public sealed class VisibilityController : Behaviour
{
    public Template? presentationTemplate;
    public float maxDistance = 100f;
    public Vector3 offset;

    private readonly DetailedVisual presentation = new();

    public SceneObject? Presentation => presentation.Instance;

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt) => presentation.Update(Object, presentationTemplate, maxDistance, offset);
}
