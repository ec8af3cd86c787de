using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Combat;

/// <summary>
/// The sensor sphere of a shooter. A ship's sits on an untagged child of its own on the sensor layer, so
/// only the sphere's contacts reach the list: the ship's body touching another shooter's sensor is that
/// other shooter's business. A tower or base carries its sensor on its own tagged object on the
/// fortification layer, which is how ships see it, and leaves the solid body to an untagged child.
/// </summary>
public sealed class TargetSensor : Behaviour
{
    public const string ObjectName = "Sensor";
    public const string BodyName = "Body";

    private TargetList? targets;
    private Action<SphereCollider>? entered;

    /// <summary>
    /// Gives the moving <paramref name="shooter"/> a sensor of radius 20 on <paramref name="layer"/> that fills
    /// <paramref name="targets"/>; <paramref name="onEnter"/> hears every collider that begins to touch it, enemy or not.
    /// </summary>
    public static TargetSensor Attach(SceneObject shooter, int layer, TargetList targets, Action<SphereCollider>? onEnter = null)
    {
        var obj = shooter.Scene.CreateObject(ObjectName, shooter);
        obj.Layer = layer;
        var sensor = AddSensor(obj, targets);
        sensor.entered = onEnter;
        return sensor;
    }

    /// <summary>
    /// Makes <paramref name="fortification"/> a stationary shooter: its own object goes on its side's fortification
    /// layer with a sensor of radius 20, and an untagged child at its centre carries a solid body sphere of
    /// <paramref name="bodyRadius"/> on the default layer.
    /// </summary>
    public static TargetSensor AttachFortification(SceneObject fortification, TargetList targets, float bodyRadius)
    {
        fortification.Layer = CollisionLayers.FortificationFor(fortification.Tag);
        var sensor = AddSensor(fortification, targets);
        var body = fortification.Scene.CreateObject(BodyName, fortification);
        body.Layer = CollisionLayers.Default;
        body.AddComponent<SphereCollider>().Radius = bodyRadius;
        return sensor;
    }

    private static TargetSensor AddSensor(SceneObject obj, TargetList targets)
    {
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = TargetList.SensorRadius;
        sphere.IsTrigger = true;
        var sensor = obj.AddComponent<TargetSensor>();
        sensor.targets = targets;
        return sensor;
    }

    protected override void OnTriggerEnter(SphereCollider other)
    {
        targets?.Enter(other);
        entered?.Invoke(other);
    }

    protected override void OnTriggerExit(SphereCollider other) => targets?.Exit(other);
}
