using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Physics;
using Strongroom.Packages.Graphs;

namespace Strongroom.Game.Tests.Graphs;

/// <summary>
/// A headless scene for graph tests: one physics step per frame, a graph master, and helpers for the player's body,
/// trigger zones and the lift layouts the graphs expect.
/// </summary>
public sealed class GraphScene : IDisposable
{
    public const string BodyName = "First Person Controller";

    /// <summary>Where the body waits, away from every zone.</summary>
    public static readonly Vector3 Away = new(40f, 0f, 40f);

    public GraphScene(bool withMaster = true)
    {
        Host = GameHostFixture.Create();
        Host.FrameDuration = 0.02f;
        if (withMaster) Master = Host.CreateObject("Graph Master").AddComponent<GraphMaster>();
    }

    public HeadlessHost Host { get; }
    public GraphMaster? Master { get; }

    /// <summary>The player's body: a character controller whose trigger contacts the lift graphs listen to.</summary>
    public SceneObject Body(string name = BodyName)
    {
        var body = Host.CreateObject(name);
        body.Transform.Position = Away;
        var controller = body.AddComponent<CharacterController>();
        controller.Radius = 0.3f;
        controller.Height = 1.6f;
        return body;
    }

    /// <summary>A trigger box whose origin is at <paramref name="position"/> (world) and whose volume is centred <paramref name="center"/> off it.</summary>
    public SceneObject Zone(string name, SceneObject? parent, Vector3 position, Vector3 center = default, float size = 1.2f)
    {
        var zone = Host.CreateObject(name, parent);
        zone.Transform.Position = position;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size);
        box.Center = center;
        return zone;
    }

    /// <summary>A two-stop module at <paramref name="root"/>: cabin at the root, call zones beside the shaft, ride zones in the cabin at each stop.</summary>
    public LiftModuleLayout LiftModule(Vector3 root)
    {
        var module = Host.CreateObject("lift module");
        module.Transform.Position = root;
        var cabin = Host.CreateObject("lift_active", module);
        cabin.Transform.Position = root;
        var side = new Vector3(0f, 1f, 3f);
        var call01 = Zone("detect_01", module, root, side);
        var call02 = Zone("detect_02", module, root + new Vector3(0f, 3.2f, 0f), side);
        var ride01 = Zone("detect_lift_01", module, root + new Vector3(0f, 1f, 0f));
        var ride02 = Zone("detect_lift_02", module, root + new Vector3(0f, 4.2f, 0f));
        return new LiftModuleLayout(module, cabin, call01, call02, ride01, ride02);
    }

    /// <summary>A three-stop lift at <paramref name="root"/>: one floor object per floor holding its call zone and ride zone, floors 3.2 apart.</summary>
    public ThreeStopLayout ThreeStopLift(Vector3 root)
    {
        var lift = Host.CreateObject("lift");
        lift.Transform.Position = root;
        var cabin = Host.CreateObject("lift_active", lift);
        cabin.Transform.Position = root;
        string[] rides = ["detect_lift_1st", "detect_lift_middle", "detect_lift_last"];
        var calls = new SceneObject[3];
        var rideZones = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var floor = Host.CreateObject("floor " + (i + 1), lift);
            var at = root + new Vector3(0f, 3.2f * i, 0f);
            floor.Transform.Position = at;
            calls[i] = Zone("detect_floor", floor, at, new Vector3(0f, 1f, 3f));
            rideZones[i] = Zone(rides[i], floor, at, new Vector3(0f, 1f, 0f));
        }
        return new ThreeStopLayout(lift, cabin, calls, rideZones);
    }

    /// <summary>Puts the body's origin at the zone's volume, so the next physics step sees it inside.</summary>
    public static void StandIn(SceneObject body, SceneObject zone)
    {
        var box = zone.GetComponent<BoxCollider>()!;
        body.Transform.Position = zone.Transform.Position + box.Center;
    }

    /// <summary>Presses and releases <paramref name="key"/> in the next frame, and runs that frame.</summary>
    public void Tap(Engine.Input.KeyCode key)
    {
        Host.TapKey(key);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
