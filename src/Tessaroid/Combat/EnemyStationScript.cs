using System.Globalization;
using System.Numerics;
using System.Xml;
using Tessaroid.Colony;
using Tessaroid.Engine;
using Tessaroid.Engine.Audio;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Presentation;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Combat;

/// <summary>
/// A pirate base: the pirates' home, guarded by towers and a strong gun. Now and then it sends a fleet
/// against the colony's shipyards and headquarters, or a single ship to claim an asteroid with a tower.
/// Destroying it counts toward the level's goal.
/// </summary>
public sealed class EnemyStationScript : Behaviour, IArmed, IXmlGameObject
{
    private const int PresentationDistance = 300;
    private const float BodyRadius = 5f;
    private const float Damage = 500f;
    private const float Interval = 0.62f;
    private const float Armor = 500f;
    private const int MaxFleet = 10;
    // Twice the ships' marker.
    private const int MarkerHeightDivisor = 80;
    private const float ExpansionAfterLevelTime = 1200f;
    private const float ExpansionScatter = 8f;

    private readonly DetailedVisual presentation = new();
    private const float MinimumStoredHealth = 0.01f;

    private float health = 100f;
    public SoundSource? shotSound;
    public float shotTimer;
    public float spawnTimer = 10f;
    public readonly TargetList availableTargets = new(Tags.Ship);

    public float Health => health;
    public float DamagePerSecond => Damage / Interval;
    public float Toughness => health * Armor;
    public SceneObject? Presentation => presentation.Instance;

    protected override void Awake()
    {
        TargetSensor.AttachFortification(Object, availableTargets, BodyRadius);
        // Its marker shows it from every distance.
        Pickable.Attach(Object, BodyRadius + 2f, float.MaxValue, Tooltip);
        Presenter.Attach(Object, Present);
    }

    private string Tooltip() => string.Format(LocalizationScript.Culture, LocalizationScript.Tooltip_Health, LocalizationScript.Name_PirateBase, MathF.Round(health))
        + AttackForecast.TooltipLines(this);

    protected override void Update(float dt)
    {
        availableTargets.Sweep();
        var enemy = availableTargets.First;
        if (enemy != null) Shooter.Fire(Object, enemy, Damage, Interval, ref shotTimer, shotSound, dt);

        spawnTimer -= dt;
        if (spawnTimer >= 0f) return;
        var random = Scene.Random;
        var expansion = random.Int(0, 20) <= 4 && GameScript.current is { levelTime: > ExpansionAfterLevelTime };
        if (expansion) SendFleetToAsteroid();
        else SendFleetToColony();
        spawnTimer = random.Int(7, 25) * 60f;
    }

    /// <summary>One ship to a point beside a random resource asteroid, which it claims with a tower.</summary>
    public void SendFleetToAsteroid()
    {
        var game = GameScript.current;
        if (game?.environmentRoot == null) return;
        var asteroids = game.ResourceAsteroids;
        if (asteroids.Count == 0) return;
        var random = Scene.Random;
        var asteroid = asteroids[random.Int(0, asteroids.Count)].Position;
        var u = random.InsideUnitSphere();
        var target = new Vector3(asteroid.X + ExpansionScatter * u.X, 0f, asteroid.Z + ExpansionScatter * u.Z);
        if (SendShip(target)) GuiScript.current?.ShowAlert(new LocalText(nameof(LocalizationScript.Message_EnemyFleetExpansion)), Color.Red, target);
    }

    /// <summary>
    /// A fleet of as many ships as the level's number, at most 10, against one shipyard or headquarters.
    /// A colony without a shipyard is left alone.
    /// </summary>
    public void SendFleetToColony()
    {
        var game = GameScript.current;
        if (game == null) return;
        var shipyards = game.Shipyards;
        if (shipyards.Count == 0) return;
        var random = Scene.Random;
        var goal = random.Int(0, 10) < 4 ? Pick(shipyards, random) : Pick(game.Headquarters, random);
        if (goal != null) SendFleet(goal.Value);
    }

    private void SendFleet(Vector3 goal)
    {
        var ships = Math.Min(GameScript.level, MaxFleet);
        for (var i = 0; i < ships; i++)
        {
            // Every ship raises its own alert; in one frame they make one line and one sound.
            if (SendShip(goal)) GuiScript.current?.ShowAlert(new LocalText(nameof(LocalizationScript.Message_EnemyFleetToColony)), Color.Red, goal);
        }
    }

    private static Vector3? Pick<T>(IReadOnlyList<T> candidates, GameRandom random) where T : Component =>
        candidates.Count > 0 ? candidates[random.Int(0, candidates.Count)].Position : null;

    // A ship starts a few units out from the base, in a random direction.
    private bool SendShip(Vector3 target)
    {
        var template = Templates.current?.enemyTowerShip;
        var level = GameScript.current?.Object;
        if (template == null || level == null) return false;
        var random = Scene.Random;
        var offset = random.InsideUnitSphere() * random.Int(5, 15);
        var ship = Scene.Instantiate(template, level, Position + offset, Quaternion.Identity).GetComponent<EnemyShipScript>();
        if (ship == null) return false;
        ship.moveMode = ShipMoveMode.Attack;
        ship.target = target;
        return true;
    }

    public Vector3 GetPosition() => IsDestroyed ? Vector3.Zero : Position;

    public void OnProjectileHit(float damage)
    {
        // Two shots landing in the frame of the fatal one must not count the base twice.
        if (health <= 0f || IsDestroyed) return;
        var before = health;
        health -= damage / Armor;
        var gui = GuiScript.current;
        if (health <= 0f)
        {
            var game = GameScript.current;
            if (game != null) game.aim_defeatedpirates++;
            Templates.current?.CreateExplosion(Position, ExplosionSize.Base);
            Scene.Destroy(Object);
            gui?.ShowAlert(new LocalText(nameof(LocalizationScript.Message_EnemyBaseDestroyed)), Color.Red, Position);
            return;
        }
        var report = DamageReport(before, health);
        if (report > 0) gui?.ShowAlert(new LocalText(nameof(LocalizationScript.Message_EnemyBaseDamage), report.ToString(CultureInfo.InvariantCulture)), Color.Red, Position);
    }

    /// <summary>The quarter the health has just fallen to, 75, 50 or 25; 0 when it crossed none.</summary>
    public static int DamageReport(float before, float after)
    {
        if (before > 75f && after <= 75f) return 75;
        if (before > 50f && after <= 50f) return 50;
        if (before > 25f && after <= 25f) return 25;
        return 0;
    }

    protected override void OnDrawOverlay(Overlay overlay) =>
        ScreenMarker.Draw(Scene, overlay, Position, Templates.current?.marker_Enemy, MarkerHeightDivisor);

    // A base never moves, so a far one rests until the camera could have come near.
    private float Present()
    {
        presentation.Update(Object, Templates.current?.enemyStationView, PresentationDistance);
        return presentation.CameraSlack;
    }

    public void SaveToXml(SnapshotElement parent)
    {
        var element = parent.AppendElement("EnemyStation");
        XmlValues.Set(element, "position", Position);
        XmlValues.Set(element, "health", health);
        XmlValues.Set(element, "spawnTimer", spawnTimer);
    }

    public void LoadByXml(XmlElement node)
    {
        Position = XmlValues.GetVector(node, "position");
        // A base stored as already beaten would ignore every hit and hold the level for ever: the next hit ends it.
        health = Math.Max(XmlValues.GetFloat(node, "health", 0f, 100f), MinimumStoredHealth);
        spawnTimer = XmlValues.GetFloat(node, "spawnTimer");
    }
}
