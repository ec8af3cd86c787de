/*
 * Supplies the values that make a tower a pirate one: its target tag, look, fixed damage and
 * armor, and save element; the inherited tower code draws on them through these overrides.
 */
using System.Xml;
using Tessaroid.Text;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Persistence;

namespace Tessaroid.Combat;

/// <summary>A pirate tower guarding pirate territory; it fires at player ships only and never heals.</summary>
public sealed class EnemyDefenseStationScript : TowerScript
{
    private const float BaseDamage = 100f;
    private const float Armor = 100f;

    public EnemyDefenseStationScript() : base(Tags.Ship) { }

    /// <summary>
    /// Null while no templates are loaded.
    /// </summary>
    protected override Template? View => Templates.current?.enemyTowerView;

    protected override int PresentationDistance => 300;

    protected override string DisplayName => LocalizationScript.Name_PirateTower;

    protected override float Damage => BaseDamage;

    /// <summary>
    /// Plain division, with no tech level involved: a hit of 250 costs 250 / 100 = 2.5 health.
    /// </summary>
    protected override float HealthLoss(float damage) => damage / Armor;

    protected override SnapshotElement AppendElement(SnapshotElement parent) => parent.AppendElement("EnemyDefenseStation");
}
