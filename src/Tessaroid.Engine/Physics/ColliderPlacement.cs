namespace Tessaroid.Engine.Physics;

/// <summary>Where the broadphase keeps a collider.</summary>
internal enum ColliderPlacement
{
    None,
    Grid,
    /// <summary>Too large for the grid: tested directly against everything.</summary>
    Aside,
}
