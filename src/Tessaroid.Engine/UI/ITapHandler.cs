using System.Numerics;

namespace Tessaroid.Engine.UI;

/// <summary>A drag handler that also hears a touch that lifted without becoming a drag, at its last position (pixels from the lower left).</summary>
public interface ITapHandler
{
    void OnTap(Vector2 position);
}
