/*
 * Runs the splash controller and the ad consent dialog on hosts without the build's scenes, so
 * that the tests lay out their own build order. Load builds a splash with the objects its
 * controller needs and puts an empty scene after it, and a change of the active scene then shows
 * that the splash has ended. Time is moved on with RunSeconds, with asserts just before and just
 * after a moment that is due. The consent flag in the store, set before loading, decides which way
 * a start goes.
 */
using Strongroom.Engine.Animation;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.frontend;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Frontend;

public class SplashTests
{
    private const string Splash = "splash_fixture";
    private const string Next = "after_the_splash";

    /// <summary>
    /// The scene builder fills the object fields, so they are null until the splash scene has been
    /// loaded.
    /// </summary>
    private sealed class Fixture
    {
        public StartImagecontroller Controller = null!;
        public Image Image = null!;
        public SceneObject Consent = null!;
        public readonly List<string> Triggers = new();
    }

    /// <summary>The splash at build position 0, an empty scene at 1.</summary>
    private static Fixture Load(HeadlessHost host)
    {
        var f = new Fixture();
        // Scenes are registered once for each host, and the builder keeps the Fixture of the first
        // call. A later call loads the splash again but returns a Fixture whose object fields stay
        // null, so use only the first result.
        if (host.Scenes.Registry.IndexOf(Splash) < 0)
        {
            host.Scenes.Registry.Register(Splash, scene =>
            {
                var image = scene.CreateObject("Splash Image");
                f.Image = image.AddComponent<Image>();
                var animator = image.AddComponent<Animator>();
                animator.AddTrigger(StartImagecontroller.FadeIn);
                animator.AddTrigger(StartImagecontroller.FadeOut);
                // The image and the loader start hidden, so that a test can see the controller
                // turn them on.
                image.SetActive(false);
                var loader = scene.CreateObject("Loader");
                loader.SetActive(false);
                f.Consent = scene.CreateObject("Consent");
                var holder = scene.CreateObject("Splash");
                holder.Tag = Tags.Player;
                f.Controller = holder.AddComponent<StartImagecontroller>();
                f.Controller.startimage = image;
                f.Controller.AddLoder = loader;
                f.Controller.PrivacyObj = f.Consent;
                f.Controller.NativeBan = scene.CreateObject("Native Ad");
                f.Controller.GameImg = Texture.Solid("Game Image", Color.White);
            });
            host.Scenes.Registry.Register(Next, _ => { });
        }
        host.Scenes.LoadNow(Splash);
        return f;
    }

    [Fact]
    public void A_first_start_waits_for_agree_and_loads_build_position_1_twenty_seconds_after_it()
    {
        using var host = GameHostFixture.Create(scenes: false);
        var f = Load(host);
        // Longer than either wait, 19 s or 20 s, so a splash still showing here is waiting for the
        // answer and not for a timer.
        host.RunSeconds(30f);
        Assert.Equal(Splash, host.Scenes.ActiveScene.Name);
        Assert.True(f.Consent.ActiveSelf);
        Assert.False(f.Controller.startimage.ActiveSelf);

        f.Controller.On_AgreeButton();
        Assert.Equal(1, host.Store.GetInt(Keys.GDPRConsentAd, 0));
        Assert.False(f.Consent.ActiveSelf);
        Assert.True(f.Controller.startimage.ActiveSelf && f.Controller.AddLoder.ActiveSelf);

        host.RunSeconds(10.1f);
        Assert.Same(f.Controller.GameImg, f.Image.Texture);
        // 10.1 + 9.8 = 19.9 s after agreeing the splash is still up; the next 0.2 s cross the 20 s
        // mark.
        host.RunSeconds(9.8f);
        Assert.Equal(Splash, host.Scenes.ActiveScene.Name);
        host.RunSeconds(0.2f);
        Assert.Equal(Next, host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_later_start_hides_the_consent_at_once_and_goes_on_after_nineteen_seconds_and_a_second_splash_in_the_run_at_once()
    {
        using var host = GameHostFixture.Create(scenes: false);
        host.Store.SetInt(Keys.GDPRConsentAd, 1);
        var f = Load(host);
        // No frame has been stepped since the load, so the consent object must be hidden during
        // the load itself.
        Assert.False(f.Consent.ActiveSelf);

        // The asserts at 18.9 s and 19.1 s enclose the 19 s wait.
        host.RunSeconds(18.9f);
        Assert.Equal(Splash, host.Scenes.ActiveScene.Name);
        host.RunSeconds(0.2f);
        Assert.Equal(Next, host.Scenes.ActiveScene.Name);

        // Same host and same run: the splash has been shown once, so one step must be enough to
        // leave it.
        Load(host);
        host.Step();
        Assert.Equal(Next, host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_fades_fire_in_their_order_on_their_timers()
    {
        using var host = GameHostFixture.Create(scenes: false);
        host.Store.SetInt(Keys.GDPRConsentAd, 1);
        var f = Load(host);
        var animator = f.Controller.startimage.GetComponent<Animator>()!;
        Assert.True(animator.GetTrigger(StartImagecontroller.FadeOut));

        host.RunSeconds(5.05f);
        Assert.True(animator.GetTrigger(StartImagecontroller.FadeIn));
        Assert.Null(f.Image.Texture);
        // This is 9.05 s after the load: the picture was still missing at 5.05 s and must have
        // been set since then.
        host.RunSeconds(4f);
        Assert.True(animator.GetTrigger(StartImagecontroller.FadeOut));
        Assert.Same(f.Controller.GameImg, f.Image.Texture);
    }

    [Theory]
    [InlineData(true, 1, "Great. We hope you enjoyyour personalized ad experience.")]
    [InlineData(false, 0, "Ad Networks won't collect your data")]
    public void Answering_the_consent_dialog_stores_the_answer_saves_at_once_and_skips_the_dialog_from_then_on(bool agree, int stored, string message)
    {
        using var host = GameHostFixture.Create(scenes: false);
        permissionDialogue dialogue = null!;
        host.Scenes.Registry.Register(SceneNames.Init, _ => { });
        // Builds the dialog scene and hands its component to the test through the captured
        // variable. The close button starts hidden, so that the answer can be seen to show it.
        void Build(Scene scene)
        {
            var obj = scene.CreateObject("Consent Dialog");
            dialogue = obj.AddComponent<permissionDialogue>();
            dialogue.privacyText = scene.CreateObject("Text").AddComponent<Text>();
            dialogue.closeButton = scene.CreateObject("Close");
            dialogue.closeButton.SetActive(false);
            dialogue.consentButtonsPanel = scene.CreateObject("Buttons");
        }
        host.LoadFixture("consent", Build);
        host.Step();
        Assert.Equal("consent", host.Scenes.ActiveScene.Name);

        dialogue.consent(agree);

        // A refusal is stored as 0, so the fallback has to be another number to tell it from no
        // answer.
        Assert.Equal(stored, host.Store.GetInt(Keys.result_gdpr, -1));
        Assert.StartsWith(message, dialogue.privacyText.Content);
        Assert.True(dialogue.closeButton.ActiveSelf);
        Assert.False(dialogue.consentButtonsPanel.ActiveSelf);
        // Reads the file while the host is still running, which proves the save came with the
        // answer. The firstTime mark is 1 for both answers, and a refusal too must pass the dialog
        // by on the next load.
        var saved = File.ReadAllText(host.Store.FilePath);
        Assert.Contains("\"firstTime\": 1", saved);
        Assert.Contains($"\"result_gdpr\": {stored}", saved);

        host.Scenes.LoadNow("consent");
        host.Step();
        Assert.Equal(SceneNames.Init, host.Scenes.ActiveScene.Name);
    }
}
