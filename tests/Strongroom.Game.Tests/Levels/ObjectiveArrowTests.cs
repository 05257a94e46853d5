/*
 * Checks how the player is led to the current objective: the marker with its edge arrow, the
 * minimap pin, the checkpoint's trigger width and the spoken cues. Most tests start from
 * AtTheDoor, which plays the first mission up to its checkpoint, then move the player or turn the
 * camera, step the host and read what is on the screen. The host must be stepped after each
 * change, since the guide, the map and the cues are read as the frames leave them.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Physics;
using Strongroom.Engine.UI;
using Strongroom.Game.hud;
using Strongroom.Game.level;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Packages.Minimap;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.Tests.Levels;

/// <summary>Guidance to the objective in the level: the edge arrow, the minimap's pin, the checkpoint's reach, the cues.</summary>
public class ObjectiveArrowTests
{
    /// <summary>Mission 1 at its first checkpoint (the bank's door), the street's gunmen down.</summary>
    private static (HeadlessHost Host, LevelScene Level, ObjectiveGuide Guide, SceneObject Checkpoint) AtTheDoor()
    {
        // The host is handed to the caller, who must dispose it; the tests do so with a using
        // declaration right after the call. LoadLevel counts from 0, so the first mission is index
        // 0.
        var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, 0);
        PlayLevel.StartMission(host);
        PlayLevel.ClearKillObjective(host);
        host.Step(2);
        // Single also asserts that exactly one checkpoint is found once the gunmen are down.
        var checkpoint = host.FindAll<CheckPoint>().Single().Owner;
        return (host, level, host.FindFirst<ObjectiveGuide>()!, checkpoint);
    }

    /// <summary>
    /// Turns the camera to the target and then a further turn in degrees. Yaw 0 looks along +Z, so
    /// Atan2 takes X first: a target straight along +X gives 90, and a turn of 180 puts it right
    /// behind. Height plays no part.
    /// </summary>
    private static void Face(HeadlessHost host, SceneObject player, Vector3 target, float turn)
    {
        var to = target - player.Transform.Position;
        host.FindFirst<ThirdPersonCamera>()!.Yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI + turn;
        host.Step(2);
    }

    [Theory]
    // turned by, where the marker waits, which way the arrow points
    [InlineData(0f, "in view", "none")]
    [InlineData(180f, "bottom", "down")]
    [InlineData(150f, "bottom", "down")]
    // More yaw turns the view towards +X, the screen's left, so the door falls to the right.
    [InlineData(75f, "right", "right")]
    [InlineData(-75f, "left", "left")]
    public void Off_the_view_an_arrow_at_the_edge_points_the_true_way_and_behind_is_the_bottom_edge(float turn, string edge, string points)
    {
        var (host, level, guide, checkpoint) = AtTheDoor();
        using var _ = host;
        var player = level.Setup.Player;
        Face(host, player, guide.Target!.Value, turn);

        var at = level.Screen.ObjectiveMarker.GetComponent<RectTransform>()!.ScreenRect.Center;
        var screen = host.Input.ScreenSize;
        // The arrow and the in-view pointer exclude each other: at the edge the arrow shows and
        // the pointer hides, in view it is the reverse.
        Assert.Equal(edge != "in view", guide.AtEdge);
        Assert.Equal(guide.AtEdge, guide.Arrow.Owner.ActiveSelf);
        Assert.Equal(!guide.AtEdge, guide.Pointer.ActiveSelf);
        // The distance on the label is taken from the player, not from the camera, and shown in
        // whole metres.
        float metres = Vector3.Distance(player.Transform.Position, guide.Target!.Value);
        Assert.Equal($"{MathF.Round(metres)} m", guide.MarkerText.Content);
        switch (edge)
        {
            // Screen Y grows downwards, so the bottom edge is the large value. The marker's centre
            // may lie up to 40 or 50 further in than the margin.
            case "bottom": Assert.True(at.Y > screen.Y - ObjectiveGuide.EdgeMargin - 40f, $"{at} is not on the bottom edge"); break;
            case "right": Assert.True(at.X > screen.X - ObjectiveGuide.EdgeMargin - 50f, $"{at} is not on the right edge"); break;
            case "left": Assert.True(at.X < ObjectiveGuide.EdgeMargin + 50f, $"{at} is not on the left edge"); break;
        }
        var d = guide.ArrowDirection;
        switch (points)
        {
            // The arrow points a way when that component outweighs the other: (0.3, 0.9) counts as
            // down, (0.9, 0.3) as right. The "none" case has no branch, because the arrow is
            // hidden then.
            case "down": Assert.True(d.Y > MathF.Abs(d.X), $"the arrow points {d}, not down"); break;
            case "right": Assert.True(d.X > MathF.Abs(d.Y), $"the arrow points {d}, not right"); break;
            case "left": Assert.True(-d.X > MathF.Abs(d.Y), $"the arrow points {d}, not left"); break;
        }
        // The arrow's picture is the one for its direction.
        if (guide.AtEdge) Assert.Same(Strongroom.Game.assets.HudArt.ArrowToward(d), guide.Arrow.Texture);
    }

    [Fact]
    public void The_minimap_pins_the_target_where_it_is_and_at_the_rim_when_it_lies_beyond_the_map()
    {
        var (host, level, guide, checkpoint) = AtTheDoor();
        using var _ = host;
        var view = host.FindFirst<MinimapView>()!;
        var pin = guide.Pin;
        host.Step();
        Assert.True(view.IsDrawn(pin));
        Assert.Equal(guide.Target!.Value, pin.Transform.Position);

        // Near: the pin stands at the target's own map point, away from the player's arrow in the middle.
        var player = level.Setup.Player;
        // Twelve units short of the checkpoint is within the map's range; the 120 used further
        // down is beyond it.
        player.Transform.Position = checkpoint.Transform.Position + new Vector3(0f, 0f, -12f);
        host.Step(2);
        var near = view.MapPoint(pin.Transform.Position);
        Assert.True(near.Length() > 20f, $"the pin at {near} sits on the player");
        // MapPoint computes the place from the world position, Drawn reads where the marker really
        // is; in range the two must agree to within 0.5.
        Assert.Equal(near, Drawn(view, pin), new Vector2Comparer(0.5f));

        // Far: held at the rim, in the target's direction.
        player.Transform.Position = checkpoint.Transform.Position + new Vector3(0f, 0f, -120f);
        host.Step(2);
        var far = Drawn(view, pin);
        // Half the map's width less half the pin's size keeps the whole pin inside the map. A map
        // 200 wide with a pin of 20 would give a rim of 90.
        float rim = view.GetComponent<RectTransform>()!.Size.X / 2f - pin.Size / 2f;
        Assert.Equal(rim, far.Length(), 1);
        // Both vectors have length 1, so the dot product is the cosine of the angle between them;
        // above 0.99 means less than about 8 degrees apart.
        Assert.True(Vector2.Dot(Vector2.Normalize(far), Vector2.Normalize(view.MapPoint(pin.Transform.Position))) > 0.99f);
    }

    /// <summary>
    /// Returns where the marker of an item is drawn, measured from its anchor on the map. If
    /// several active markers share the colour and size, the last one counts; if none does, Last
    /// throws and the test fails here.
    /// </summary>
    private static Vector2 Drawn(MinimapView view, MinimapItem item)
    {
        // The markers are drawn in the order of the items; the pin's is the one at its colour and size.
        var image = view.Owner.GetComponentsInChildren<Image>().Last(i => i.Owner.Name == "Marker" && i.Owner.ActiveSelf && i.Color == item.Color && i.RectTransform.SizeDelta.X == item.Size);
        return image.RectTransform.AnchoredPosition;
    }

    /// <summary>
    /// Takes two points as equal when they are no further apart than the tolerance, so a small
    /// drawing difference does not fail the comparison.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points that count as equal can differ in their coordinates, so only a constant hash is
        /// sure to agree with Equals.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    [Theory]
    // sideways offset of a straight walk past the pillar, whether it counts
    [InlineData(0f, true)]
    [InlineData(1.3f, true)]
    [InlineData(2.2f, false)]
    public void Walking_through_the_checkpoint_s_glow_counts_and_says_Checkpoint_reached_with_its_sound(float offset, bool reached)
    {
        var (host, level, _, checkpoint) = AtTheDoor();
        using var _ = host;
        // Guards the 1.3 case of the theory: it holds only while half the reach plus 0.35 exceeds
        // 1.3, that is, while the reach is above 1.9.
        Assert.True(LevelTemplates.CheckpointReach / 2f + 0.35f > 1.3f, "the reach no longer covers the glow and a step around it");
        var player = level.Setup.Player;
        var controller = player.GetComponent<CharacterController>()!;
        var at = checkpoint.Transform.Position;
        int progress = ObjectiveHandler.instance.Progress;
        player.Transform.Position = new Vector3(at.X + offset, at.Y, at.Z - 4f);
        host.Step();
        // Three seconds at 3 units per second cover about 9 units, from 4 before the checkpoint to
        // about 5 past it, so the walk passes right through and does not stop inside.
        for (float t = 0; t < 3f; t += host.FrameDuration)
        {
            controller.Move(Vector3.UnitZ * 3f * host.FrameDuration);
            host.Step();
        }
        Assert.Equal(reached, ObjectiveHandler.instance.Progress == progress + 1);
        // The player spends many frames in the glow, yet the log line and the sound may come only
        // once.
        Assert.Equal(reached ? 1 : 0, host.Lines("checkpoint"));
        var cues = host.FindFirst<ObjectiveCues>()!;
        // The street's fight, done before, said its own cue.
        Assert.Equal(reached ? ObjectiveCues.CheckpointText : ObjectiveCues.ObjectiveText, cues.Said);
        Assert.Equal(reached ? 1 : 0, host.Audio.Silent!.Played.Count(p => p.ClipName == "Checkpoint Reached"));
    }

    [Fact]
    public void A_kill_objective_done_says_Objective_complete_with_its_own_sound_and_the_cue_hides_under_the_pause_dialog()
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, 0);
        PlayLevel.StartMission(host);
        var cues = host.FindFirst<ObjectiveCues>()!;
        PlayLevel.ClearKillObjective(host);
        Assert.Equal(ObjectiveCues.ObjectiveText, cues.Said);
        Assert.Equal(1, host.Audio.Silent!.Played.Count(p => p.ClipName == "Objective Done"));
        // Seen active just before the pause, so that its absence two frames later is put down to
        // the dialog.
        Assert.True(level.Screen.ObjectiveCue.ActiveSelf);
        Assert.Equal(ObjectiveCues.ObjectiveText, host.Find("Objective Cue Text")!.GetComponent<Text>()!.Content);
        GameManagerPause();
        host.Step(2);
        Assert.False(level.Screen.ObjectiveCue.ActiveSelf);
        return;

        // A local function may stand after the return; it runs only where it is called.
        void GameManagerPause() => GameManager_GJ11.instance.OnTapPause();
    }
}
