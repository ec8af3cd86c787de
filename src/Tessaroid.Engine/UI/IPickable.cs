using System.Numerics;

namespace Tessaroid.Engine.UI;

/// <summary>Something in the world the pointer can point at: a sphere around a centre, while it is drawn.</summary>
public interface IPickable
{
    Vector3 PickCenter { get; }

    /// <summary>Radius of what is drawn, in world units.</summary>
    float PickRadius { get; }

    /// <summary>Whether it is drawn now, so the pointer can find it.</summary>
    bool IsPickable { get; }

    /// <summary>
    /// Asked right after <see cref="IsPickable"/> said false: how far the main camera may fly before it could say
    /// true again, so the pick passes over it until then without a look. Only for a thing that stays where it is
    /// and is hidden by nothing but its distance to the camera; 0 asks again at every pick.
    /// </summary>
    float UnpickableWhileCameraWithin => 0f;
}
