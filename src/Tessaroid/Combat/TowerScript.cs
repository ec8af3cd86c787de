using System.Numerics;
using System.Xml;
using Tessaroid.Text;
using Tessaroid.UI;
using Tessaroid.Engine.Audio;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Presentation;

namespace Tessaroid.Combat;

/// <summary>
/// A defence tower, the player's or the pirates': a stationary shooter that fires at the first enemy its
/// sensor reports and blows up when its health runs out. It is no editable object and draws no marker.
/// </summary>
public abstract class TowerScript : Behaviour, IArmed, IXmlGameObject
{
    private const float BodyRadius = 2f;
    private const float Interval = 0.62f;

    private readonly DetailedVisual presentation = new();
    public float health = 100f;
    public SoundSource? shotSound;
    public float shotTimer;
    public readonly TargetList availableTargets;

    protected TowerScript(string enemyTag)
    {
        availableTargets = new TargetList(enemyTag);
    }

    public SceneObject? Presentation => presentation.Instance;

    /// <summary>The detailed visual and the distance within which it exists.</summary>
    protected abstract Template? View { get; }

    protected abstract int PresentationDistance { get; }

    /// <summary>What one projectile of this tower carries.</summary>
    protected abstract float Damage { get; }

    /// <summary>The health that a hit of <paramref name="damage"/> costs, by this tower's armour.</summary>
    protected abstract float HealthLoss(float damage);

    public float DamagePerSecond => Damage / Interval;

    public float Toughness => health / HealthLoss(1f);

    /// <summary>Appends the element of this tower's kind, without its attributes.</summary>
    protected abstract SnapshotElement AppendElement(SnapshotElement parent);

    /// <summary>What the tower is called in its tooltip.</summary>
    protected abstract string DisplayName { get; }

    protected override void Awake()
    {
        TargetSensor.AttachFortification(Object, availableTargets, BodyRadius);
        Pickable.Attach(Object, BodyRadius + 1f, PresentationDistance, Tooltip, staysPut: true);
        Presenter.Attach(Object, Present);
    }

    // Towers never move, so a far one rests until the camera could have come near.
    private float Present()
    {
        presentation.Update(Object, View, PresentationDistance);
        return presentation.CameraSlack;
    }

    private string Tooltip() => string.Format(LocalizationScript.Culture, LocalizationScript.Tooltip_Health, DisplayName, MathF.Round(health))
        + AttackForecast.TooltipLines(this);

    /// <summary>Whether a step without a target has nothing for the tower to do, so it may sleep until one comes.</summary>
    protected virtual bool IdleWithoutTarget => true;

    protected override void Update(float dt)
    {
        availableTargets.Sweep();
        var enemy = availableTargets.First;
        if (enemy != null) Shooter.Fire(Object, enemy, Damage, Interval, ref shotTimer, shotSound, dt);
        // A level holds thousands of towers that see nobody for hours; without a target the timer stands still.
        else if (IdleWithoutTarget) SleepUntilWoken();
    }

    // Only a collider that begins to touch the sensor can bring a target, and it is in the list by the next step.
    protected override void OnTriggerEnter(SphereCollider other) => Wake();

    public Vector3 GetPosition() => IsDestroyed ? Vector3.Zero : Position;

    public void OnProjectileHit(float damage)
    {
        if (IsDestroyed) return;
        health -= HealthLoss(damage);
        if (health > 0f) return;
        Templates.current?.CreateExplosion(Position, ExplosionSize.Heavy);
        OnShotDown();
        Scene.Destroy(Object);
    }

    /// <summary>After the fatal hit, before the tower is removed.</summary>
    protected virtual void OnShotDown() { }

    public void SaveToXml(SnapshotElement parent)
    {
        var element = AppendElement(parent);
        XmlValues.Set(element, "position", Position);
        XmlValues.Set(element, "health", health);
    }

    public void LoadByXml(XmlElement node)
    {
        Position = XmlValues.GetVector(node, "position");
        health = XmlValues.GetFloat(node, "health", 0f, 100f);
    }
}
