/*
 * Checks the promo images that the game downloads from addresses in its served configuration, and
 * the icon and house ad that show them. Chain prepares a local file pointing to account.xml and
 * global.xml on a test server; after Start, a test runs until the static AdIDs flags reach the
 * state it needs. The firstload flags rise once a first image is cached, the iterate flags once
 * the list has been walked to its end. Images are cached in the persistent folder, which outlives
 * a host, so a second Start on the same chain acts as a later run.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.UI;
using Strongroom.Game.ads;
using Strongroom.Game.state;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.Tests.Ads;

public class CrossPromotionTests
{
    /// <summary>
    /// Each name serves as image file name, cache file name and the id in the store address, so the
    /// tests can follow one entry from download to tap.
    /// </summary>
    private static readonly string[] Packages = ["com.example.alpha", "com.example.bravo", "com.example.charlie"];

    /// <summary>A whole chain online whose account file lists three icons and <paramref name="fullScreen"/> full-screen images.</summary>
    private static AdChain Chain(int fullScreen = 1, string? iconFlag = "true")
    {
        var c = new AdChain().Local(AdChain.Xml("AO_UR=\"{server}/account.xml\" GO_UR=\"{server}/global.xml\""));
        // The index picks the attribute letter: 0 gives PakgeA, 1 PakgeB, 2 PakgeC. The file name
        // stands twice because the last segment is only a label: it is cut off, and what remains
        // is the address to download.
        var promos = string.Join(' ', Packages.Select((p, i) => $"Pakge{(char)('A' + i)}=\"{{server}}/promo/{p}.png/{p}.png\""));
        // This address ends in dl=1, so it is used whole and needs no extra label. Any count above
        // zero adds this same single entry.
        if (fullScreen > 0) promos += " FULAdA=\"{server}/promo/com.example.delta.png?dl=1\"";
        c.Served("account.xml", AdChain.Xml($"{promos} CheckAdIcon=\"{iconFlag}\"")).Served("global.xml", AdChain.Xml("FbBaner_ID=\"fb-banner\""));
        foreach (var p in Packages) c.Image($"promo/{p}.png");
        c.Image("promo/com.example.delta.png");
        return c;
    }

    /// <summary>
    /// Counts by exclusion: any Audience Network request that is not an interstitial is included,
    /// so callers compare the count before and after a step instead of relying on its absolute
    /// value.
    /// </summary>
    private static int BannerLoads(AdChain c) =>
        AdSimulator.For(c.Host).Requests.Count(r => r.Network == AudienceNetworkAds.Network && r.Format != AudienceNetworkInterstitial.Format);

    /// <summary>
    /// The suffix keeps the two kinds of image apart in one folder, as in
    /// com.example.alpha#icon.png and com.example.delta%fulladd.png.
    /// </summary>
    private static string Cached(AdChain c, string package, string suffix) => Path.Combine(c.PersistentFolder, package + suffix + ".png");

    private static AdIcon_Shower Icon(HeadlessHost host, bool rotate, bool cross = true)
    {
        var screen = host.CreateObject("Screen");
        screen.AddComponent<Canvas>().RectTransform.Stretch();
        // The screen stays off while the icon is put together, so the shower is first enabled by
        // SetActive(true) below, when its cross is already there or gone.
        screen.SetActive(false);
        var shower = AdScenes.Icon(host.Scenes.ActiveScene, screen, "Icon", Vector2.One * 0.5f, Vector2.Zero, rotate);
        if (!cross) host.Remove(shower.Transform.Find("cross")!.Owner);
        // One frame lets the removal of the cross take effect before the screen goes live.
        host.Step();
        screen.SetActive(true);
        return shower;
    }

    [Fact]
    public void A_first_run_downloads_the_three_icons_in_turn_and_a_second_run_finds_them_cached_without_a_request()
    {
        using var c = Chain(fullScreen: 1);
        c.Start();
        Assert.True(c.RunUntil(() => AdIDs.icon_firstload));
        Assert.False(AdIDs.icon_iterate);
        Assert.True(File.Exists(Cached(c, "com.example.alpha", "#icon")));
        Assert.True(c.RunUntil(() => AdIDs.icon_iterate && AdIDs.fullinters_iterate));
        c.Host.Step();
        // The loader goes away by itself once the icon and full-screen chains are both through; a
        // chain that failed would keep it.
        Assert.False(c.IconLoaderMade);
        Assert.All(Packages, p => Assert.Equal(AdChain.Png, File.ReadAllBytes(Cached(c, p, "#icon"))));
        // Each address is the entry without its last segment: the label is not downloaded.
        Assert.Equal(2 + 3 + 1, c.Server.RequestCount);
        // Only the host ends here. The server and the cached images stay, which makes the next
        // Start a second run on the same phone.
        c.Host.Dispose();

        c.Start();
        Assert.True(c.RunUntil(() => AdIDs.is_ParsingDone));
        // The loader starts in the next frame and walks the cached entries in that frame; the icons being through
        // first does not cut the full-screen chain short, so the house ad can show in this run too.
        c.Host.Step();
        Assert.True(AdIDs.icon_firstload && AdIDs.icon_iterate && AdIDs.fullinters_firstload && AdIDs.fullinters_iterate);
        Assert.False(c.IconLoaderMade);
        // The second run adds only the two configuration files to the six earlier requests, so
        // none of the four images was fetched again.
        Assert.Equal(6 + 2, c.Server.RequestCount);
    }

    [Fact]
    public void A_failed_download_stops_its_chain_for_the_run_and_the_loader_stays()
    {
        using var c = Chain(fullScreen: 0);
        // Removing the second image lets alpha load and bravo fail; charlie is still on the
        // server, so its missing cache file shows that the chain stopped.
        File.Delete(Path.Combine(c.ServerFolder, "promo", "com.example.bravo.png"));
        c.Start();
        Assert.True(c.RunUntil(() => c.Host.Log.Contains("Icon not find.")));
        // Half a second more gives a wrongly continued chain time to fetch charlie before the
        // checks.
        c.Host.RunSeconds(0.5f);
        Assert.True(AdIDs.icon_firstload);
        Assert.False(AdIDs.icon_iterate);
        Assert.False(File.Exists(Cached(c, "com.example.charlie", "#icon")));
        Assert.True(c.IconLoaderMade);
    }

    [Fact]
    public void An_icon_shows_entry_0_before_all_are_cached_and_taps_open_its_store_page_and_the_close_button_hides_it_for_10_s()
    {
        using var c = Chain(fullScreen: 0);
        c.Start();
        Assert.True(c.RunUntil(() => AdIDs.icon_firstload));
        Assert.False(AdIDs.icon_iterate);
        // Made while only the first icon is known to be cached, so entry 0 is the one it can rely
        // on.
        var icon = Icon(c.Host, rotate: false);
        Assert.True(c.RunUntil(() => icon.GetComponent<RawImage>()!.Enabled));
        Assert.Equal("com.example.alpha", icon.temp_addpackage);
        Assert.Equal(2, icon.tex!.Width);

        c.Host.TapButton("Icon");
        Assert.Equal("https://play.google.com/store/apps/details?id=com.example.alpha", c.Host.Application.OpenedUrls[^1]);
        c.Host.TapButton("cross");
        Assert.False(icon.Owner.ActiveSelf);
        // The two waits bracket the limit: still hidden after 9.9 s, back after 10.1 s. The timer
        // has to keep running although the icon's own object is inactive.
        c.Host.RunSeconds(9.9f);
        Assert.False(icon.Owner.ActiveSelf);
        c.Host.RunSeconds(0.2f);
        Assert.True(icon.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_AdMob_banners_an_icon_with_a_cross_hides_and_one_without_shows_one_icon_unrotated(bool cross, bool shown)
    {
        using var c = Chain(fullScreen: 0);
        c.Start();
        Assert.True(c.RunUntil(() => AdIDs.icon_iterate));
        AdIDs.Check_AB = false;
        var icon = Icon(c.Host, rotate: true, cross);
        c.Host.Step(2);
        Assert.Equal(shown, icon.Owner.ActiveSelf);
        // Rotation was asked for when the icon was made, so false here shows that switching AdMob
        // banners off overrides it in both cases.
        Assert.False(icon.AdiconSwitch);
    }

    [Fact]
    public void An_unrotated_icon_whose_next_image_is_never_ready_counts_two_enablings_then_rotates_from_the_third()
    {
        using var c = Chain(fullScreen: 0);
        c.Start();
        Assert.True(c.RunUntil(() => AdIDs.icon_iterate));
        var icon = Icon(c.Host, rotate: false);
        // Making the icon counts as the first enabling. Switching it off and on gives 2, still
        // with no next image; the third enabling resets the count to 0 and picks one.
        Assert.Equal(1, icon.loopturn);
        icon.Owner.SetActive(false);
        icon.Owner.SetActive(true);
        Assert.Equal(2, icon.loopturn);
        Assert.Null(icon.tempChild_iconurl);
        icon.Owner.SetActive(false);
        icon.Owner.SetActive(true);
        Assert.Equal(0, icon.loopturn);
        Assert.NotNull(icon.tempChild_iconurl);
        // Picking an address is not enough: the swap needs the next image loaded too. After that,
        // 2.6 s are enough for it to become the current icon.
        Assert.True(c.RunUntil(() => icon.is_childimage));
        c.Host.RunSeconds(2.6f);
        Assert.Equal(icon.tempChild_iconurl, icon.temp_iconurl);
        Assert.Contains(icon.temp_iconurl, AdIDs.Iconlist);
    }

    [Fact]
    public void The_house_ad_shows_a_cached_full_screen_image_and_the_back_key_unloads_its_scene()
    {
        using var c = Chain(fullScreen: 1);
        // No bottom banner fills, so it is never on screen when the house ad closes.
        c.Start(ads: r => r.PlacementId == "fb-banner" ? AdOutcome.NoFill() : AdOutcome.Fill());
        Assert.True(c.RunUntil(() => AdIDs.fullinters_iterate));
        Assert.True(AdIDs.fullinters_firstload);
        Assert.True(File.Exists(Cached(c, "com.example.delta", "%fulladd")));
        c.Host.Scenes.LoadScene(SceneNames.HouseAd, LoadSceneMode.Additive);
        // The image appears some frames after the scene, so this polls. While the object does not
        // exist the expression is null, and the comparison with true turns that into false.
        Assert.True(c.RunUntil(() => c.Host.Find(AdScenes.HouseAdImageName)?.GetComponent<RawImage>()!.Enabled == true));
        c.Host.TapButton(AdScenes.HouseAdImageName);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.example.delta", c.Host.Application.OpenedUrls[^1]);
        // Banners were already requested while the ad layer started, so only a rise above this
        // count proves that closing the house ad asked again.
        var banners = BannerLoads(c);
        c.Host.TapKey(KeyCode.Escape);
        c.Host.Step(2);
        Assert.True(BannerLoads(c) > banners, "the bottom banner was not asked for again");
        Assert.DoesNotContain(c.Host.Scenes.LoadedScenes, s => s.Name == SceneNames.HouseAd);
        Assert.Null(c.Host.Find(AdScenes.HouseAdImageName));
    }

    [Fact]
    public void The_house_ad_leaves_at_once_when_the_chain_was_not_completed_and_its_close_button_unloads_it()
    {
        using var c = Chain(fullScreen: 1);
        c.Start();
        Assert.True(c.RunUntil(() => AdIDs.fullinters_iterate));
        c.Host.Scenes.LoadScene(SceneNames.HouseAd, LoadSceneMode.Additive);
        c.Host.Step(2);
        c.Host.TapButton(AdScenes.HouseAdCloseName);
        c.Host.Step();
        Assert.DoesNotContain(c.Host.Scenes.LoadedScenes, s => s.Name == SceneNames.HouseAd);

        // The images are still cached from above; only the flag is taken back. The scene must
        // therefore decide by the flag and unload itself with no tap or key.
        AdIDs.is_ParsingDone = false;
        c.Host.Scenes.LoadScene(SceneNames.HouseAd, LoadSceneMode.Additive);
        c.Host.Step(3);
        Assert.DoesNotContain(c.Host.Scenes.LoadedScenes, s => s.Name == SceneNames.HouseAd);
    }

    [Fact]
    public void With_an_empty_full_screen_list_the_house_ad_never_gets_an_image()
    {
        using var c = Chain(fullScreen: 0);
        c.Start();
        Assert.True(c.RunUntil(() => AdIDs.icon_iterate));
        c.Host.Step();
        // With nothing to load, the first-image flag stays false, yet the loader is gone: an empty
        // list does not hold it back.
        Assert.False(AdIDs.fullinters_firstload);
        Assert.False(c.IconLoaderMade);
    }

    /// <summary>
    /// The cut is made at the last slash, so /a/b/com.x.png becomes /a/b. Both dl=1 forms come back
    /// unchanged, whether the name is in the path or the query, and an entry without a slash has
    /// nothing to cut and gives null.
    /// </summary>
    [Theory]
    [InlineData("http://h/a/b/com.x.png", "http://h/a/b")]
    [InlineData("http://h/get?f=com.x.png&dl=1", "http://h/get?f=com.x.png&dl=1")]
    [InlineData("http://h/get/com.x.png?dl=1", "http://h/get/com.x.png?dl=1")]
    [InlineData("no-slash", null)]
    public void Get_link_drops_the_last_segment_unless_the_address_ends_in_dl_1(string entry, string? link) =>
        Assert.Equal(link, AdPromo.Get_link(entry));

    /// <summary>
    /// The first two entries fail on the name taken from the address. The third has an ordinary
    /// name, com.x, so it is refused for its scheme alone.
    /// </summary>
    [Theory]
    [InlineData("{server}/promo/..png", "is not a plain package id")]
    [InlineData("{server}/promo/a b.png", "is not a plain package id")]
    [InlineData("file:///etc/passwd/com.x.png", "only http and https addresses are downloaded")]
    public void Unsafe_entries_are_refused_with_a_log_line_and_never_written(string entry, string line)
    {
        using var c = new AdChain().Local(AdChain.Xml("AO_UR=\"{server}/account.xml\" GO_UR=\"{server}/global.xml\""));
        c.Served("account.xml", AdChain.Xml($"PakgeA=\"{entry}\" CheckAdIcon=\"true\"")).Served("global.xml", AdChain.Xml(""));
        c.Start();
        Assert.True(c.RunUntil(() => c.Host.Log.Contains("Icon not find.")));
        Assert.True(c.Host.Log.Contains(line));
        Assert.False(AdIDs.icon_firstload);
        // No image of any name may be in the folder, so an entry refused for its name cannot have
        // been written under a changed one either.
        Assert.Empty(Directory.GetFiles(c.PersistentFolder, "*.png"));
    }

    /// <summary>
    /// 4097 is one above the limit, tried once as width and once as height with the other side
    /// tiny, so each side has to be checked by itself and not through the area.
    /// </summary>
    [Theory]
    [InlineData(20_000, 20_000)]
    [InlineData(4097, 2)]
    [InlineData(2, 4097)]
    public void A_promo_image_larger_than_4096_on_a_side_is_refused_with_one_line_and_never_cached(int width, int height)
    {
        using var c = Chain(fullScreen: 0);
        // The sample image is a shared array, so the header is changed in a copy; otherwise other
        // tests would serve the altered bytes.
        var claimed = (byte[])AdChain.Png.Clone();
        // In a PNG the width starts at byte 16, after the 8-byte signature and the 8 bytes of
        // chunk length and type, and the height follows at 20, both big-endian. The pixel data
        // stays tiny, so the size in the refusal line comes from the header.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(claimed.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(claimed.AsSpan(20), height);
        // Overwrites the image that Chain put on the server, which has to happen before Start
        // begins the downloads.
        File.WriteAllBytes(Path.Combine(c.ServerFolder, "promo", "com.example.alpha.png"), claimed);
        c.Start();
        // A refused image ends like a failed download, with the same log line and no first icon,
        // because alpha is the first entry of the chain.
        Assert.True(c.RunUntil(() => c.Host.Log.Contains("Icon not find.")));
        var refused = Assert.Single(c.Host.LogLines, l => l.Text.StartsWith("promo image refused", StringComparison.Ordinal));
        Assert.EndsWith($"is {width}x{height} pixels, more than 4096 on a side", refused.Text);
        Assert.False(AdIDs.icon_firstload);
        Assert.Empty(Directory.GetFiles(c.PersistentFolder, "*.png"));
    }
}
