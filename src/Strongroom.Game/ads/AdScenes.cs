using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.analytics;
using Strongroom.Game.state;
using static Strongroom.Game.scenes.UiKit;

namespace Strongroom.Game.ads;

/// <summary>
/// The ad layer's scene content: the configuration reader with its two templates (the ad caller and the icon
/// loader), the house-ad scene "FullScrenInstertitial", and a promo icon for a screen.
/// </summary>
public static class AdScenes
{
    public const string ReaderName = "ReaderXMLController";
    public const string HouseAdImageName = "FullScreenAd";
    public const string HouseAdCloseName = "FullScreenAd Close";

    /// <summary>
    /// The object that carries the ad mediation and placement components. The bottom-banner adapter comes before
    /// the AdMob adapter, whose start asks it for the banner, so it is ready to load by then.
    /// </summary>
    public static readonly Template AdsCaller = new("AdsCaller", root =>
    {
        root.AddComponent<MainAdsManagerController>();
        root.AddComponent<GM_FPS_Decider>();
        root.AddComponent<FB_BannerEventHandler>();
        root.AddComponent<FBEventHandler>();
        root.AddComponent<VeltoAdsEventHandler>();
        root.AddComponent<Adscaller>();
    });

    public static readonly Template AdIconLoader = new("AdIcon_Loader", root => root.AddComponent<AdIcon_Loader>());

    /// <summary>Puts the configuration reader in <paramref name="scene"/>; it keeps itself alive across loads.</summary>
    public static ReaderXMLController Reader(Scene scene)
    {
        var reader = scene.CreateObject(ReaderName).AddComponent<ReaderXMLController>();
        reader.AdsCaller = AdsCaller;
        reader.AdIcon_Loader = AdIconLoader;
        reader.encryption_password = AdBuildSettings.PassPhrase();
        return reader;
    }

    /// <summary>
    /// Starts the run's ad layer in <paramref name="scene"/>, the way the splash does: the configuration reader, whose
    /// chain ends in the ad caller (on the desktop one that places no ads). Nothing when the run has started it already;
    /// until the player has answered the consent questions it waits for the answers.
    /// </summary>
    public static void StartAdLayer(Scene scene)
    {
        if (ReaderXMLController.instance != null || Adscaller.instance != null) return;
        var host = scene.Host;
        // Nothing of the ad layer before the player has answered both consent questions; then in whatever scene is up.
        if (!PlayerConsent.Answered(host))
        {
            PlayerConsent.WhenAnswered(host, () => StartAdLayer(host.Scenes.ActiveScene));
            return;
        }
        Reader(scene);
    }

    /// <summary>Starts analytics in <paramref name="scene"/>.</summary>
    public static UIHandler Analytics(Scene scene) => scene.CreateObject("UIHandler").AddComponent<UIHandler>();

    /// <summary>The house ad: a full-screen promo image over whatever scene is below, with a close button.</summary>
    public static void BuildHouseAd(Scene scene)
    {
        // Over the game's screens, under the ad networks' own full-screen ads.
        var root = CanvasObject(scene, "FullScrenInstertitial Canvas", 900);
        Place(scene.CreateObject("FullScreenAd Backdrop", root), Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero)
            .Owner.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.9f);

        var image = scene.CreateObject(HouseAdImageName, root);
        Place(image, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 600f));
        image.AddComponent<RawImage>();
        var controller = image.AddComponent<FullScreen_IntersController>();
        image.AddComponent<Button>().OnClick.AddListener(controller.on_ClickAdButton);

        var close = Panel(scene, root, HouseAdCloseName, Danger, new Vector2(1f, 1f), new Vector2(-56f, -56f), new Vector2(72f, 72f), new Vector2(0.5f, 0.5f));
        close.AddComponent<Button>().OnClick.AddListener(controller.on_CloseButton);
        Label(scene, close, HouseAdCloseName + " Label", "X", 40, Color.White);
    }

    /// <summary>A promo icon under <paramref name="parent"/>, with its close button "cross" and, when it rotates, the child it uses.</summary>
    public static AdIcon_Shower Icon(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, bool rotate)
    {
        var icon = scene.CreateObject(name, parent);
        Place(icon, anchor, anchor, position, new Vector2(150f, 150f));
        icon.AddComponent<RawImage>();
        var shower = icon.AddComponent<AdIcon_Shower>();
        shower.AdiconSwitch = rotate;
        icon.AddComponent<Button>().OnClick.AddListener(shower.on_Icon_Click);
        if (rotate) Place(scene.CreateObject(name + " Next", icon), Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var cross = Panel(scene, icon, "cross", Secondary, new Vector2(1f, 1f), Vector2.Zero, new Vector2(36f, 36f), new Vector2(0.5f, 0.5f));
        cross.AddComponent<Button>().OnClick.AddListener(shower.OnCrossbtn);
        return shower;
    }
}
