/*
 * Exercises the scene hierarchy on a headless host: transforms under parents, sibling order,
 * lookup, messages, templates and removal. Each test builds and disposes its own HeadlessHost, so
 * no scene state passes from one to the next. Positions are compared through Near, while the order
 * of callbacks is checked through lists that the receiving components write into.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Tests.Core;

public class HierarchyTests
{
    /// <summary>
    /// Compares by distance rather than equality, because rotations leave small rounding errors in
    /// the coordinates.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_follows_the_parent_chain()
    {
        using var host = new HeadlessHost();
        var parent = host.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = host.CreateObject("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.Transform.Position); // yaw 90 turns +Z to +X, scaled by 2
        // The forward direction keeps length 1 although the parent scales by 2.
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        // The inverse undoes all three steps: (12, 0, 0) less the parent's position is (2, 0, 0),
        // turned back it is (0, 0, 2), and halved it is (0, 0, 1).
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));

        // Only the parent moves after the child has been read, so the child must not keep its old
        // world position; its offset of (2, 0, 0) carries over.
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
    }

    /// <summary>
    /// With keep, the world position survives the move. Without it, the old coordinates become
    /// local to the new parent: (1, 1, 1) turned by 45 degrees and raised by 3 lands at about
    /// (1.41, 4, 0).
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_or_resets_world_placement(bool keep)
    {
        using var host = new HeadlessHost();
        var parent = host.CreateObject("p");
        parent.Transform.Position = new Vector3(0, 3, 0);
        parent.Transform.EulerAngles = new Vector3(0, 45, 0);
        var obj = host.CreateObject("o");
        obj.Transform.Position = new Vector3(1, 1, 1);

        obj.Transform.SetParent(parent.Transform, keep);

        if (keep) Near(new Vector3(1, 1, 1), obj.Transform.Position);
        else Near(parent.Transform.TransformPoint(new Vector3(1, 1, 1)), obj.Transform.Position);
        Assert.Same(parent.Transform, obj.Transform.Parent);
        // An object with a parent must leave the scene's list of roots, or it would be listed in
        // two places.
        Assert.DoesNotContain(obj, host.Scenes.ActiveScene.RootObjects);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 120f, 10f)]
    [InlineData(350f, 270f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = MathUtil.ToEuler(MathUtil.FromEuler(x, y, z));
        // Compares the rotations, not the three numbers, since different Euler angles can describe
        // the same rotation, such as 350 and -10 degrees.
        Assert.True(MathUtil.QuaternionAngle(MathUtil.FromEuler(x, y, z), MathUtil.FromEuler(back)) < 0.1f, $"{back}");
    }

    [Fact]
    public void Children_keep_their_order_and_can_be_moved_in_it()
    {
        using var host = new HeadlessHost();
        var root = host.CreateObject("root");
        var a = host.CreateObject("a", root);
        var b = host.CreateObject("b", root);
        var c = host.CreateObject("c", root);
        Assert.Equal(["a", "b", "c"], root.Transform.Children.Select(t => t.Owner.Name));
        // The order goes from a, b, c to b, c, a with this call, and to c, b, a with the next.
        a.Transform.SetAsLastSibling();
        c.Transform.SetSiblingIndex(0);
        Assert.Equal(["c", "b", "a"], root.Transform.Children.Select(t => t.Owner.Name));
        Assert.Same(b.Transform, root.Transform.Find("b"));
    }

    [Fact]
    public void Finders_see_active_objects_only()
    {
        using var host = new HeadlessHost();
        var player = host.CreateObject("Player");
        player.Tag = SceneObject.PlayerTag;
        var hidden = host.CreateObject("Hidden");
        hidden.Tag = SceneObject.PlayerTag;
        hidden.AddComponent<Recorder>();
        // Under is never switched off itself; it drops out of the searches only because its parent
        // is inactive.
        var under = host.CreateObject("Under", hidden);
        hidden.SetActive(false);

        Assert.Same(player, host.Find("Player"));
        Assert.Null(host.Find("Hidden"));
        Assert.Null(host.Find("Under"));
        // Hidden carries the same tag, so a single hit shows that the tag search skips inactive
        // objects.
        Assert.Single(host.FindAllWithTag(SceneObject.PlayerTag));
        Assert.Empty(host.FindAll<Recorder>());

        hidden.SetActive(true);
        // A path with a slash leads through the parent, and the object found is the same one as
        // before, not a new one.
        Assert.Same(under, host.Find("Hidden/Under"));
        Assert.Equal(2, host.FindAllWithTag(SceneObject.PlayerTag).Count);
        Assert.Single(host.FindAll<Recorder>());
    }

    [Fact]
    public void Messages_reach_every_component_and_a_missing_required_receiver_is_an_error()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = host.CreateObject("o");
        obj.AddComponent(new Recorder { Journal = journal, Label = "a" });
        obj.AddComponent(new Recorder { Journal = journal, Label = "b" });
        // Adding the components may already have written to the journal, so it is emptied to leave
        // only the messages sent below.
        journal.Clear();

        obj.SendMessage("Ping");
        obj.SendMessage("Hit", 7);
        obj.SendMessage("Nobody", null, requireReceiver: false);
        // Must run before the next send, which uses the same name and does log an error.
        Assert.DoesNotContain(host.LogLines, l => l.Text.Contains("Nobody"));
        obj.SendMessage("Nobody");

        // Both components get Ping, in the order they were added, before Hit is sent.
        Assert.Equal(["a.Ping", "b.Ping", "a.Hit7", "b.Hit7"], journal);
        Assert.Contains(host.LogLines, l => l.Level == Strongroom.Engine.Platform.LogLevel.Error && l.Text.Contains("SendMessage Nobody has no receiver"));
    }

    [Fact]
    public void Setting_a_transform_to_what_it_has_leaves_its_version_and_its_childrens_alone()
    {
        using var host = new HeadlessHost();
        var parent = host.CreateObject("parent");
        var child = host.CreateObject("child", parent);
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalRotation = MathUtil.FromEuler(0, 30, 0);
        // Taken after the setup, so the comparisons below see only the changes that follow.
        var versions = (parent.Transform.Version, child.Transform.Version);

        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalRotation = parent.Transform.LocalRotation;
        // The scale was never set, so this also relies on one being its default.
        parent.Transform.LocalScale = Vector3.One;
        Assert.Equal(versions, (parent.Transform.Version, child.Transform.Version));

        parent.Transform.LocalScale = new Vector3(2);
        Assert.True(parent.Transform.Version > versions.Item1 && child.Transform.Version > versions.Item2);
        // The child sits at its parent's origin, so doubling the scale raises its version but
        // leaves it at the parent's position.
        Near(new Vector3(1, 2, 3), child.Transform.Position);
    }

    [Fact]
    public void Changes_above_a_transform_that_nobody_looked_at_since_still_reach_it_once_it_is_read()
    {
        using var host = new HeadlessHost();
        var root = host.CreateObject("root");
        var arm = host.CreateObject("arm", root);
        var hand = host.CreateObject("hand", arm);
        hand.Transform.LocalPosition = new Vector3(0, 0, 1);
        // This read brings the hand up to date, so the changes below start from a placement that
        // has been computed.
        Near(new Vector3(0, 0, 1), hand.Transform.Position);

        // Several changes up the chain before the hand is read again: marking stops at the dirty arm and hand.
        root.Transform.LocalPosition = new Vector3(5, 0, 0);
        arm.Transform.LocalRotation = MathUtil.FromEuler(0, 90, 0);
        root.Transform.LocalPosition = new Vector3(7, 0, 0);
        // The quarter turn takes the hand's (0, 0, 1) to (1, 0, 0), and the root's last position
        // adds 7; the earlier 5 must leave no trace.
        Near(new Vector3(8, 0, 0), hand.Transform.Position);

        // A version read without the placement still changes with the next move above it.
        int seen = hand.Transform.Version;
        root.Transform.LocalPosition = new Vector3(9, 0, 0);
        Assert.NotEqual(seen, hand.Transform.Version);
        seen = hand.Transform.Version;
        // Two changes at different levels follow one read of the version. Undoing the turn puts
        // the hand's offset back to (0, 0, 1), so with the root at 3 it ends at (3, 0, 1).
        arm.Transform.LocalRotation = Quaternion.Identity;
        root.Transform.LocalPosition = new Vector3(3, 0, 0);
        Assert.NotEqual(seen, hand.Transform.Version);
        Near(new Vector3(3, 0, 1), hand.Transform.Position);
    }

    /// <summary>
    /// A value type, so passing it to a parameter of type object boxes it; the record's generated
    /// ToString supplies the text expected below.
    /// </summary>
    private readonly record struct Shot(int Damage);

    /// <summary>
    /// One method takes the exact type, one takes object and one throws, which covers the three
    /// ways a value message can arrive.
    /// </summary>
    private sealed class ShotReceiver : Component
    {
        public readonly List<string> Got = new();
        public void Hit(Shot shot) => Got.Add($"typed {shot.Damage}");
        public void Any(object value) => Got.Add($"boxed {value}");
        public void Boom(Shot shot) => throw new InvalidOperationException("boom " + shot.Damage);
    }

    [Fact]
    public void A_value_message_reaches_typed_object_and_throwing_receivers_and_a_value_of_another_type_finds_none()
    {
        using var host = new HeadlessHost();
        var obj = host.CreateObject("o");
        var first = obj.AddComponent<ShotReceiver>();
        var second = obj.AddComponent<ShotReceiver>();

        obj.SendMessage("Hit", new Shot(3));
        obj.SendMessage("Any", new Shot(4));
        obj.SendMessage("Boom", new Shot(5));
        // Hit exists but takes a Shot, so a float counts as having no receiver and logs the error
        // checked last.
        obj.SendMessage("Hit", 2.5f);

        Assert.Equal(["typed 3", "boxed Shot { Damage = 4 }"], first.Got);
        Assert.Equal(first.Got, second.Got);
        // Two log lines, one per component: the first exception neither stops the second receiver
        // nor reaches the caller.
        Assert.Equal(2, host.LogLines.Count(l => l.Text.Contains("boom 5")));
        Assert.Contains(host.LogLines, l => l.Level == Strongroom.Engine.Platform.LogLevel.Error && l.Text.Contains("SendMessage Hit has no receiver"));
    }

    [Fact]
    public void A_template_copy_is_built_fresh_placed_and_woken_once_whole()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // The callback builds the object's contents on each Instantiate, which is why the two
        // copies have different lids. Its "built" entry marks the moment when the tree is
        // complete.
        var template = new Template("Crate", root =>
        {
            root.AddComponent(new Recorder { Journal = journal, Label = "root" });
            var lid = root.Scene.CreateObject("Lid", root);
            lid.Transform.LocalPosition = new Vector3(0, 1, 0);
            lid.AddComponent(new Recorder { Journal = journal, Label = "lid" });
            journal.Add("built");
        });

        var a = host.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var b = host.Instantiate(template, new Vector3(-5, 0, 0), MathUtil.FromEuler(0, 180, 0));

        // Only the first copy's entries are compared, as both copies share the journal. "built"
        // ahead of each Create shows that no component wakes while the tree is still being put
        // together.
        Assert.Equal(["built", "root.Create", "root.Enable", "lid.Create", "lid.Enable"], journal.Take(5));
        Assert.NotSame(a.Transform.GetChild(0), b.Transform.GetChild(0));
        Near(new Vector3(5, 1, 0), a.Transform.GetChild(0).Position);
        // The half turn about the vertical axis does not move the lid, which sits straight above
        // the root.
        Near(new Vector3(-5, 1, 0), b.Transform.GetChild(0).Position);
    }

    [Fact]
    public void A_delayed_removal_happens_after_its_scaled_delay()
    {
        using var host = new HeadlessHost();
        var obj = host.CreateObject("o");
        host.Remove(obj, 1f);
        // Stops short of the 1 second delay; the next run brings the total to 1.1 seconds and
        // passes it.
        host.RunSeconds(0.9f);
        Assert.False(obj.IsRemoved);
        host.RunSeconds(0.2f);
        Assert.True(obj.IsRemoved);
        Assert.Equal(0, host.Scenes.ActiveScene.ObjectCount);
    }
}
