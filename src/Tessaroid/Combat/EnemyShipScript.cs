using System.Numerics;
using System.Xml;
using Tessaroid.Engine.Audio;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Presentation;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Combat;

/// <summary>
/// A pirate ship. It flies the voyage its base gave it, fights every player ship and colony station it
/// meets, and at the voyage's end either docks at a pirate base or claims the spot with a new tower and
/// sets course for a base.
/// </summary>
public sealed class EnemyShipScript : Behaviour, IArmed, IXmlGameObject
{
    private const int PresentationDistance = 100;
    private const float Damage = 100f;
    private const float Interval = 0.75f;
    private const float Armor = 70f;
    // A voyage that ends this near a base has come home.
    private const float HomeRadius = 20f;
    private const int MarkerHeightDivisor = 160;

    private static readonly string[] EnemyTags = [Tags.Ship, Tags.Station];

    private readonly DetailedVisual presentation = new();
    public float health = 100f;
    public ShipMoveMode moveMode = ShipMoveMode.None;
    public Vector3 target;

    // Where the ship was when its state was last all numbers: a ship lost to them is put back there.
    private Vector3 lastFinitePosition;
    public SoundSource? shotSound;
    private Rigidbody? rb;
    public float shotTimer;
    public readonly TargetList availableTargets = new(EnemyTags);

    public float DamagePerSecond => Damage / Interval;
    public float Toughness => health * Armor;

    public SceneObject? Presentation => presentation.Instance;

    protected override void Awake()
    {
        rb = Object.GetComponent<Rigidbody>();
        TargetSensor.Attach(Object, CollisionLayers.PirateSensor, availableTargets, SensorEntered);
        // Its marker shows it from every distance.
        Pickable.Attach(Object, 2f, float.MaxValue, Tooltip);
        Presenter.Attach(Object, Present);
    }

    private string Tooltip() => string.Format(LocalizationScript.Culture, LocalizationScript.Tooltip_Health, LocalizationScript.Name_PirateShip, MathF.Round(health))
        + AttackForecast.TooltipLines(this);

    protected override void Update(float dt)
    {
        availableTargets.Sweep();

        var goal = Steering.ChooseGoal(target, moveMode, availableTargets, out var enemy);
        if (Steering.HasWork(moveMode, enemy))
        {
            Object.LookAt(goal, Vector3.UnitY);
            if (!Steering.WithinReach(Object, goal, enemy))
            {
                Steering.Thrust(Object, rb);
            }
            else if (enemy != null)
            {
                Shooter.Fire(Object, enemy, Damage, Interval, ref shotTimer, shotSound, dt);
            }
            else
            {
                moveMode = ShipMoveMode.None;
                onTargetReached();
                if (IsDestroyed) return;
            }
        }
        if (Steering.IsFinite(Position)) lastFinitePosition = Position;
        Steering.HoldHeight(Object, rb, dt);
    }

    public Vector3 GetPosition() => IsDestroyed ? Vector3.Zero : Position;

    public void OnProjectileHit(float damage)
    {
        if (IsDestroyed) return;
        health -= damage / Armor;
        if (health > 0f) return;
        Templates.current?.CreateExplosion(Position, ExplosionSize.Ship);
        Scene.Destroy(Object);
    }

    protected override void OnCollisionStay(SphereCollider other) => Steering.SlideOff(Object, rb, other);

    protected override void OnDrawOverlay(Overlay overlay) =>
        ScreenMarker.Draw(Scene, overlay, Object.DrawnPosition, Templates.current?.marker_Enemy, MarkerHeightDivisor, ShipScript.FighterMarkerPixels, Color.White);

    // The colony hears of every station the ship comes upon, also while the alert still shows.
    private void SensorEntered(SphereCollider other)
    {
        var owner = TargetSensor.OwnerOf(other);
        if (owner.Tag == Tags.Station) GuiScript.current?.ShowAlert(new LocalText(nameof(LocalizationScript.Message_ColonyUnderAttack)), Color.Red, owner.Position);
    }

    /// <summary>The voyage has ended: dock at a base near the target, or put up a tower here and head for a base.</summary>
    private void onTargetReached()
    {
        var level = GameScript.current?.Object;
        if (level == null) return;
        var home = false;
        Vector3? next;
        using (var bases = Scene.Borrow<EnemyStationScript>())
        {
            level.GetComponentsInChildren(bases.Items);
            foreach (var pirateBase in bases.Items) home |= Vector3.Distance(pirateBase.Position, target) < HomeRadius;
            next = !home && bases.Items.Count > 0 ? bases.Items[Scene.Random.Int(0, bases.Items.Count)].Position : null;
        }

        if (home)
        {
            Scene.Destroy(Object);
            return;
        }
        // Without any base left the ship stays where it is and only fights what comes by.
        if (next == null) return;
        var claimed = target;
        target = next.Value;
        moveMode = ShipMoveMode.Attack;
        var tower = Templates.current?.enemyTower;
        if (tower != null) Scene.Instantiate(tower, level, new Vector3(claimed.X, 0f, claimed.Z), Quaternion.Identity);
    }

    // A ship moves, so it is asked every frame.
    private float Present()
    {
        presentation.Update(Object, Templates.current?.enemyTowerShipView, PresentationDistance);
        return 0f;
    }

    public void SaveToXml(SnapshotElement parent)
    {
        ShipRecord.Write(parent, "EnemyShip", this, rb, lastFinitePosition, "A pirate ship's", health, moveMode, target);
    }

    public void LoadByXml(XmlElement node)
    {
        ShipRecord.Read(node, out var position, out health, out moveMode, out target);
        Position = lastFinitePosition = position;
    }
}
