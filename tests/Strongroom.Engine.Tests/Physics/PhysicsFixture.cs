/*
 * Builds the hosts, boxes, balls and controllers that the physics tests share. Objects are
 * configured after they join the scene, and the component a test needs most is returned, its
 * object being reachable through Owner.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Physics;

namespace Strongroom.Engine.Tests.Physics;

/// <summary>Builders for small physics scenes; a host whose frames each run exactly one physics step.</summary>
public static class PhysicsFixture
{
    /// <summary>
    /// Tests turn step counts into seconds with this 0.02, so changing it shifts their expected
    /// distances.
    /// </summary>
    public static HeadlessHost Host() => new() { FrameDuration = 0.02f };

    public static BoxCollider Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var obj = scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static Rigidbody Ball(Scene scene, string name, Vector3 position, float radius = 0.5f, float mass = 1f, int layer = 0)
    {
        var obj = scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>A 2 m tall, 0.5 m radius controller with its feet at <paramref name="feet"/>.</summary>
    public static CharacterController Controller(Scene scene, string name, Vector3 feet)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = feet;
        var controller = obj.AddComponent<CharacterController>();
        // Lifting the 2 m capsule by half its height puts the transform's position at the feet.
        controller.Center = new Vector3(0f, 1f, 0f);
        // Resting heights in the tests include this gap.
        controller.SkinWidth = 0.02f;
        return controller;
    }

    /// <summary>
    /// The recorder joins the component's object, so it hears contacts of the whole object, not
    /// just of that component.
    /// </summary>
    public static ContactRecorder Record(Component c) => c.Owner.AddComponent<ContactRecorder>();
}
