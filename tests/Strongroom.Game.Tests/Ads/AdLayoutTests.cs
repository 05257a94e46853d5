/*
 * Measures whether visible ads overlap controls or mission text, across several screen sizes. The
 * two theories drive the menu and a level through their views and pass each state to Covered,
 * which compares screen rectangles and returns one line per collision. The lines are gathered and
 * asserted at the end, so a single run reports every collision it met. The last test covers timing
 * instead: a banner that loads while a full-screen ad is up.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.ads;
using Strongroom.Game.scenes;
using Strongroom.Game.state;
using Strongroom.Packages.AdNetworks;
using Strongroom.Packages.TouchControls;

namespace Strongroom.Game.Tests.Ads;

/// <summary>
/// Every screen that places a banner or a rectangle, on phone-shaped screens: no ad over a control a player can
/// reach (a button, a joystick, an on-screen key) or over the mission statement and the objective line.
/// </summary>
public class AdLayoutTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: spans 0 to 50
    /// and 50 to 100 fail the test 50 &lt; 50.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// A control without a RectTransform throws here and fails the test instead of being skipped
    /// unnoticed.
    /// </summary>
    private static Rect RectOf(SceneObject obj) => obj.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>Controls and texts that a visible ad covers, as one line each.</summary>
    private static List<string> Covered(AdLayer ads, string view, params SceneObject[] texts)
    {
        var host = ads.Host;
        // The first tuple element has no name of its own, hence Item1 in the message below; the
        // second takes the name ScreenRect from the property.
        var shown = host.FindAll<BannerAdView>().Where(b => b.IsVisible).Select(b => (b.Network + " " + b.Size, b.ScreenRect)).ToList();
        // Buttons count when interactable, the touch controls whenever they are active. Objects
        // named with the banner's BodyName prefix are dropped, so that an ad's own body is not
        // reported as a control beneath it. The extra texts need only be active.
        var controls = host.FindAll<Button>().Where(b => b.IsInteractable()).Select(b => b.Owner)
            .Concat(host.FindAll<VirtualButton>().Select(b => b.Owner))
            .Concat(host.FindAll<VirtualJoystick>().Select(j => j.Owner))
            .Concat(host.FindAll<VirtualKeyButton>().Select(k => k.Owner))
            .Where(o => o.ActiveInHierarchy && !o.Name.StartsWith(BannerAdView.BodyName, StringComparison.Ordinal))
            .Concat(texts.Where(t => t.ActiveInHierarchy));
        return [.. from ad in shown from c in controls where Overlap(ad.ScreenRect, RectOf(c)) select $"{view}: the {ad.Item1} ad {ad.ScreenRect} covers {c.Name} {RectOf(c)}"];
    }

    /// <summary>
    /// Width, height, and whether the Audience Network banner fills. With false that request gets
    /// no fill, so the layout is also measured with whatever is shown in its absence.
    /// </summary>
    public static TheoryData<int, int, bool> Screens => new()
    {
        { 1280, 720, true }, { 1280, 720, false }, { 2400, 1080, true }, { 2400, 1080, false }, { 1920, 1080, false },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_banner_or_rectangle_covers_a_menu_control(int width, int height, bool bottomBannerFills)
    {
        using var ads = new AdLayer(r => !bottomBannerFills && r is { Network: "audience", Format: "banner" } ? AdOutcome.NoFill() : AdOutcome.Fill());
        ads.Host.SetScreenSize(width, height);
        // Stored before the menu scene loads, so the menu already finds this value when it is
        // built.
        ads.Host.Store.SetInt(Keys.Unlocked, 14);
        ads.Host.Scenes.LoadNow(MenuScene.Name);
        var menu = ads.Host.Run().Menu!;
        var c = menu.Controller;
        var problems = new List<string>();
        // Waits for ads to appear, closes a full-screen ad if the view brought one up, and lets
        // the screen settle before measuring. The closing also keeps that ad from staying over the
        // next view.
        void Check(string view)
        {
            ads.Host.RunSeconds(2f);
            if (ads.Host.Find(FullScreenAdView.ObjectName) != null) ads.CloseAd();
            ads.Host.RunSeconds(0.5f);
            problems.AddRange(Covered(ads, $"{view} at {width}×{height}"));
        }
        ads.Host.RunSeconds(6f);
        Check("main menu");
        c.OnExit();
        Check("exit");
        c.OnClickNo();
        c.OnPlayButtonClicked();
        Check("groups");
        // Going back after each group returns the menu to the mission groups, from where the next
        // one can be selected.
        for (int g = 0; g < MenuScene.Groups.Length; g++)
        {
            menu.Selection.SelectMission(g);
            Check("group " + g);
            menu.Selection.OnBackToMissions();
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_banner_or_rectangle_covers_a_level_control_or_the_mission_text(int width, int height, bool bottomBannerFills)
    {
        using var ads = new AdLayer(r => !bottomBannerFills && r is { Network: "audience", Format: "banner" } ? AdOutcome.NoFill() : AdOutcome.Fill());
        ads.Orders(0, "admob").Orders(1, "admob");
        ads.Host.SetScreenSize(width, height);
        var level = PlayLevel.Load(ads.Host);
        PlayLevel.StartMission(ads.Host);
        ads.Host.RunSeconds(2f);
        var screen = level.Screen;
        // The mission statement and objective line are checked during play; the pause check
        // further down passes no texts and so looks at controls alone.
        var problems = Covered(ads, $"play at {width}×{height}", screen.MissionStatement, screen.ObjectiveLine);
        ads.Host.TapButton("PauseBtn");
        ads.Host.RunSeconds(1f);
        if (ads.Host.Find(FullScreenAdView.ObjectName) != null) ads.CloseAd();
        ads.Host.RunSeconds(1f);
        problems.AddRange(Covered(ads, $"pause at {width}×{height}"));
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void A_banner_that_finishes_loading_under_a_full_screen_ad_stays_hidden_until_the_ad_closes()
    {
        // The interstitial is ready after 0.2 seconds and the banner after 2. Showing the
        // interstitial at 0.5 therefore makes the banner finish loading underneath it.
        using var ads = new AdLayer(r => AdOutcome.Fill(latency: r.Format == "banner" ? 2f : 0.2f));
        ads.Orders(0, "admob");
        ads.Host.RunSeconds(0.5f);
        ads.Manager.show_AD_Inster_NOW(0);
        ads.Host.Step(2);
        Assert.True(AdCover.FullScreenAdShowing(ads.Host));
        ads.Host.RunSeconds(3f);
        // IsVisible stays true for a banner under a full-screen ad; IsCovered is what tells the
        // two situations apart.
        var banner = Assert.Single(ads.Host.FindAll<BannerAdView>(), b => b.IsVisible);
        Assert.True(banner.IsCovered);

        ads.CloseAd();
        ads.Host.Step(2);
        Assert.False(AdCover.FullScreenAdShowing(ads.Host));
        Assert.False(banner.IsCovered);
    }
}
