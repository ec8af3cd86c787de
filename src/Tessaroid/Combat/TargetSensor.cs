using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Combat;

/// <summary>
/// The sensor sphere of a shooter. A ship's sits on an untagged child of its own on its side's sensor layer,
/// so only the sphere's contacts reach the ship's list, yet the sphere is one of the ship's colliders: the
/// other side's sensors take it for the ship, and two combatants notice each other once their centres are
/// less than two radii apart. A tower or base carries its sensor on its own tagged object on the
/// fortification layer and leaves the solid body to an untagged child.
/// </summary>
public sealed class TargetSensor : Behaviour
{
    public const string ObjectName = "Sensor";
    public const string BodyName = "Body";

    private TargetList? targets;
    private Action<SphereCollider>? entered;

    /// <summary>The shooter this sensor belongs to: the ship above its child, or the tower or base itself.</summary>
    public SceneObject Shooter { get; private set; } = null!;

    /// <summary>The object a touching collider stands for: a sensor's shooter, else the collider's own object.</summary>
    public static SceneObject OwnerOf(SphereCollider collider) =>
        collider.Object.GetComponent<TargetSensor>()?.Shooter ?? collider.Object;

    /// <summary>
    /// Gives the moving <paramref name="shooter"/> a sensor of radius 20 on <paramref name="layer"/> that fills
    /// <paramref name="targets"/>; <paramref name="onEnter"/> hears every collider that begins to touch it, enemy or not.
    /// </summary>
    public static TargetSensor Attach(SceneObject shooter, int layer, TargetList targets, Action<SphereCollider>? onEnter = null)
    {
        var obj = shooter.Scene.CreateObject(ObjectName, shooter);
        obj.Layer = layer;
        var sensor = AddSensor(obj, shooter, targets);
        sensor.entered = onEnter;
        return sensor;
    }

    /// <summary>
    /// Makes <paramref name="fortification"/> a stationary shooter: its own object goes on its side's fortification
    /// layer with a sensor of radius 20, and an untagged child at its centre carries a solid body sphere of
    /// <paramref name="bodyRadius"/> on the layer of such bodies.
    /// </summary>
    public static TargetSensor AttachFortification(SceneObject fortification, TargetList targets, float bodyRadius)
    {
        fortification.Layer = CollisionLayers.FortificationFor(fortification.Tag);
        var sensor = AddSensor(fortification, fortification, targets);
        var body = fortification.Scene.CreateObject(BodyName, fortification);
        body.Layer = CollisionLayers.FortificationBody;
        body.AddComponent<SphereCollider>().Radius = bodyRadius;
        return sensor;
    }

    private static TargetSensor AddSensor(SceneObject obj, SceneObject shooter, TargetList targets)
    {
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = TargetList.SensorRadius;
        sphere.IsTrigger = true;
        var sensor = obj.AddComponent<TargetSensor>();
        sensor.targets = targets;
        sensor.Shooter = shooter;
        return sensor;
    }

    protected override void OnTriggerEnter(SphereCollider other)
    {
        targets?.Enter(other);
        entered?.Invoke(other);
    }

    protected override void OnTriggerExit(SphereCollider other) => targets?.Exit(other);
}
