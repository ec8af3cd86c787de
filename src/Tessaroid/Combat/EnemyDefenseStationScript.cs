using System.Xml;
using Tessaroid.Persistence;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Presentation;

namespace Tessaroid.Combat;

/// <summary>A pirate tower guarding pirate territory; it fires at player ships only.</summary>
public sealed class EnemyDefenseStationScript : Behaviour, IXmlGameObject
{
    public float health = 100f;
    public float shotTimer;

    private readonly DetailedVisual presentation = new();

    public SceneObject? Presentation => presentation.Instance;

    protected override void Update(float dt)
    {
        updateVisibility(300);
    }

    private bool updateVisibility(int maxDistance) =>
        presentation.Update(Object, Templates.current?.enemyTowerView, maxDistance);

    public void SaveToXml(XmlElement parent)
    {
        var element = LevelDocument.AppendElement(parent, "EnemyDefenseStation");
        XmlValues.Set(element, "position", Position);
        XmlValues.Set(element, "health", health);
    }

    public void LoadByXml(XmlElement node)
    {
        Position = XmlValues.GetVector(node, "position");
        health = XmlValues.GetFloat(node, "health");
    }
}
