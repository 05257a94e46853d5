using System.Numerics;
using System.Runtime.CompilerServices;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.Timing;
using Strongroom.Engine.UI;
using Strongroom.Packages.Tweening;

namespace Strongroom.Game.frontend;

/// <summary>
/// Two menu animations, chosen per instance: the endless loading circle (its fill runs down and up, flipping
/// direction and taking a random colour at every turn) and the menu entrance (buttons and title slide or grow into
/// place on staggered delays while a short sequence of sounds plays). A key, click, touch or gamepad press during the
/// entrance completes it at once, and later visits of the run start it completed, so the menu answers at once.
/// </summary>
public class Doom_Tweener : Component
{
    public Image? ImageCircle;
    /// <summary>Start the loading circle on the first activation (the design's name hides the engine's start hook, unused here).</summary>
    public new bool OnStart;
    public bool OnMainMenu;
    public SceneObject? Play;
    public SceneObject? RateUs;
    public SceneObject? MoreApp;
    public SceneObject? PrivacyPolicy;
    public SceneObject? SelectPlayer;
    public SceneObject? Name;
    public AudioSource source = null!;
    public AudioSource source1 = null!;
    public AudioSource source2 = null!;

    /// <summary>Hosts whose menu entrance ran once already: their later visits show it done.</summary>
    private static readonly ConditionalWeakTable<GameHost, object> Entered = new();

    private readonly List<Tween> entrance = new();

    /// <summary>The entrance's tweens are running (the routine's beats may still be due).</summary>
    public bool Entering { get; private set; }

    protected override void OnCreate()
    {
        StartRoutine(Entrance());
        if (OnMainMenu && !Entered.TryAdd(Host, this)) CompleteEntrance();
    }

    protected override void OnUpdate()
    {
        if (!Entering) return;
        var input = Host.Input;
        if (input.AnyKeyDown || input.AnyButtonDown || input.DeviceTouches.Any(t => t.Phase == TouchPhase.Began)) CompleteEntrance();
        else if (entrance.TrueForAll(t => t.IsDone)) Entering = false;
    }

    /// <summary>Puts the title and the buttons where the entrance leaves them, starts the play button's pulse and drops the beats still due.</summary>
    public void CompleteEntrance()
    {
        if (!Entering) return;
        Entering = false;
        StopAllRoutines();
        foreach (var tween in entrance) tween.Kill();
        entrance.Clear();
        if (Name != null) Name.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        foreach (var button in new[] { RateUs, MoreApp, PrivacyPolicy, SelectPlayer, Play })
            if (button?.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        if (Play != null) Pulse(Play);
    }

    private static void Pulse(SceneObject play) => Tweens.Scale(play, new Vector3(0.9f, 0.9f, 0f), 0.5f).SetLoops(-1, LoopMode.PingPong);

    public void LodingCircle()
    {
        if (ImageCircle != null) CircleAnimation(ImageCircle);
    }

    public Color RandomColor() => new(Host.Random.Value, Host.Random.Value, Host.Random.Value, 1f);

    private void CircleAnimation(Image circle) =>
        Tweens.Fill(circle, 0f, 1.5f).SetEase(Ease.Linear).SetLoops(-1, LoopMode.PingPong).OnStepComplete(() =>
        {
            circle.FillClockwise = !circle.FillClockwise;
            Tweens.Color(circle, RandomColor(), 1.5f).SetEase(Ease.Linear);
        });

    private IEnumerator<Wait> Entrance()
    {
        if (OnStart && ImageCircle != null) CircleAnimation(ImageCircle);
        if (!OnMainMenu)
        {
            yield return Wait.Seconds(1f);
            yield break;
        }

        Entering = true;
        if (Name != null) entrance.Add(Tweens.Scale(Name, new Vector3(1f, 1f, 0f), 1f).SetDelay(1f));
        SlideHome(RateUs, 2f, 0.5f);
        SlideHome(MoreApp, 2.5f, 0.5f);
        SlideHome(PrivacyPolicy, 3f, 0.5f);
        SlideHome(SelectPlayer, 4.5f, 0.5f);
        if (Play != null)
        {
            var play = Play;
            SlideHome(play, 5f, 2f)!.SetEase(Ease.OutBounce).OnComplete(() => Pulse(play));
        }

        yield return Wait.Seconds(1f);
        source.Play();
        yield return Wait.Seconds(1f);
        source.Play();
        yield return Wait.Seconds(0.5f);
        source.Play();
        yield return Wait.Seconds(0.5f);
        source.Play();
        yield return Wait.Seconds(0.5f);
        source.Play();
        yield return Wait.Seconds(1.5f);
        source1.Play();
        yield return Wait.Seconds(0.5f);
        source2.Play();
        yield return Wait.Seconds(1.5f);
        source2.Play();
        yield return Wait.Seconds(1f);
    }

    private Tween? SlideHome(SceneObject? button, float delay, float duration)
    {
        if (button == null) return null;
        var tween = Tweens.AnchoredPosition(button.GetComponent<RectTransform>()!, Vector2.Zero, duration).SetDelay(delay);
        entrance.Add(tween);
        return tween;
    }
}
