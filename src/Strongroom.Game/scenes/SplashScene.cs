using System.Numerics;
using Strongroom.Engine.Animation;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.ads;
using Strongroom.Game.assets;
using Strongroom.Game.frontend;
using Strongroom.Game.state;
using static Strongroom.Game.scenes.UiKit;

namespace Strongroom.Game.scenes;

/// <summary>
/// The splash scene, first in the build: the consent screen (agree, privacy policy), the company image and then the
/// game image with their fades, a small loading circle, and the native-ad spot. The splash controller sits on the
/// object tagged "Player" (<see cref="Holder"/>), where the rest of the start-up finds it and adds its own parts.
/// </summary>
public sealed class SplashScene
{
    public const string Name = "Splash";

    /// <summary>The splash image shown in full (fade "fadeout" done) and dimmed (fade "fadein" done).</summary>
    private static readonly Color Shown = Color.White;
    private static readonly Color Dimmed = new(0.12f, 0.12f, 0.12f);

    public SceneObject Holder { get; private set; } = null!;
    public StartImagecontroller Controller { get; private set; } = null!;

    public static SplashScene Build(Scene scene)
    {
        var s = new SplashScene();
        var canvas = CanvasObject(scene, "Splash Canvas", 0);

        var image = scene.CreateObject("Splash Image", canvas);
        Place(image, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var picture = image.AddComponent<Image>();
        picture.Texture = FrontendArt.CompanyImage;
        picture.Color = Color.Black;
        Fades(image.AddComponent<Animator>());
        image.SetActive(false);

        var loader = scene.CreateObject("Splash Loader", canvas);
        Place(loader, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-70f, 70f), new Vector2(64f, 64f));
        var ring = loader.AddComponent<Image>();
        ring.Texture = FrontendArt.Ring;
        ring.Type = ImageType.Filled;
        ring.RaycastTarget = false;
        var spinner = loader.AddComponent<Doom_Tweener>();
        spinner.ImageCircle = ring;
        spinner.OnStart = true;
        loader.SetActive(false);

        var native = Panel(scene, canvas, "Native Ad", Card, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(560f, 90f), new Vector2(0.5f, 0f));
        Label(scene, native, "Native Ad Label", "SPONSORED", 24, Title);
        native.SetActive(false);

        var consent = Dialog(scene, canvas, "Consent Screen", "BEFORE YOU PLAY",
            "This game shows ads and keeps your progress on this device. Please read how we use your data, then agree to play.",
            out var buttons, out _);

        s.Holder = scene.CreateObject("Splash");
        s.Holder.Tag = Tags.Player;
        s.Controller = s.Holder.AddComponent<StartImagecontroller>();
        s.Controller.startimage = image;
        s.Controller.AddLoder = loader;
        s.Controller.PrivacyObj = consent;
        s.Controller.NativeBan = native;
        s.Controller.GameImg = FrontendArt.GameImage;
        Row(scene, buttons, ("Agree", "I AGREE", Good, s.Controller.On_AgreeButton), ("Privacy Policy", "PRIVACY POLICY", Secondary, s.Controller.On_PrivacyButton));
        LinkPanel.Build(scene, canvas);
        AdScenes.StartAdLayer(scene);
        AdScenes.Analytics(scene);
        return s;
    }

    /// <summary>"fadeout" brings the image up from dark over a second; "fadein" dims it again.</summary>
    private static void Fades(Animator animator)
    {
        animator.ColorSetter = (obj, color) => obj.GetComponent<Image>()!.Color = color;
        animator.AddTrigger(StartImagecontroller.FadeOut);
        animator.AddTrigger(StartImagecontroller.FadeIn);
        var layer = animator.BaseLayer;
        var dark = layer.AddState("Dark");
        layer.DefaultState = dark;
        var up = layer.AddState("Shown", new AnimationClip("Splash Fade Out").Color([(0f, Color.Black), (1f, Shown)]));
        var down = layer.AddState("Dimmed", new AnimationClip("Splash Fade In").Color([(0f, Shown), (1.5f, Dimmed)]));
        layer.AddAnyStateTransition(up, AnimatorCondition.Trigger(StartImagecontroller.FadeOut));
        layer.AddAnyStateTransition(down, AnimatorCondition.Trigger(StartImagecontroller.FadeIn));
    }
}
