using System.Numerics;
using Tessaroid.Engine.Rendering;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// The engine camera's projection as matrices (row vectors, as System.Numerics multiplies): camera space
/// looks along +z, and clip space keeps x right and y up, so pixels land where
/// <see cref="Camera.WorldToScreenPoint"/> puts them. The mirror this makes against OpenGL's usual
/// right-handed setup flips the screen winding of every triangle; the renderer culls accordingly.
/// </summary>
internal static class ViewProjection
{
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2 * far * near / (far - near), 0);
    }

    public static Matrix4x4 Projection(Camera camera) =>
        Perspective(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);

    /// <summary>The camera's view without its position: the sky turns with the camera but never comes nearer.</summary>
    public static Matrix4x4 RotationOnly(Matrix4x4 view)
    {
        view.M41 = 0;
        view.M42 = 0;
        view.M43 = 0;
        return view;
    }

    /// <summary>Where a world point lands, in pixels from the lower left, as the GPU computes it from these matrices.</summary>
    public static Vector2 ToScreen(Vector3 world, Matrix4x4 viewProjection, float width, float height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
        return new Vector2((clip.X / clip.W + 1) * 0.5f * width, (clip.Y / clip.W + 1) * 0.5f * height);
    }

    /// <summary>Raylib keeps column-vector matrices; System.Numerics values are handed over transposed.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
