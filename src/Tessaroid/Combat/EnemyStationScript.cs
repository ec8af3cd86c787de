using System.Xml;
using Tessaroid.Persistence;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Presentation;

namespace Tessaroid.Combat;

/// <summary>A pirate base: the pirates' home, guarded by towers, sending fleets out now and then.</summary>
public sealed class EnemyStationScript : Behaviour, IXmlGameObject
{
    public float shotTimer;
    public float spawnTimer = 10f;

    private readonly DetailedVisual presentation = new();
    private float health = 100f;

    public float Health => health;
    public SceneObject? Presentation => presentation.Instance;

    protected override void Update(float dt)
    {
        updateVisibility(300);
    }

    private bool updateVisibility(int maxDistance) =>
        presentation.Update(Object, Templates.current?.enemyStationView, maxDistance);

    public void SaveToXml(XmlElement parent)
    {
        var element = LevelDocument.AppendElement(parent, "EnemyStation");
        XmlValues.Set(element, "position", Position);
        XmlValues.Set(element, "health", health);
        XmlValues.Set(element, "spawnTimer", spawnTimer);
    }

    public void LoadByXml(XmlElement node)
    {
        Position = XmlValues.GetVector(node, "position");
        health = XmlValues.GetFloat(node, "health");
        spawnTimer = XmlValues.GetFloat(node, "spawnTimer");
    }
}
