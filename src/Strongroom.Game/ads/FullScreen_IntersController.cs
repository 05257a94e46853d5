/*
 * Decides on enabling whether a house ad may be shown; if not, it unloads its own scene straight
 * away. Otherwise icon_Controller picks an entry, derives the package for the store link from it
 * and starts the routine that displays the image. MainAdsManagerController loads this scene on top
 * of the running one after hiding the banners, which is why closing asks for the bottom banner
 * again.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.state;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.ads;

/// <summary>
/// The full-screen house ad of the scene "FullScrenInstertitial": shows one cached promo image, opens its store
/// page when tapped, and unloads its scene on the close button or the back key, asking for the bottom banner again.
/// </summary>
public class FullScreen_IntersController : Component
{
    public const string Suffix = "%fulladd";

    public string? temp_addpackage { get; set; }
    public string? temp_iconurl { get; set; }
    public Texture? tex;

    protected override void OnEnable()
    {
        AdSimulator.For(Host).Cover(this, true);
        tex = Texture.Solid("fulladd", Color.Clear, 250, 250);
        // Switched off before the check, so the image is not drawn when the scene is unloaded at
        // once.
        GetComponent<RawImage>()!.Enabled = false;
        if (AdIDs.checkAdIcon && AdIDs.is_ParsingDone && !AdIDs.Ads_Off)
        {
            if (Adscaller.instance.checkisrectangle) Adscaller.instance.hide_admob_mediumrectangle();
            icon_Controller();
        }
        else Host.Scenes.UnloadScene(SceneNames.HouseAd);
    }

    protected override void OnDisable() => AdSimulator.For(Host).Cover(this, false);

    protected override void OnRemove() => AdSimulator.For(Host).Cover(this, false);

    protected override void OnUpdate()
    {
        if (Host.Input.TakeBack()) on_CloseButton();
    }

    public void icon_Controller()
    {
        string entry;
        // With both flags set, a random entry is used; with only fullinters_firstload, entry 0.
        // The list must not be empty in either case.
        if (AdIDs.fullinters_firstload && AdIDs.fullinters_iterate) entry = AdIDs.FullInst_list[Host.Random.Range(0, AdIDs.FullInst_list.Count)];
        else if (AdIDs.fullinters_firstload) entry = AdIDs.FullInst_list[0];
        else return;
        temp_iconurl = entry;
        // Kept for on_ClickAdButton, which builds the store address from it.
        temp_addpackage = ReaderXMLController.Get_package(entry, ".");
        StartRoutine(AdPromo.Display(Host, GetComponent<RawImage>()!, tex!, temp_iconurl, Suffix, () => Owner.SetActive(false)));
    }

    public void on_CloseButton()
    {
        // The controller closed the banner before loading this scene, so is_baner_on is normally
        // false here; the test avoids reloading one that is already up.
        if (!FB_BannerEventHandler.instance.is_baner_on) FB_BannerEventHandler.instance.load_Banner();
        Host.Scenes.UnloadScene(SceneNames.HouseAd);
    }

    public void on_ClickAdButton() => Host.Application.OpenUrl(AdPromo.StorePage(temp_addpackage));
}
