/*
 * Runs tweens inside a headless host and checks the values they write, the callbacks they raise
 * and whether they leave the runner. A test builds its host, creates objects, starts tweens
 * through Tweens, then moves the host's clock on and compares the result with the easing curve
 * worked out by hand. No real time passes: a tween moves only while the host steps, so expected
 * values follow from the simulated seconds. Each host belongs to its test, which disposes it.
 */
using System.Numerics;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Packages.Tweening;

namespace Strongroom.Game.Tests.Packages;

public class TweenTests
{
    /// <summary>
    /// Frames last 0.05 s, so the quarter and half seconds the tests sample fall on whole frames.
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = GameHostFixture.Create();
        host.FrameDuration = 0.05f;
        host.Step();
        return host;
    }

    /// <summary>
    /// The middle samples pin the shape of each curve. OutQuad at 0.5 is 1 - 0.5² = 0.75. OutBounce
    /// at 0.25 is still on its first arc, 7.5625 × 0.25² = 0.47265625, while 0.5 and 0.75 lie on
    /// later arcs.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.75f, 0.97265625f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void Eases_start_at_0_end_at_1_and_follow_their_curve(Ease ease, float t, float expected)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void A_delayed_bouncing_back_and_forth_tween_reaches_its_values_on_time_and_calls_back_at_each_loop()
    {
        using var host = Host();
        var obj = host.CreateObject("title");
        var steps = new List<float>();
        var completions = new List<float>();
        Tweens.Scale(obj, new Vector3(3f, 3f, 0f), 1f)
            .SetDelay(1f)
            .SetEase(Ease.OutBounce)
            .SetLoops(3, LoopMode.PingPong)
            .OnStepComplete(() => steps.Add(host.Time.Time))
            .OnComplete(() => completions.Add(host.Time.Time));
        float start = host.Time.Time;

        // Runs to a moment counted from the tween's creation, so calls must come in rising order.
        // The 1e-4 slack absorbs rounding in the summed frame times, which could otherwise cost an
        // extra frame.
        float ScaleAt(float seconds)
        {
            host.RunUntil(() => host.Time.Time - start >= seconds - 1e-4f);
            return obj.Transform.LocalScale.X;
        }

        Assert.Equal(1f, ScaleAt(0.5f), 4);
        // The delay takes the first second, so 1.25 s is a quarter into loop one: 1 + 2 ×
        // 0.47265625 = 1.9453.
        Assert.Equal(1f + 2f * 0.47265625f, ScaleAt(1.25f), 3);
        Assert.Equal(1f + 2f * 0.765625f, ScaleAt(1.5f), 3);
        // Z shrinks from 1 to 0 while X grows from 1 to 3, so the same eased value is subtracted
        // here.
        Assert.Equal(1f - 0.765625f, obj.Transform.LocalScale.Z, 3);
        // Loop two plays the curve backwards: a quarter into it the curve is read at 0.75, not at
        // 0.25.
        Assert.Equal(1f + 2f * 0.97265625f, ScaleAt(2.25f), 3);
        Assert.Single(steps);
        Assert.Equal(1f + 2f * 0.47265625f, ScaleAt(3.25f), 3);
        // An odd number of ping-pong loops ends on the target, not on the start.
        Assert.Equal(3f, ScaleAt(4.5f), 4);

        // The delay counts once, before the first loop, so loops end at 1 + 1, 1 + 2 and 1 + 3
        // seconds. The last one raises both callbacks.
        Assert.Equal(new[] { 2f, 3f, 4f }, steps.Select(s => MathF.Round(s - start, 2)));
        Assert.Equal(new[] { 4f }, completions.Select(s => MathF.Round(s - start, 2)));
        Assert.Equal(0, TweenRunner.For(host).Count);
    }

    [Fact]
    public void Endless_restart_loops_jump_back_to_the_start_and_keep_calling_back()
    {
        using var host = Host();
        var obj = host.CreateObject("spinner");
        var values = new List<float>();
        int steps = 0;
        Tweens.Value(obj, 0f, 1f, 0.5f, v => values.Add(v)).SetEase(Ease.Linear).SetLoops(-1).OnStepComplete(() => steps++);

        host.RunSeconds(2.6f);

        // 2.6 s holds five whole loops of 0.5 s. The 0.1 s left over is carried into the sixth,
        // giving 0.1 / 0.5 = 0.2.
        Assert.Equal(5, steps);
        Assert.Equal(0.2f, values[^1], 3);
        Assert.Equal(1, TweenRunner.For(host).Count);
    }

    [Fact]
    public void A_tween_of_a_removed_object_ends_quietly_and_a_killed_one_stops_where_it_stands()
    {
        using var host = Host();
        var gone = host.CreateObject("gone");
        var kept = host.CreateObject("kept");
        int callbacks = 0;
        Tweens.Move(gone, new Vector3(10f, 0f, 0f), 1f).SetLoops(-1, LoopMode.PingPong).OnStepComplete(() => callbacks++).OnComplete(() => callbacks++);
        var stopped = Tweens.Move(kept, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => callbacks++);
        // Half a loop, so no step callback is due yet and the linear move stands at 5 of 10.
        host.RunSeconds(0.5f);

        host.Remove(gone);
        stopped.Kill();
        host.RunSeconds(2f);

        // Neither removal nor Kill may count as completion, even after two more seconds in which
        // both tweens would have called back.
        Assert.Equal(0, callbacks);
        Assert.Equal(5f, kept.Transform.LocalPosition.X, 3);
        Assert.False(stopped.IsCompleted);
        Assert.Equal(0, TweenRunner.For(host).Count);
        Assert.DoesNotContain(host.LogLines, l => l.Level == Strongroom.Engine.Platform.LogLevel.Error);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_other_tweens_run_on()
    {
        using var host = Host();
        var a = host.CreateObject("a");
        var b = host.CreateObject("b");
        Tweens.Scale(a, Vector3.Zero, 0.2f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tweens.Scale(b, Vector3.Zero, 0.4f).SetEase(Ease.Linear);
        // Long enough for the first tween to end and throw at 0.2 s, with the second still at 0.3
        // / 0.4 of its way: 1 - 0.75 = 0.25.
        host.RunSeconds(0.3f);
        Assert.Contains(host.LogLines, l => l.Text.Contains("boom"));
        Assert.Equal(0.25f, b.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Ui_tweens_move_an_anchored_position_fill_an_image_and_change_its_colour()
    {
        using var host = Host();
        var obj = host.CreateObject("circle");
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(300f, -40f);
        var image = obj.AddComponent<Image>();
        image.FillAmount = 1f;
        image.Color = Color.White;

        Tweens.AnchoredPosition(rect, Vector2.Zero, 1f);
        Tweens.Fill(image, 0f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopMode.PingPong);
        Tweens.Color(image, new Color(0f, 0f, 1f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        host.RunSeconds(0.5f);
        // No ease was set, and the expected 0.75 at half time is what OutQuad gives, so 75 of the
        // 300 units remain.
        Assert.Equal(300f * (1f - 0.75f), rect.AnchoredPosition.X, 2);
        Assert.Equal(0.5f, image.FillAmount, 3);
        // The colour's delay has only just run out, so the image is still white.
        Assert.Equal(1f, image.Color.R, 3);

        host.RunSeconds(1f);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        // At 1.5 s the fill is halfway back up from 0, while the colour has had its 0.5 s delay
        // and its full second.
        Assert.Equal(0.5f, image.FillAmount, 3);
        Assert.Equal(0f, image.Color.R, 3);
        Assert.Equal(1f, image.Color.B, 3);
    }
}
