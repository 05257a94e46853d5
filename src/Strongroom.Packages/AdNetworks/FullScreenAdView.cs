using System.Globalization;
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;

namespace Strongroom.Packages.AdNetworks;

/// <summary>
/// A simulated network's full-screen ad drawn over the game: a card naming the network and the placement, a tap
/// target and a close button; the back key closes it too. A video ad first counts down in unscaled time with a skip
/// button (the back key skips too) and offers the close button only once it has played to the end. It survives
/// scene loads until dismissed.
/// </summary>
public sealed class FullScreenAdView : Component
{
    public const string ObjectName = "Full-Screen Ad";
    public const string CloseButtonName = "Ad Close";
    public const string SkipButtonName = "Ad Skip";
    public const string CountdownName = "Ad Countdown";
    public const string BodyName = "Ad Body";

    /// <summary>In front of every game canvas.</summary>
    public const int SortOrder = 1000;

    internal static readonly Vector2 ReferenceResolution = new(1280, 720);

    private Action? onClose;
    private Action? onFinished;
    private Action? onSkip;
    private SceneObject closeButton = null!;
    private SceneObject? skipButton;
    private Text? countdown;
    private bool rewarded;

    /// <summary>Seconds of video left to play; 0 once it has ended or for an ad that is not a video.</summary>
    public float SecondsLeft { get; private set; }

    public bool IsVideo => countdown != null;

    public static FullScreenAdView Open(GameHost host, string network, string placement, Action onClick, Action onClose)
    {
        var view = Build(host, network, placement, onClick);
        view.onClose = onClose;
        return view;
    }

    /// <summary>
    /// Opens a video ad of <paramref name="seconds"/>: <paramref name="onFinished"/> when it has played to the end,
    /// <paramref name="onSkip"/> when the player skips it before that, <paramref name="onClose"/> when the player
    /// closes it afterwards.
    /// </summary>
    public static FullScreenAdView OpenVideo(GameHost host, string network, string placement, float seconds, bool rewarded,
        Action onClick, Action onFinished, Action onSkip, Action onClose)
    {
        var view = Build(host, network, placement, onClick);
        view.onClose = onClose;
        view.onFinished = onFinished;
        view.onSkip = onSkip;
        view.SecondsLeft = Math.Max(0f, seconds);
        view.rewarded = rewarded;
        view.closeButton.SetActive(false);
        view.skipButton = Child(view.Owner, SkipButtonName, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-110f, 60f), new Vector2(160f, 56f));
        view.skipButton.AddComponent<Image>().Color = new Color(0.25f, 0.25f, 0.28f);
        view.skipButton.AddComponent<Button>().OnClick.AddListener(view.Skip);
        Label(view.skipButton, "Ad Skip Label", "Skip", 28, Vector2.Zero);
        var label = Child(view.Owner, CountdownName, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(180f, -48f), new Vector2(320f, 56f));
        view.countdown = label.AddComponent<Text>();
        view.countdown.FontSize = 30;
        view.countdown.Alignment = TextAnchor.MiddleLeft;
        view.countdown.RaycastTarget = false;
        view.ShowCountdown();
        return view;
    }

    protected override void OnCreate() => AdSimulator.For(Host).Cover(this, true);

    protected override void OnRemove() => AdSimulator.For(Host).Cover(this, false);

    /// <summary>Closes the ad as its close button does.</summary>
    public void Close() => onClose?.Invoke();

    /// <summary>Takes the ad off the screen without telling anyone.</summary>
    public void Dismiss()
    {
        onClose = onFinished = onSkip = null;
        if (!Owner.IsRemoved) Remove(Owner);
    }

    protected override void OnUpdate()
    {
        if (countdown != null && SecondsLeft > 0f)
        {
            SecondsLeft = Math.Max(0f, SecondsLeft - Time.UnscaledDeltaTime);
            if (SecondsLeft <= 0f) Finish();
            else ShowCountdown();
        }
        // The ad is the top-most thing: the press is its own, not the dialog's underneath.
        if (!Host.Input.TakeBack()) return;
        if (SecondsLeft > 0f) Skip();
        else onClose?.Invoke();
    }

    private void Finish()
    {
        countdown!.Content = rewarded ? "Reward earned" : "Video ended";
        skipButton?.SetActive(false);
        closeButton.SetActive(true);
        var finished = onFinished;
        onFinished = null;
        finished?.Invoke();
    }

    private void Skip()
    {
        if (SecondsLeft <= 0f) return;
        var skip = onSkip;
        onSkip = null;
        skip?.Invoke();
    }

    private void ShowCountdown() =>
        countdown!.Content = (rewarded ? "Reward in " : "Video ends in ") + MathF.Ceiling(SecondsLeft).ToString(CultureInfo.InvariantCulture) + " s";

    private static FullScreenAdView Build(GameHost host, string network, string placement, Action onClick)
    {
        var root = host.CreateObject(ObjectName);
        host.KeepAcrossLoads(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = SortOrder;
        canvas.RectTransform.Stretch();

        var backdrop = Child(root, "Ad Backdrop", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        backdrop.AddComponent<Image>().Color = new Color(0.02f, 0.02f, 0.04f, 0.96f);

        var body = Child(root, BodyName, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 460f));
        body.AddComponent<Image>().Color = new Color(0.16f, 0.3f, 0.62f);
        body.AddComponent<Button>().OnClick.AddListener(onClick);
        Label(body, "Ad Network", network, 46, new Vector2(0f, 90f));
        Label(body, "Ad Placement", "Test ad · " + placement, 24, new Vector2(0f, 10f));
        Label(body, "Ad Call", "Tap to learn more", 30, new Vector2(0f, -110f));

        var badge = Child(body, "Ad Badge", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -24f), new Vector2(56f, 30f));
        badge.AddComponent<Image>().Color = new Color(0.95f, 0.75f, 0.2f);
        Label(badge, "Ad Badge Label", "Ad", 20, Vector2.Zero);

        var close = Child(root, CloseButtonName, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-48f, -48f), new Vector2(64f, 64f));
        close.AddComponent<Image>().Color = new Color(0.25f, 0.25f, 0.28f);
        var view = root.AddComponent<FullScreenAdView>();
        close.AddComponent<Button>().OnClick.AddListener(view.Close);
        Label(close, "Ad Close Label", "X", 32, Vector2.Zero);
        view.closeButton = close;
        return view;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var obj = parent.Host.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    private static void Label(SceneObject parent, string name, string content, int size, Vector2 offset)
    {
        var obj = Child(parent, name, Vector2.Zero, Vector2.One, offset, Vector2.Zero);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
    }
}
