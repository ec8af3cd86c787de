using System.Xml;
using Tessaroid.Text;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.UI;

namespace Tessaroid.Combat;

/// <summary>
/// The player's defence tower: one of the colony's stations, built below its headquarters, firing at
/// pirate ships only and healing over time.
/// </summary>
public sealed class DefenseStationScript : TowerScript
{
    private const int BaseDamage = 100;
    private const int Armor = 10000;
    private const float RegenerationPerSecond = 0.5f;

    public DefenseStationScript() : base(Tags.EnemyShip) { }

    protected override Template? View => Templates.current?.stationViews[(int)Stations.DefenceStation];

    protected override int PresentationDistance => 150;

    protected override string DisplayName => LocalizationScript.GetStationName(Stations.DefenceStation);

    protected override float Damage => GameMath.CalculateDamage(BaseDamage, GameScript.current?.techLevel_DefenseTowerDamage ?? 1);

    protected override float HealthLoss(float damage) =>
        GameMath.CalculateHealthDamage(damage, Armor, GameScript.current?.techLevel_StationArmor ?? 1);

    protected override void OnShotDown() => ColonyAlerts.StationDestroyed(Stations.DefenceStation, Position);

    // It heals every step.
    protected override bool IdleWithoutTarget => false;

    protected override void Update(float dt)
    {
        health = Math.Clamp(health + RegenerationPerSecond * dt, 0f, 100f);
        base.Update(dt);
    }

    /// <summary>A "Station" element of kind 16 inside its headquarters' element.</summary>
    protected override SnapshotElement AppendElement(SnapshotElement parent)
    {
        var element = parent.AppendElement("Station");
        XmlValues.Set(element, "stationType", Stations.DefenceStation);
        return element;
    }
}
