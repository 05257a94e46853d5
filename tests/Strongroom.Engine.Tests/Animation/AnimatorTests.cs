/*
 * Checks the Animator's states, triggers, conditions and layers by setting parameters, stepping a
 * headless host in frames of 0.1 s and reading the current state. Three tests share the small
 * graph that Splash builds; the last makes its own with a second layer and an exit time.
 * Parameters take effect on the next step, while Play switches at once.
 */
using System.Numerics;
using Strongroom.Engine.Animation;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The graph is Shown to FadeOut to Gone, with Carry reachable from any state. Shown is added
    /// first and is the state the layer starts in.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator) Splash()
    {
        var host = new HeadlessHost { FrameDuration = 0.1f };
        var animator = host.CreateObject("startimage").AddComponent<Animator>();
        animator.AddTrigger("fadeout");
        animator.AddBool("Carry");
        var layer = animator.BaseLayer;
        var shown = layer.AddState("Shown");
        var fading = layer.AddState("FadeOut", new AnimationClip("fade").Scale([(0f, Vector3.One), (1f, Vector3.Zero)]));
        var gone = layer.AddState("Gone");
        var carry = layer.AddState("Carry");
        shown.AddTransition(fading, AnimatorCondition.Trigger("fadeout"));
        // Uses the same trigger as the transition before it, so a trigger that was not used up
        // would carry the layer on to Gone.
        fading.AddTransition(gone, AnimatorCondition.Trigger("fadeout"));
        layer.AddAnyStateTransition(carry, AnimatorCondition.Bool("Carry", true));
        carry.AddTransition(shown, AnimatorCondition.Bool("Carry", false));
        host.Step();
        return (host, animator);
    }

    [Fact]
    public void A_trigger_moves_a_state_once_and_is_used_up()
    {
        var (host, animator) = Splash();
        using var _ = host;
        Assert.Equal("Shown", animator.GetCurrentStateInfo(0).Name);

        animator.SetTrigger("fadeout");
        Assert.True(animator.GetTrigger("fadeout"));
        // One frame takes the transition and clears the trigger.
        host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("FadeOut"));
        Assert.False(animator.GetTrigger("fadeout"));

        // Five frames of the 1 s fade give 0.5, so the frame that entered the state added no time
        // to it.
        host.Step(5);
        var info = animator.GetCurrentStateInfo(0);
        Assert.Equal("FadeOut", info.Name);
        Assert.Equal(0.5f, info.NormalizedTime, 3);
        Assert.Equal(0.5f, animator.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_reset_trigger_fires_nothing_and_bools_move_through_any_state_and_back()
    {
        var (host, animator) = Splash();
        using var _ = host;

        animator.SetTrigger("fadeout");
        // The reset comes before any step, so the trigger is gone when the conditions are tested.
        animator.ResetTrigger("fadeout");
        host.Step();
        Assert.Equal("Shown", animator.GetCurrentStateInfo(0).Name);

        animator.SetBool("Carry", true);
        // The any-state condition stays true for all three frames, and the layer has to remain in
        // Carry.
        host.Step(3);
        Assert.Equal("Carry", animator.GetCurrentStateInfo(0).Name);
        // The way back is an ordinary transition from Carry and needs a single frame.
        animator.SetBool("Carry", false);
        host.Step();
        Assert.Equal("Shown", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Play_switches_state_at_once_and_unknown_names_log_without_changing_anything()
    {
        var (host, animator) = Splash();
        using var _ = host;

        // Read back without a step in between, which shows that Play does not wait for the next
        // frame.
        animator.Play("Gone", 0);
        Assert.Equal("Gone", animator.GetCurrentStateInfo(0).Name);

        // Three calls that must only log: an unknown state, an unknown parameter, and a float
        // written to the Bool "Carry".
        animator.Play("JumpBig", 0);
        animator.SetBool("Crouch", true);
        animator.SetFloat("Carry", 1f);
        Assert.Equal("Gone", animator.GetCurrentStateInfo(0).Name);
        Assert.True(host.Log.Contains("Animator on 'startimage' has no state 'JumpBig' on layer 0"));
        Assert.True(host.Log.Contains("Animator on 'startimage' has no parameter 'Crouch'"));
        Assert.True(host.Log.Contains("parameter 'Carry' is a Bool, not a Float"));
        // The refused SetFloat must not have turned the Bool on.
        Assert.False(animator.GetBool("Carry"));
    }

    [Fact]
    public void Exit_time_transitions_wait_for_the_clip_and_layers_run_apart()
    {
        using var host = new HeadlessHost { FrameDuration = 0.1f };
        var animator = host.CreateObject("door").AddComponent<Animator>();
        animator.AddInteger("Mode");
        var upper = animator.AddLayer("Upper");
        var swing = upper.AddState("Swing", new AnimationClip("swing").Position([(0f, Vector3.Zero), (0.5f, Vector3.UnitY)]));
        var rest = upper.AddState("Rest");
        // With Mode at 2 the condition "greater than 1" holds from the start, so only the exit
        // time of 1, the full clip length, delays the move.
        swing.AddTransition(rest, exitTime: 1f, new AnimatorCondition("Mode", AnimatorConditionMode.Greater, 1f));
        animator.BaseLayer.AddState("Idle");

        animator.SetInteger("Mode", 2);
        // Four frames are 0.4 s of the 0.5 s clip, or 0.8 of its length: still too early. Two more
        // pass the end.
        host.Step(4);
        Assert.Equal("Swing", animator.GetCurrentStateInfo(1).Name);
        host.Step(2);
        Assert.Equal("Rest", animator.GetCurrentStateInfo(1).Name);
        // Layer 0 has one state and no transitions, so the change on layer 1 must leave it alone.
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name);
        // Rest has no clip, so the height stays where Swing ended.
        Assert.Equal(1f, animator.Transform.LocalPosition.Y, 3);
    }
}
