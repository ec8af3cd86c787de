/*
 * Sets up a headless scene and the spheres that the physics tests place in it. Moving builds on
 * Static and adds a Rigidbody, so both kinds share the same collider and log. Creating objects
 * simulates nothing; time passes when Frames is called, and the tests then read results through
 * Log, Collider and Body.
 */
using System.Numerics;
using Tessaroid.Engine;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Tests.Engine.Physics;

/// <summary>A headless scene with helpers for spheres; every sphere object carries a <see cref="ContactLog"/>.</summary>
internal sealed class PhysicsScene
{
    /// <summary>
    /// The tests' expected values are worked out from this step, for example a speed of 10 covers
    /// 0.2 per frame.
    /// </summary>
    public const float FrameTime = 0.02f;

    public Scene Scene { get; } = new("t", Platform.Headless());

    public PhysicsWorld Physics => Scene.Physics;

    /// <summary>A sphere without a rigid body.</summary>
    public SceneObject Static(string name, Vector3 position, float radius, bool trigger = false, int layer = 0, SceneObject? parent = null)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.Position = position;
        obj.Layer = layer;
        obj.AddComponent<ContactLog>();
        var collider = obj.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.IsTrigger = trigger;
        return obj;
    }

    /// <summary>A sphere with a rigid body on the same object.</summary>
    public SceneObject Moving(string name, Vector3 position, float radius, Vector3 velocity = default, bool trigger = false, bool kinematic = false, int layer = 0, float mass = 1f)
    {
        var obj = Static(name, position, radius, trigger, layer);
        var body = obj.AddComponent<Rigidbody>();
        body.Velocity = velocity;
        body.IsKinematic = kinematic;
        body.Mass = mass;
        return obj;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Scene.RunFrame(FrameTime);
    }

    public static ContactLog Log(SceneObject obj) => obj.GetComponent<ContactLog>()!;

    public static SphereCollider Collider(SceneObject obj) => obj.GetComponent<SphereCollider>()!;

    /// <summary>
    /// The object must have the component, as the ! adds no check; a sphere made by Static has no
    /// body of its own.
    /// </summary>
    public static Rigidbody Body(SceneObject obj) => obj.GetComponent<Rigidbody>()!;
}
