using System.Numerics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (z) axis. The projection here is the one the
/// renderer uses, so screen markers and floating buttons land exactly on what is drawn.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 30000f;

    protected internal override void OnAttached()
    {
        Scene.MainCamera ??= this;
    }

    protected internal override void OnDetached()
    {
        if (Scene.MainCamera == this) Scene.MainCamera = null;
    }

    public float Aspect => (float)Scene.Platform.Screen.Width / Math.Max(1, Scene.Platform.Screen.Height);

    private Matrix4x4 view;
    private int viewVersion = -1;
    private long viewStamp = -1;
    private float tanFor = float.NaN;
    private Vector3 currentPosition;
    private Vector3 drawnPosition;
    private int positionsVersion = -1;
    private long positionsStamp = -1;
    private float tan;

    /// <summary>The tangent of half the vertical field of view: the screen's half height at depth 1, in world units.</summary>
    /// <remarks>Kept, since markers and the pointer's pick project thousands of points a frame with the same view.</remarks>
    public float TanHalfFieldOfView
    {
        get
        {
            if (FieldOfView != tanFor)
            {
                tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
                tanFor = FieldOfView;
            }
            return tan;
        }
    }

    /// <summary>
    /// World to camera space as the picture is drawn (the camera's drawn pose, <see cref="SceneObject.DrawnPosition"/>):
    /// x right, y up, z the depth in front of the camera. Everything on the screen goes through it, so markers and
    /// floating buttons sit on what is drawn.
    /// </summary>
    /// <remarks>Markers ask for it once per object and frame; it changes only when the camera or its rig moves, or the picture's moment.</remarks>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var version = Object.TransformVersion;
            var stamp = Scene.DrawStamp;
            if (version == viewVersion && stamp == viewStamp) return view;
            var world = Matrix4x4.CreateFromQuaternion(Object.DrawnRotation) * Matrix4x4.CreateTranslation(Object.DrawnPosition);
            Matrix4x4.Invert(world, out view);
            viewVersion = version;
            viewStamp = stamp;
            return view;
        }
    }

    /// <summary>
    /// How far from the camera a point can be and still show on the screen nearer than <paramref name="depth"/> in
    /// front of it: the distance to the corners of the view at that depth.
    /// </summary>
    public float OnScreenReach(float depth)
    {
        var tan = TanHalfFieldOfView;
        var aspect = Aspect;
        return depth * MathF.Sqrt(1f + tan * tan * (1f + aspect * aspect));
    }

    /// <summary>Where the picture is seen from: the camera's drawn position.</summary>
    public Vector3 DrawnPosition
    {
        get
        {
            KeepPositions();
            return drawnPosition;
        }
    }

    /// <summary>Where the camera stands in the world after the latest step (its object's position).</summary>
    public Vector3 CurrentPosition
    {
        get
        {
            KeepPositions();
            return currentPosition;
        }
    }

    // Thousands of objects measure their distance to the camera each frame: its positions are kept like the view.
    private void KeepPositions()
    {
        var version = Object.TransformVersion;
        var stamp = Scene.DrawStamp;
        if (version == positionsVersion && stamp == positionsStamp) return;
        currentPosition = Object.Position;
        drawnPosition = Object.DrawnPosition;
        positionsVersion = version;
        positionsStamp = stamp;
    }

    /// <summary>The drawn camera's axes: forward (into the screen), right and up, in world space.</summary>
    public (Vector3 Forward, Vector3 Right, Vector3 Up) DrawnAxes
    {
        get
        {
            var rotation = Object.DrawnRotation;
            return (Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation));
        }
    }

    /// <summary>The projection to the screen with the camera and screen as they are now.</summary>
    public ScreenProjection Projection
    {
        get
        {
            var screen = Scene.Platform.Screen;
            return new ScreenProjection(ViewMatrix, TanHalfFieldOfView, Aspect, screen.Width, screen.Height);
        }
    }

    /// <summary>
    /// Projects a world point to the screen: x and y in pixels from the lower left, z the depth in front of
    /// the camera in world units (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => Projection.Project(world);

    /// <summary>The world ray through a screen point (pixels from the lower left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel)
    {
        var screen = Scene.Platform.Screen;
        var tan = TanHalfFieldOfView;
        var ndcX = pixel.X / Math.Max(1, screen.Width) * 2 - 1;
        var ndcY = pixel.Y / Math.Max(1, screen.Height) * 2 - 1;
        var local = Vector3.Normalize(new Vector3(ndcX * tan * Aspect, ndcY * tan, 1));
        return (Object.DrawnPosition, Vector3.Transform(local, Object.DrawnRotation));
    }
}
