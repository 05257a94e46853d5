/*
 * Checks the Animation component by stepping a headless host in frames of 0.1 s and reading the
 * pose after a known number of them. Most tests start from Gate, whose "open" clip moves the
 * object 10 m in 1 s, so a frame is worth 1 m and expected positions can be worked out by
 * counting. The others cover colour, rotation and scale curves on a parent and child, and
 * AnimationCurve evaluated directly without a host.
 */
using System.Numerics;
using Strongroom.Engine.Animation;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Rendering;

namespace Strongroom.Engine.Tests.Animation;

using Animation = Strongroom.Engine.Animation.Animation;

public class AnimationTests
{
    /// <summary>A gate that slides 10 m up X over 1 s; its clip goes second, as a player's "open" clip would.</summary>
    private static (HeadlessHost Host, Animation Player) Gate(WrapMode mode = WrapMode.Default)
    {
        var host = new HeadlessHost { FrameDuration = 0.1f };
        var player = host.CreateObject("gate").AddComponent<Animation>();
        // Otherwise the step below could start a clip before the test calls Play.
        player.PlayAutomatically = false;
        // Added first, so that Play without a name picks it.
        player.AddClip(new AnimationClip("idle").Position([(0f, Vector3.Zero)]));
        player.AddClip(new AnimationClip("open", mode).Position([(0f, Vector3.Zero), (1f, new Vector3(10, 0, 0))]));
        // This frame is spent here, so the steps in a test count only frames after its own Play.
        host.Step();
        return (host, player);
    }

    private static float X(Animation player) => player.Transform.LocalPosition.X;

    [Fact]
    public void A_once_clip_plays_forwards_to_its_end_then_stops_holding_the_last_pose()
    {
        var (host, gate) = Gate();
        using var _ = host;

        Assert.True(gate.Play("open"));
        // Five frames are 0.5 s, half of the 10 m.
        host.Step(5);
        Assert.Equal(5f, X(gate), 3);
        Assert.True(gate.IsPlaying("open"));
        Assert.Equal(0.5f, gate["open"]!.NormalizedTime, 3);

        // Eleven frames in all pass the 1 s end: the pose stays at 10 m, while the state's time
        // goes back to 0.
        host.Step(6);
        Assert.Equal(10f, X(gate), 3);
        Assert.False(gate.IsPlaying("open"));
        Assert.False(gate.IsPlaying());
        Assert.Equal(0f, gate["open"]!.Time);
    }

    [Fact]
    public void Negative_speed_from_the_length_plays_backwards_and_an_exit_midway_reverses_from_the_end()
    {
        var (host, gate) = Gate();
        using var _ = host;
        var open = gate["open"]!;

        open.Speed = -1f;
        // Backward play has to start from the end: from 1 s, three frames lead to 0.7 s and so to
        // 7 m.
        open.Time = open.Length;
        gate.Play("open");
        host.Step(3);
        Assert.Equal(7f, X(gate), 3);
        Assert.True(gate.IsPlaying("open"));
        // Eleven frames backwards pass the start, which ends the clip at 0 m.
        host.Step(8);
        Assert.Equal(0f, X(gate), 3);
        Assert.False(gate.IsPlaying("open"));

        // Forwards again, then backwards before it ends: the clip jumps to its end first.
        open.Speed = 1f;
        gate.Play("open");
        host.Step(3);
        open.Speed = -1f;
        // The gate stands at 3 m here. Setting the time to the length makes the next frame land on
        // 0.9 s, so 9 m is expected and not 2 m.
        open.Time = open.Length;
        gate.Play("open");
        host.Step();
        Assert.Equal(9f, X(gate), 3);
    }

    /// <summary>
    /// Thirteen frames are 1.3 s of a 1 s clip. Loop wraps to 0.3 s (3 m), PingPong comes back to
    /// 0.7 s (7 m), ClampForever holds 10 m and still counts as playing, and Once holds 10 m but
    /// has stopped.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 13, 3f, true)]
    [InlineData(WrapMode.PingPong, 13, 7f, true)]
    [InlineData(WrapMode.ClampForever, 13, 10f, true)]
    [InlineData(WrapMode.Once, 13, 10f, false)]
    public void Wrap_modes_decide_what_happens_past_the_end(WrapMode mode, int frames, float x, bool playing)
    {
        var (host, gate) = Gate(mode);
        using var _ = host;

        gate.Play("open");
        host.Step(frames);

        Assert.Equal(x, X(gate), 3);
        Assert.Equal(playing, gate.IsPlaying("open"));
    }

    [Fact]
    public void Play_without_a_name_plays_the_first_clip_and_playing_one_stops_the_others()
    {
        var (host, gate) = Gate();
        using var _ = host;

        Assert.True(gate.Play());
        Assert.True(gate.IsPlaying("idle"));
        gate.Play("open");
        Assert.False(gate.IsPlaying("idle"));
        // States keeps the order in which the clips were added, whether or not they play.
        Assert.Equal(["idle", "open"], gate.States.Select(s => s.Name));

        // A missing name returns false and logs, and the clip already playing goes on.
        Assert.False(gate.Play("missing"));
        Assert.True(host.Log.Contains("Animation on 'gate' has no clip 'missing'"));
        Assert.True(gate.IsPlaying("open"));
    }

    [Fact]
    public void Colour_rotation_and_scale_curves_pose_the_object_and_its_named_child()
    {
        using var host = new HeadlessHost { FrameDuration = 0.1f };
        var root = host.CreateObject("lamp");
        var bulb = host.CreateObject("Bulb", root);
        var renderer = bulb.AddComponent<MeshRenderer>();
        var shared = new Material("glass", Color.Black);
        renderer.SharedMaterial = shared;

        var clip = new AnimationClip("glow")
            .Color([(0f, Color.Black), (1f, Color.White)], path: "Bulb")
            .EulerAngles([(0f, Vector3.Zero), (1f, new Vector3(0, 180, 0))])
            .Scale([(0f, Vector3.One), (1f, new Vector3(3, 3, 3))], Interpolation.Smooth);
        var player = root.AddComponent<Animation>();
        player.AddClip(clip);
        // Play is not called before this step: the player starts its clip by itself, and 0.5 s is
        // the middle of all three curves.
        host.Step(5);

        Assert.Equal(0.5f, renderer.SharedMaterial!.Color.R, 3);
        // The shared material stays black although the renderer shows grey, so the animation must
        // not write into a material that other renderers may use.
        Assert.Equal(Color.Black, shared.Color);
        Assert.Equal(90f, root.Transform.LocalEulerAngles.Y, 2);
        // Smooth easing is symmetric, so halfway from 1 to 3 is still 2.
        Assert.Equal(2f, root.Transform.LocalScale.X, 3);

        var seen = new List<Color>();
        player.ColorSetter = (_, c) => seen.Add(c);
        player.Play("glow");
        host.Step();
        // The clip has one colour curve, so one frame makes exactly one call to the setter.
        Assert.Single(seen);
    }

    [Fact]
    public void Smooth_curves_ease_out_of_their_ends_and_pass_through_every_key()
    {
        var curve = new AnimationCurve(AnimatedProperty.LocalPosition, "", Interpolation.Smooth,
            [(0f, Vector4.Zero), (1f, Vector4.One), (2f, Vector4.Zero)]);

        Assert.Equal(1f, curve.Evaluate(1f).X);
        // A linear curve would give 0.1 here, so a smaller value shows the easing.
        Assert.True(curve.Evaluate(0.1f).X < 0.1f, "a smooth curve leaves its first key slowly");
        // The keys 0, 1, 0 mirror around 1 s, so 0.5 s and 1.5 s must agree.
        Assert.Equal(curve.Evaluate(0.5f).X, curve.Evaluate(1.5f).X, 4);
        // Past the last key, at 2 s, the curve holds that key's value.
        Assert.Equal(0f, curve.Evaluate(5f).X);
    }
}
