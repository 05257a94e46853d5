/*
 * Plays the showcase scene through real key input, from the key press to the soldier's shots and
 * steps. Playground loads the scene and lets it run for ten frames, and each test then finds its
 * objects by name, tag or type. One test turns the camera onto a box and compares shots fired with
 * hits counted, and the other compares the soldier's path with the point under the crosshair.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.UI;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;
using Strongroom.Showcase;

namespace Strongroom.Game.Tests.Packages;

public class PlaygroundTests
{
    private static HeadlessHost Playground()
    {
        var host = GameHostFixture.Create();
        host.SetScreenSize(1280, 720);
        host.LoadFixture(PlaygroundScene.Name, PlaygroundScene.Build);
        host.Step(10);
        return host;
    }

    [Fact]
    public void Holding_fire_with_the_crosshair_on_a_box_counts_hits_on_its_label()
    {
        using var host = Playground();
        var camera = host.FindFirst<ThirdPersonCamera>()!;
        var box = host.Find("Box B")!;
        var aim = box.Transform.Position - camera.Transform.Position;
        // Yaw is zero along +Z and grows towards +X, so an offset of equal X and Z gives 45
        // degrees.
        camera.Yaw = MathF.Atan2(aim.X, aim.Z) * MathUtil.Rad2Deg;
        // Positive pitch looks down, so the height is negated: a box 1 m below the camera at a
        // distance of 2 m gives asin(0.5), or 30 degrees.
        camera.Pitch = MathF.Asin(-aim.Y / aim.Length()) * MathUtil.Rad2Deg;
        host.Step(5);

        host.PressKey(KeyCode.Mouse0);
        host.RunSeconds(1f);
        host.ReleaseKey(KeyCode.Mouse0);
        host.Step();

        var counter = box.GetComponent<HitCounter>()!;
        var motor = host.FindWithTag(Tags.Player)!.GetComponent<CharacterMotor>()!;
        Assert.True(motor.ShotsFired > 0);
        // Allows one shot that did not count, but no more hits than shots.
        Assert.InRange(counter.Hits, motor.ShotsFired - 1, motor.ShotsFired);
        Assert.Equal($"Box B: {counter.Hits}", host.Find("Box B Hits")!.GetComponent<Text>()!.Content);
        Assert.Equal(0, host.Find("Box A")!.GetComponent<HitCounter>()!.Hits);
    }

    [Fact]
    public void W_runs_the_soldier_the_way_the_camera_looks_towards_what_the_crosshair_covers()
    {
        using var host = Playground();
        var player = host.FindWithTag(Tags.Player)!;
        var motor = player.GetComponent<CharacterMotor>()!;
        var start = player.Transform.Position;
        // Read before the key goes down, because the point under the crosshair can change once the
        // soldier and its camera move.
        var covered = motor.FireTarget;
        host.PressKey(KeyCode.W);
        host.RunSeconds(1f);
        var moved = player.Transform.Position - start;
        Assert.True(moved.Z > 4f, moved.ToString());
        // Not parallel to the view beside the shoulder camera, but at the point under the crosshair.
        var wanted = Vector2.Normalize(new Vector2(covered.X - start.X, covered.Z - start.Z));
        // The dot product of two unit vectors is the cosine of the angle between them, so the path
        // may stray at most 3 degrees from the line to the target. Height is dropped from both
        // vectors.
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(moved.X, moved.Z)), wanted) > MathF.Cos(3f * MathF.PI / 180f), $"{moved} towards {covered}");
    }
}
