using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Combat;

/// <summary>
/// The sensor sphere of a shooter that moves. It sits on an untagged child of its own on the sensor layer,
/// so only the sphere's contacts reach the list: the shooter's body touching another shooter's sensor is
/// that other shooter's business.
/// </summary>
public sealed class TargetSensor : Behaviour
{
    public const string ObjectName = "Sensor";

    private TargetList? targets;

    /// <summary>Gives <paramref name="shooter"/> a sensor of radius 20 that fills <paramref name="targets"/>.</summary>
    public static TargetSensor Attach(SceneObject shooter, TargetList targets)
    {
        var obj = shooter.Scene.CreateObject(ObjectName, shooter);
        obj.Layer = CollisionLayers.Sensor;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = TargetList.SensorRadius;
        sphere.IsTrigger = true;
        var sensor = obj.AddComponent<TargetSensor>();
        sensor.targets = targets;
        return sensor;
    }

    protected override void OnTriggerEnter(SphereCollider other) => targets?.Enter(other);

    protected override void OnTriggerExit(SphereCollider other) => targets?.Exit(other);
}
