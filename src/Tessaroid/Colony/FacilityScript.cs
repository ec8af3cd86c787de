using System.Numerics;
using System.Xml;
using Tessaroid.Text;
using Tessaroid.Combat;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Presentation;
using Tessaroid.UI;

namespace Tessaroid.Colony;

/// <summary>
/// A colony building that makes no goods, a research station or a shipyard: a child of its headquarters
/// that heals over time, shows its detailed visual near the camera and opens its own dialog.
/// </summary>
public abstract class FacilityScript : EditableObject, IDamageable, IXmlGameObject
{
    private const int PresentationDistance = 150;
    private const float BodyRadius = 2f;
    private const int Armor = 10000;
    private const float RegenerationPerSecond = 0.5f;

    private readonly DetailedVisual presentation = new();
    public float health = 100f;

    /// <summary>The kind this building stands for in the station tables, the balance and the save document.</summary>
    public abstract Stations stationType { get; }

    public SceneObject? Presentation => presentation.Instance;

    protected override void Awake()
    {
        var body = Object.AddComponent<SphereCollider>();
        body.Radius = BodyRadius;
    }

    public override void OnUpdate()
    {
        health = Math.Clamp(health + RegenerationPerSecond * Scene.DeltaTime, 0f, 100f);
    }

    protected override void OnPresent() => updateVisibility(PresentationDistance);

    public override string? GetTooltip() => LocalizationScript.GetStationName(stationType) + "\n" + Purpose;

    /// <summary>What a click on the facility opens, for its tooltip.</summary>
    protected abstract string Purpose { get; }

    public Vector3 GetPosition() => IsDestroyed ? Vector3.Zero : Position;

    public void OnProjectileHit(float damage)
    {
        if (IsDestroyed) return;
        var armorLevel = GameScript.current?.techLevel_StationArmor ?? 1;
        health -= GameMath.CalculateHealthDamage(damage, Armor, armorLevel);
        if (health > 0f) return;
        ColonyAlerts.StationDestroyed(stationType, Position);
        Demolish();
    }

    /// <summary>Blows the building up: its dialog's demolition and a fatal hit end the same way, with nothing refunded.</summary>
    public void Demolish()
    {
        if (IsDestroyed) return;
        Templates.current?.CreateExplosion(Position, ExplosionSize.Station);
        Scene.Destroy(Object);
    }

    /// <summary>A "Station" element of its headquarters; the kind selects the template when reading.</summary>
    public void SaveToXml(SnapshotElement parent)
    {
        var element = parent.AppendElement("Station");
        XmlValues.Set(element, "stationType", stationType);
        XmlValues.Set(element, "position", Position);
        XmlValues.Set(element, "health", health);
        SaveOwnState(element);
    }

    public void LoadByXml(XmlElement node)
    {
        Position = XmlValues.GetVector(node, "position");
        health = XmlValues.GetFloat(node, "health", 0f, 100f);
        LoadOwnState(node);
    }

    /// <summary>Attributes a kind stores beyond those of every building, written after them.</summary>
    protected virtual void SaveOwnState(SnapshotElement element) { }

    protected virtual void LoadOwnState(XmlElement element) { }

    private void updateVisibility(int maxDistance) =>
        presentation.Update(Object, Templates.current?.stationViews[(int)stationType], maxDistance);
}
