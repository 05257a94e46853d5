using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;

namespace Strongroom.Packages.AdNetworks;

/// <summary>
/// A simulated network's full-screen ad drawn over the game: a card naming the network and the placement, a tap
/// target and a close button; the back key closes it too. It survives scene loads until dismissed.
/// </summary>
public sealed class FullScreenAdView : Component
{
    public const string ObjectName = "Full-Screen Ad";
    public const string CloseButtonName = "Ad Close";
    public const string BodyName = "Ad Body";

    /// <summary>In front of every game canvas.</summary>
    public const int SortOrder = 1000;

    private static readonly Vector2 ReferenceResolution = new(1280, 720);

    private Action? onClose;

    public static FullScreenAdView Open(GameHost host, string network, string placement, Action onClick, Action onClose)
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
        close.AddComponent<Button>().OnClick.AddListener(onClose);
        Label(close, "Ad Close Label", "X", 32, Vector2.Zero);

        var view = root.AddComponent<FullScreenAdView>();
        view.onClose = onClose;
        return view;
    }

    /// <summary>Takes the ad off the screen without telling anyone.</summary>
    public void Dismiss()
    {
        onClose = null;
        if (!Owner.IsRemoved) Remove(Owner);
    }

    protected override void OnUpdate()
    {
        if (Host.Input.BackPressed) onClose?.Invoke();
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
