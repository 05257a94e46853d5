/*
 * Builds the small worlds of the shooter tests: Ground makes the host, Soldier and Box add to it,
 * and Run drives it frame by frame. The caller disposes the host, and has to select a weapon
 * itself, since Soldier fills the list without choosing from it.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Physics;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.Tests.Packages;

/// <summary>A flat ground and soldiers on it, for motor tests.</summary>
public static class ShooterFixture
{
    public static HeadlessHost Ground()
    {
        var host = GameHostFixture.Create();
        host.LoadFixture("ground", scene =>
        {
            var ground = scene.CreateObject("Ground");
            // The slab is 1 m thick and centred at -0.5, which puts its top at y = 0, so heights
            // in the tests are heights above ground.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        });
        return host;
    }

    public static CharacterMotor Soldier(HeadlessHost host, Vector3 feet, params Weapon[] weapons)
    {
        var obj = host.CreateObject("Soldier");
        obj.Transform.Position = feet;
        var motor = obj.AddComponent<CharacterMotor>();
        // Off by default so that shots add no visual objects to the scene; a test about effects
        // turns them on.
        motor.ShowShotEffects = false;
        motor.Weapons.AddRange(weapons);
        return motor;
    }

    public static HitRecorder Box(HeadlessHost host, string name, Vector3 position, float size = 1f)
    {
        var obj = host.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(size);
        return obj.AddComponent<HitRecorder>();
    }

    /// <summary>Runs frames, calling <paramref name="each"/> before every one (a controller writing its requests).</summary>
    public static void Run(HeadlessHost host, float seconds, Action each)
    {
        // Rounds up to whole frames, but first takes off a little so that float error adds no
        // extra one: a quotient of 60.00001 gives 60 frames, while 60.5 gives 61.
        int frames = (int)MathF.Ceiling(seconds / host.FrameDuration - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            each();
            host.Step();
        }
    }
}
