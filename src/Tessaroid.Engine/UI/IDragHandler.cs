using System.Numerics;

namespace Tessaroid.Engine.UI;

/// <summary>A widget that takes drags: touches that no other widget took, moved by <c>delta</c> pixels.</summary>
public interface IDragHandler
{
    void OnDrag(Vector2 delta);
}
