using System.Numerics;
using System.Xml;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Persistence;

namespace Tessaroid.Combat;

/// <summary>What the save document holds of a ship of either side: its place, health, order and target.</summary>
internal static class ShipRecord
{
    /// <summary>
    /// Appends the ship's element; a ship whose position or speed stopped being numbers is first put back where it
    /// last was, and <paramref name="who"/> names it in the log. Only the player's ships store a <paramref name="kind"/>.
    /// </summary>
    public static void Write(SnapshotElement parent, string element, Behaviour ship, Rigidbody? rb, Vector3 lastFinitePosition,
        string who, float health, ShipMoveMode moveMode, Vector3 target, Ships? kind = null)
    {
        if (Steering.Repair(ship.Object, rb, lastFinitePosition))
        {
            ship.Scene.Platform.Log.Warning($"{who} position or speed was no longer a number; it is put back at {XmlValues.Format(ship.Position)}.");
        }
        var node = parent.AppendElement(element);
        if (kind is { } shipType) XmlValues.Set(node, "shipType", shipType);
        XmlValues.Set(node, "position", ship.Position);
        XmlValues.Set(node, "health", health);
        XmlValues.Set(node, "moveMode", moveMode);
        XmlValues.Set(node, "target", target);
    }

    public static void Read(XmlElement node, out Vector3 position, out float health, out ShipMoveMode moveMode, out Vector3 target)
    {
        position = XmlValues.GetVector(node, "position");
        health = XmlValues.GetFloat(node, "health", 0f, 100f);
        moveMode = XmlValues.GetEnum(node, "moveMode", ShipMoveMode.None);
        target = XmlValues.GetVector(node, "target");
    }
}
