using System.Numerics;
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;
using Tessaroid.Presentation;

namespace Tessaroid.Colony;

/// <summary>
/// The rules both kinds of shuttle share. A shuttle is only a point flying straight at constant speed;
/// its state lives in its owner, and its visual is a look that follows that point while the owner is near.
/// </summary>
public static class TransportShuttle
{
    public const float ArrivalDistance = 1.0f;

    /// <summary>Idle shuttles look for work on about one frame in ten.</summary>
    public static bool IsSearchFrame(GameRandom random) => random.Int(0, 10) == 5;

    /// <summary>True when the shuttle is already at <paramref name="destination"/>; otherwise moves it one frame's way towards it.</summary>
    public static bool ArriveOrMove(ref Vector3 position, Vector3 destination, float speed, float dt)
    {
        var offset = destination - position;
        var length = offset.Length();
        if (length < ArrivalDistance) return true;
        var direction = length <= 1e-5f ? Vector3.Zero : offset / length;
        position += direction * (dt * speed);
        return false;
    }

    /// <summary>Keeps the shuttle visual in step with the owner's presentation; a fresh one starts hidden.</summary>
    public static void UpdatePresence(DetailedVisual transporter, SceneObject owner, Template? template, float maxDistance)
    {
        transporter.Update(owner, template, maxDistance);
        if (transporter.Created) transporter.Instance!.SetActive(false);
    }

    /// <summary>Shows the visual of a flying shuttle at its position, nose to its destination; hides an idle one.</summary>
    public static void UpdateVisual(SceneObject? transporter, bool active, Vector3 position, Vector3 destination)
    {
        if (transporter == null) return;
        transporter.SetActive(active);
        if (!active) return;
        transporter.Position = position;
        transporter.LookAt(destination, Vector3.UnitY);
    }
}
