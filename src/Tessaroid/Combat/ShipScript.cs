using System.Numerics;
using System.Xml;
using Tessaroid.Scenes;
using Tessaroid.Text;
using Tessaroid.Colony;
using Tessaroid.Engine.Audio;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Presentation;
using Tessaroid.UI;

namespace Tessaroid.Combat;

/// <summary>
/// The player's warship: the cruiser every level begins with, or a fighter from the shipyard. It flies the
/// orders of the fleet panel at cruising height and engages the first pirate its sensor reports.
/// </summary>
public sealed class ShipScript : EditableObject, IArmed, IXmlGameObject
{
    public const float Y_OFFSET = Steering.CruisingHeight;

    private const int PresentationDistance = 100;
    // Half the headquarters' marker.
    private const int MarkerHeightDivisor = 160;
    // The smallest the marker gets at 100 % UI scale, so a fleet stays in sight on the map.
    public const float FighterMarkerPixels = 14f;
    public const float CruiserMarkerPixels = 20f;
    private const int BaseDamage = 100;
    private const int MothershipArmor = 100;
    private const int FighterArmor = 25;
    private const float MothershipInterval = 0.5f;
    private const float FighterInterval = 0.3f;

    /// <summary>
    /// Pirate ships, bases and towers all count as targets; the list built from these tags is what
    /// the sensor fills.
    /// </summary>
    private static readonly string[] EnemyTags = [Tags.EnemyShip, Tags.EnemyStation, Tags.EnemyTower];

    private readonly DetailedVisual presentation = new();
    public float health = 100f;
    public Ships shipType;
    public ShipMoveMode moveMode = ShipMoveMode.None;
    public Vector3 target;

    // Where the ship was when its state was last all numbers: a ship lost to them is put back there.
    private Vector3 lastFinitePosition;
    public SceneObject? selectionCircle;
    public SoundSource? shotSound;
    private Rigidbody? rb;
    public float shotTimer;

    /// <summary>The ships ordered together with this one, while it flies with them; none for a ship on its own.</summary>
    public ShipGroup? group;

    // Whether the last step found an enemy to fight, which takes the ship out of its group's pace.
    private bool engaged;
    public readonly TargetList availableTargets = new(EnemyTags);

    public SceneObject? Presentation => presentation.Instance;

    protected override void Awake()
    {
        rb = Object.GetComponent<Rigidbody>();
        // The list must be the one OnUpdate sweeps and chooses from; the Sensor layer is set up
        // not to meet the player's own hulls or sensors.
        TargetSensor.Attach(Object, CollisionLayers.Sensor, availableTargets);
    }

    public override Template? getButtonTemplate() => Templates.current?.shipSelectButton;

    public override string? GetTooltip() => string.Format(LocalizationScript.Culture, LocalizationScript.Tooltip_Ship,
        LocalizationScript.GetShipName(shipType), MathF.Round(health), LocalizationScript.GetOrderName(moveMode));

    public override float PickRadius => shipType == Ships.Mothership ? 3f : 1.5f;

    // Its marker shows it from every distance.
    protected override float DrawnWithin => float.MaxValue;

    public override void OnEditClick() => GuiScript.current?.panel_nav.ShowNav(this);

    protected override void OnPresent()
    {
        updateVisibility(PresentationDistance);
        // Comparing with true turns a missing GUI into "not selected", so the circle is hidden
        // then.
        selectionCircle?.SetActive(GuiScript.current?.panel_nav.IsSelected(this) == true);
    }

    public override void OnUpdate()
    {
        // Sweeping comes before the choice, so the goal is picked from the list as it stands this
        // frame.
        availableTargets.Sweep();

        var goal = Steering.ChooseGoal(target, moveMode, availableTargets, out var enemy);
        if (Steering.HasWork(moveMode, enemy)) ActOnGoal(goal, enemy);
        // Recorded after the move and only while finite, so a broken position never overwrites the
        // one SaveToXml falls back on.
        if (Steering.IsFinite(Position)) lastFinitePosition = Position;
        Steering.HoldHeight(Object, rb, Scene.DeltaTime);
    }

    /// <summary>
    /// The zero vector is also a real place on the map, so a caller has to check that the target
    /// still exists before it aims; ProjectileScript does so.
    /// </summary>
    public Vector3 GetPosition() => IsDestroyed ? Vector3.Zero : Position;

    public void OnProjectileHit(float damage)
    {
        // Several shots can arrive after the fatal one; without this check each would repeat the
        // explosion and the loss alert.
        if (IsDestroyed) return;
        health -= HealthLoss(damage);
        if (health > 0f) return;
        Templates.current?.CreateExplosion(Position, shipType == Ships.Mothership ? ExplosionSize.Heavy : ExplosionSize.Ship);
        ColonyAlerts.ShipLost(shipType, Position);
        Scene.Destroy(Object);
    }

    protected override void OnCollisionStay(SphereCollider other) => Steering.SlideOff(Object, rb, other);

    protected override void OnDrawOverlay(Overlay overlay) =>
        ScreenMarker.Draw(Scene, overlay, Object.DrawnPosition, Templates.current?.marker_MainStation, MarkerHeightDivisor,
            shipType == Ships.Mothership ? CruiserMarkerPixels : FighterMarkerPixels, WidgetFactory.AccentColor);

    private void ActOnGoal(Vector3 goal, IDamageable? enemy)
    {
        engaged = enemy != null;
        if (!Steering.WithinReach(Object, goal, enemy))
        {
            Object.LookAt(goal, Vector3.UnitY);
            Steering.Thrust(Object, rb, group?.PaceOf(this, Scene.Time) ?? 1f);
        }
        else if (enemy != null)
        {
            Object.LookAt(goal, Vector3.UnitY);
            Shooter.Fire(Object, enemy, Damage, Interval, ref shotTimer, shotSound, Scene.DeltaTime);
        }
        else
        {
            moveMode = ShipMoveMode.None;
        }
    }

    private float Damage
    {
        get
        {
            var game = GameScript.current;
            // Without a current game the level is null and the next line counts it as 1.
            var level = shipType == Ships.Mothership ? game?.techLevel_MothershipDamage : game?.techLevel_FighterDamage;
            return GameMath.CalculateDamage(BaseDamage, level ?? 1);
        }
    }

    /// <summary>
    /// Both kinds start from the same base damage, so at equal levels the fighter's shorter
    /// interval, 0.3 against 0.5, gives it more damage over time.
    /// </summary>
    private float Interval => shipType == Ships.Mothership ? MothershipInterval : FighterInterval;

    /// <summary>Whether the ship fought an enemy in its last step.</summary>
    public bool IsEngaged => engaged;

    public Rigidbody? Body => rb;

    public float DamagePerSecond => DamagePerSecondOf(shipType);

    public float Toughness => ToughnessOf(shipType, health);

    /// <summary>The damage a ship of <paramref name="type"/> fires in a second at the level's research.</summary>
    public static float DamagePerSecondOf(Ships type)
    {
        var game = GameScript.current;
        var level = type == Ships.Mothership ? game?.techLevel_MothershipDamage : game?.techLevel_FighterDamage;
        return GameMath.CalculateDamage(BaseDamage, level ?? 1) / (type == Ships.Mothership ? MothershipInterval : FighterInterval);
    }

    /// <summary>The damage that destroys a ship of <paramref name="type"/> with <paramref name="health"/>, through its armour.</summary>
    public static float ToughnessOf(Ships type, float health)
    {
        var game = GameScript.current;
        return type == Ships.Mothership
            ? health / GameMath.CalculateHealthDamage(1f, MothershipArmor, game?.techLevel_MothershipArmor ?? 1)
            : health / GameMath.CalculateHealthDamage(1f, FighterArmor, game?.techLevel_FighterArmor ?? 1);
    }

    private float HealthLoss(float damage)
    {
        var game = GameScript.current;
        return shipType == Ships.Mothership
            ? GameMath.CalculateHealthDamage(damage, MothershipArmor, game?.techLevel_MothershipArmor ?? 1)
            : GameMath.CalculateHealthDamage(damage, FighterArmor, game?.techLevel_FighterArmor ?? 1);
    }

    private bool updateVisibility(int maxDistance)
    {
        var views = Templates.current?.shipsViews;
        // A ship type past the end of the array gets a null view instead of an index exception.
        var view = views != null && (int)shipType < views.Length ? views[(int)shipType] : null;
        return presentation.Update(Object, view, maxDistance);
    }

    /// <summary>Moves the ship along its order for the time the game was closed.</summary>
    public void HandleIdleTime(int idleTime)
    {
        // The order itself stays set, so the next OnUpdate flies the rest of the way or ends it on
        // arrival. A ship without an order stays put.
        if (moveMode != ShipMoveMode.None) Position = OfflineProgress.Jump(Position, target, idleTime);
    }

    public void SaveToXml(SnapshotElement parent)
    {
        ShipRecord.Write(parent, "Ship", this, rb, lastFinitePosition, "A ship's", health, moveMode, target, shipType);
    }

    public void LoadByXml(XmlElement node)
    {
        ShipRecord.Read(node, out var position, out health, out moveMode, out target);
        Position = lastFinitePosition = position;
    }
}
