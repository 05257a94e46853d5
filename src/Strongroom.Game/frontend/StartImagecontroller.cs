using Strongroom.Engine.Animation;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.state;

namespace Strongroom.Game.frontend;

/// <summary>
/// The splash: holds back until the player has agreed on the consent screen once, then shows the company image and
/// the game image on fixed timers with fades, and loads the scene at build position 1. A second splash in the same
/// run goes on at once. It sits on the splash object tagged "Player", where the configuration reader finds it.
/// </summary>
public class StartImagecontroller : Component
{
    public const string FadeOut = "fadeout";
    public const string FadeIn = "fadein";

    /// <summary>Splashes started in this run.</summary>
    public static int firstcount;

    public SceneObject startimage = null!;
    public SceneObject AddLoder = null!;
    public SceneObject PrivacyObj = null!;
    public SceneObject NativeBan = null!;
    public Texture GameImg = null!;

    protected override void OnCreate()
    {
        if (firstcount != 0)
        {
            Host.Scenes.LoadScene(1);
            return;
        }
        firstcount = 1;
        if (Host.Store.GetInt(Keys.GDPRConsentAd, 0) == 1) StartSplash(5f);
    }

    public void On_AgreeButton()
    {
        Host.Store.SetInt(Keys.GDPRConsentAd, 1);
        PlayerConsent.Changed(Host);
        StartSplash(6f);
    }

    public void On_PrivacyButton() => LinkDialog.Open(Host, WebPages.Privacy(Host));

    public void On_NativeBanRun() => NativeBan.SetActive(true);

    private void StartSplash(float firstWait)
    {
        PrivacyObj.SetActive(false);
        startimage.SetActive(true);
        AddLoder.SetActive(true);
        Fade(FadeOut);
        CallByName(nameof(companyimagefadein), firstWait);
    }

    private void Fade(string trigger) => startimage.GetComponent<Animator>()!.SetTrigger(trigger);

    public void companyimagefadein()
    {
        Fade(FadeIn);
        CallByName(nameof(load_gameimage), 4f);
    }

    public void load_gameimage()
    {
        startimage.GetComponent<Image>()!.Texture = GameImg;
        Fade(FadeOut);
        CallByName(nameof(gameimagefadein), 10f);
    }

    public void gameimagefadein()
    {
        Fade(FadeIn);
        Host.Scenes.LoadScene(1);
    }
}
