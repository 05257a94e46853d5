using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;

namespace Strongroom.Packages.AdNetworks;

/// <summary>
/// A simulated network's banner or rectangle drawn on the screen at its size and position, above the game's
/// canvases and below full-screen ads. It survives scene loads until dismissed; hiding keeps it for a later show.
/// </summary>
public sealed class BannerAdView : Component
{
    public const string ObjectName = "Banner Ad";
    public const string BodyName = "Banner Ad Body";

    /// <summary>In front of every game canvas, behind full-screen ads.</summary>
    public const int SortOrder = FullScreenAdView.SortOrder - 100;

    private static readonly Color AdMobColor = new(0.93f, 0.93f, 0.9f);
    private static readonly Color AudienceColor = new(0.23f, 0.35f, 0.6f);

    public string Network { get; private set; } = "";
    public string Placement { get; private set; } = "";
    public Vector2 Size { get; private set; }
    public AdPosition Position { get; private set; }

    public bool IsVisible => Owner.ActiveSelf && !IsRemoved;

    /// <summary>Shown but hidden for now under a full-screen ad.</summary>
    public bool IsCovered => IsVisible && !Body.Owner.ActiveSelf;

    /// <summary>The body's rectangle on the screen, in pixels from the top-left corner.</summary>
    public Rect ScreenRect => Body.ScreenRect;

    /// <summary>
    /// Set by Open after the component is added, so ScreenRect is usable only on views that Open
    /// returned.
    /// </summary>
    private RectTransform Body { get; set; } = null!;

    public static BannerAdView Open(GameHost host, string network, string placement, Vector2 size, AdPosition position, Action onClick)
    {
        var root = host.CreateObject(ObjectName);
        host.KeepAcrossLoads(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = FullScreenAdView.ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = SortOrder;
        canvas.RectTransform.Stretch();

        var anchor = Anchor(position);
        var body = host.CreateObject(BodyName, root);
        var rect = body.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        // Sharing one point between anchors and pivot keeps the body inside the screen edge: for
        // TopRight, (1, 1), the body's top-right corner sits on the canvas's top-right corner.
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        // Only the AdMob network gets the pale body with dark ink; every other name, known or not,
        // gets the blue body with white ink.
        bool light = network == MobileAds.Network;
        body.AddComponent<Image>().Color = light ? AdMobColor : AudienceColor;
        body.AddComponent<Button>().OnClick.AddListener(onClick);
        var ink = light ? new Color(0.1f, 0.1f, 0.12f) : Color.White;
        // The height decides the layout: a 250-unit rectangle gets a size 30 title raised by 30, a
        // 50-unit banner a size 16 title raised by 8.
        int titleSize = size.Y >= 150 ? 30 : 16;
        Label(body, "Banner Ad Title", DisplayName(network) + " · Test ad", titleSize, ink, new Vector2(0f, size.Y >= 150 ? 30f : 8f));
        Label(body, "Banner Ad Placement", placement, 12, ink, new Vector2(0f, size.Y >= 150 ? -20f : -12f));

        var badge = host.CreateObject("Banner Ad Badge", body);
        var badgeRect = badge.AddComponent<RectTransform>();
        badgeRect.AnchorMin = badgeRect.AnchorMax = badgeRect.Pivot = new Vector2(0f, 1f);
        badgeRect.SizeDelta = new Vector2(24f, 14f);
        badge.AddComponent<Image>().Color = new Color(0.95f, 0.75f, 0.2f);
        Label(badge, "Banner Ad Badge Label", "Ad", 10, new Color(0.1f, 0.1f, 0.1f), Vector2.Zero);

        var view = root.AddComponent<BannerAdView>();
        view.Network = network;
        view.Placement = placement;
        view.Size = size;
        view.Position = position;
        view.Body = rect;
        return view;
    }

    /// <summary>Under a full-screen ad the banner keeps its place but is not drawn, so nothing loading shows over it.</summary>
    protected override void OnUpdate()
    {
        bool covered = AdSimulator.For(Host).FullScreenShowing;
        if (Body.Owner.ActiveSelf == covered) Body.Owner.SetActive(!covered);
    }

    public void Show()
    {
        if (!IsRemoved) Owner.SetActive(true);
    }

    public void Hide()
    {
        if (!IsRemoved) Owner.SetActive(false);
    }

    public void Dismiss()
    {
        // Testing the owner makes a repeated call harmless, also when something else has already
        // removed the object.
        if (!Owner.IsRemoved) Remove(Owner);
    }

    /// <summary>The name a player reads on the ad for a network's short name.</summary>
    public static string DisplayName(string network) => network switch
    {
        MobileAds.Network => "AdMob",
        AudienceNetworkAds.Network => "Audience Network",
        VeltoAds.Network => "Velto Ads",
        _ => network,
    };

    /// <summary>
    /// Here y = 1 is the top edge and y = 0 the bottom; BottomRight, like any undefined value,
    /// takes the last arm.
    /// </summary>
    private static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 1f),
        AdPosition.Bottom => new Vector2(0.5f, 0f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.BottomLeft => new Vector2(0f, 0f),
        _ => new Vector2(1f, 0f),
    };

    /// <summary>
    /// The label is stretched over its parent and then shifted by the offset, so its centred text
    /// sits that far from the parent's middle.
    /// </summary>
    private static void Label(SceneObject parent, string name, string content, int size, Color color, Vector2 offset)
    {
        var obj = parent.Host.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Stretch();
        rect.AnchoredPosition = offset;
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        // Keeps the text from taking the pointer, so a tap on the words still reaches the body's
        // button.
        text.RaycastTarget = false;
    }
}
