using System.Numerics;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.Timing;
using Strongroom.Engine.UI;
using Strongroom.Packages.Tweening;

namespace Strongroom.Game.frontend;

/// <summary>
/// Two menu animations, chosen per instance: the endless loading circle (its fill runs down and up, flipping
/// direction and taking a random colour at every turn) and the menu entrance (buttons and title slide or grow into
/// place on staggered delays while a short sequence of sounds plays).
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

    protected override void OnCreate() => StartRoutine(Entrance());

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

        if (Name != null) Tweens.Scale(Name, new Vector3(1f, 1f, 0f), 1f).SetDelay(1f);
        SlideHome(RateUs, 2f, 0.5f);
        SlideHome(MoreApp, 2.5f, 0.5f);
        SlideHome(PrivacyPolicy, 3f, 0.5f);
        SlideHome(SelectPlayer, 4.5f, 0.5f);
        if (Play != null)
        {
            var play = Play;
            SlideHome(play, 5f, 2f)!.SetEase(Ease.OutBounce).OnComplete(() =>
                Tweens.Scale(play, new Vector3(0.9f, 0.9f, 0f), 0.5f).SetLoops(-1, LoopMode.PingPong));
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

    private static Tween? SlideHome(SceneObject? button, float delay, float duration) =>
        button == null ? null : Tweens.AnchoredPosition(button.GetComponent<RectTransform>()!, Vector2.Zero, duration).SetDelay(delay);
}
