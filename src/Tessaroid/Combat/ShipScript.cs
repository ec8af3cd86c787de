using System.Xml;
using Tessaroid.Persistence;
using System.Numerics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Presentation;

namespace Tessaroid.Combat;

/// <summary>The player's warship: the cruiser every level begins with, or a fighter from the shipyard.</summary>
public sealed class ShipScript : Behaviour, IXmlGameObject
{
    public const float Y_OFFSET = 2.0f;

    public float health = 100f;
    public Ships shipType;
    public ShipMoveMode moveMode = ShipMoveMode.None;
    public Vector3 target;
    public float shotTimer;

    private readonly DetailedVisual presentation = new();

    public SceneObject? Presentation => presentation.Instance;

    protected override void Update(float dt)
    {
        updateVisibility(100);
    }

    private bool updateVisibility(int maxDistance) =>
        presentation.Update(Object, Templates.current?.shipsViews[(int)shipType], maxDistance);

    /// <summary>Moves the ship along its order for the time the game was closed.</summary>
    public void HandleIdleTime(int idleTime)
    {
        if (moveMode != ShipMoveMode.None) Position = OfflineProgress.Jump(Position, target, idleTime);
    }

    public void SaveToXml(XmlElement parent)
    {
        var element = LevelDocument.AppendElement(parent, "Ship");
        XmlValues.Set(element, "shipType", shipType);
        XmlValues.Set(element, "position", Position);
        XmlValues.Set(element, "health", health);
        XmlValues.Set(element, "moveMode", moveMode);
        XmlValues.Set(element, "target", target);
    }

    public void LoadByXml(XmlElement node)
    {
        Position = XmlValues.GetVector(node, "position");
        health = XmlValues.GetFloat(node, "health");
        moveMode = XmlValues.GetEnum<ShipMoveMode>(node, "moveMode");
        target = XmlValues.GetVector(node, "target");
    }
}
