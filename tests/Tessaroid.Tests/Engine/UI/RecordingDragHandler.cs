using System.Numerics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;

namespace Tessaroid.Tests.Engine.UI;

/// <summary>A drag panel that adds up what it is given.</summary>
internal sealed class RecordingDragHandler : Behaviour, IDragHandler
{
    public int Calls { get; private set; }
    public Vector2 Total { get; private set; }

    public void OnDrag(Vector2 delta)
    {
        Calls++;
        Total += delta;
    }
}
