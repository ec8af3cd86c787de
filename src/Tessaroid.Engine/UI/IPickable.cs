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
}
