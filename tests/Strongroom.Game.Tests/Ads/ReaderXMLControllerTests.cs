/*
 * Tests the configuration chain from start to finish: the reader decrypts the shipped file,
 * downloads the account file it names, then the global file, and writes ids, flags, order lists
 * and promo lists into static state. After the last file it makes the ad caller and the icon
 * loader and removes itself. Offline or after a failed download it makes the ad caller alone,
 * whereas an unreadable file or a missing address leaves it idle. AdChain holds the data folder
 * and server; its files must be in place before Start.
 */
using Strongroom.Engine.Platform;
using Strongroom.Game.ads;
using Strongroom.Packages.AdNetworks;
using Strongroom.Packages.Devices;

namespace Strongroom.Game.Tests.Ads;

public class ReaderXMLControllerTests
{
    private const NetworkReachability Offline = NetworkReachability.NotReachable;
    private const RuntimePlatform Android = RuntimePlatform.Android;

    [Fact]
    public void Online_the_whole_chain_reads_three_files_then_makes_the_ad_caller_and_the_icon_loader_and_goes()
    {
        using var c = new AdChain()
            .Local(AdChain.Xml("AO_UR=\"{server}/account.xml\" FbInter_ID=\"local\" AdmbInter_ID=\"local-inter\""));
        // The account file's GO_UR points to a file that is not served, so reaching globalcomplete
        // shows that the reader did not follow it.
        c.Served("account.xml", AdChain.Xml("GO_UR=\"{server}/ignored.xml\" FbInter_ID=\"account-ignored\" Inster_StartAdOrder=\"fb\""))
            .Served("global.xml", AdChain.Xml("FbInter_ID=\"global\" GO_UR=\"\""));
        // The account file cannot name the global file; the local file's "GO_UR" stands.
        c.Local(AdChain.Xml("AO_UR=\"{server}/account.xml\" GO_UR=\"{server}/global.xml\" FbInter_ID=\"local\" AdmbInter_ID=\"local-inter\""));
        c.Start();
        Assert.True(c.RunUntil(() => c.ReaderGone));

        Assert.Equal(["localcomplete", "Accountcomplete", "globalcomplete", "adiconloader"],
            c.Host.LogLines.Select(l => l.Text).Where(t => t is "localcomplete" or "Accountcomplete" or "globalcomplete" or "adiconloader"));
        Assert.True(AdIDs.is_ParsingDone);
        Assert.True(c.AdsCallerMade);
        Assert.True(c.IconLoaderMade);
        Assert.True(c.Reader.is_Available_adscallerobj);
        // The global file sets the ids anew: its FbInter_ID replaces the local one, and
        // AdmbInter_ID, which it lacks, goes back to the built-in default instead of keeping
        // local-inter.
        Assert.Equal("global", AdIDs.FB_InterId);
        Assert.Equal(AdBuildSettings.AdmobInter, AdIDs.AdmobInter);
        // The global file has no CheckAdmb, so the account file's order list stands.
        Assert.Equal(["fb"], c.Orders(0));
        Assert.Equal("#icon", AdIDs.icon_linkKey);
        Assert.Equal("%fulladd", AdIDs.fullinters_linkKey);
    }

    [Fact]
    public void Offline_the_local_file_alone_is_applied_and_the_ad_caller_made_at_once_with_no_start_up_ad()
    {
        using var c = new AdChain().Local(AdChain.Xml("AO_UR=\"http://127.0.0.1:9/none.xml\" FbInter_ID=\"offline\""));
        c.Start(Android, Offline);
        Assert.True(c.RunUntil(() => c.ReaderGone));
        // Two seconds reach past the 1.5 s delay of the start-up ad, so it would have been made by
        // now.
        c.Host.RunSeconds(2f);
        Assert.Equal("offline", AdIDs.FB_InterId);
        Assert.False(AdIDs.is_ParsingDone);
        Assert.True(c.AdsCallerMade);
        Assert.False(c.IconLoaderMade);
        // The ad caller's own adapters load their ads; the reader never made its start-up interstitial.
        Assert.Null(c.Reader.interstitialAd);
        Assert.DoesNotContain(c.Host.LogLines, l => l.Text == "localcomplete");
    }

    [Fact]
    public void Online_without_an_account_address_the_reader_stays_idle_and_the_start_up_ad_shows_after_1_5_s()
    {
        using var c = new AdChain().Local(AdChain.Xml("FbInter_ID=\"start-1\""));
        c.Start(Android);
        Assert.True(c.RunUntil(() => c.Host.Log.Contains("xml path is null")));
        Assert.Equal(1, c.Host.Lines("localcomplete"));
        // Nothing is requested yet: the reader waits 1.5 s before it loads the ad. The 1.6 s below
        // pass that delay, and the simulator's latency lets the load finish.
        Assert.Empty(AdSimulator.For(c.Host).Requests);
        c.Host.RunSeconds(1.6f + AdSimulator.DefaultLatency);
        Assert.Equal([new AdRequest("audience", "interstitial", "start-1")], AdSimulator.For(c.Host).Requests);
        Assert.Equal(1, c.Host.Lines("Interstitial ad fb loaded."));
        Assert.True(c.Reader.interstitialAd!.IsShowing);
        c.Host.TapButton(FullScreenAdView.CloseButtonName);
        Assert.Equal(1, c.Host.Lines("Interstitial ad did close."));
        Assert.True(c.Reader.interstitialAd.IsDisposed);
        // With no address to follow the chain stops here, so neither the making of an ad caller
        // nor the reader's removal takes place.
        Assert.False(c.ReaderGone);
        Assert.False(c.AdsCallerMade);
    }

    [Fact]
    public void Three_failing_start_up_ids_make_exactly_three_load_requests_one_per_id()
    {
        // A failed load moves on to the next id, from FbInter_ID to FbInterN_ID to FbInterN2_ID,
        // and the third failure ends it; the ten seconds below leave time for a fourth request,
        // which must not come.
        using var c = new AdChain().Local(AdChain.Xml("FbInter_ID=\"a\" FbInterN_ID=\"b\" FbInterN2_ID=\"c\""));
        c.Start(Android, ads: _ => AdOutcome.NoFill());
        Assert.True(c.RunUntil(() => c.Host.Log.Contains("xml path is null")));
        c.Host.RunSeconds(10f);
        Assert.Equal(["a", "b", "c"], AdSimulator.For(c.Host).Requests.Select(r => r.PlacementId));
        Assert.Equal(3, c.Host.Lines("Interstitial ad fb failed to load with error: No fill"));
        Assert.True(c.Reader.interstitialAd!.IsDisposed);
    }

    [Theory]
    [InlineData("account.xml-missing", "filenotfound")]
    [InlineData("file:///etc/passwd", "configuration address refused: only http and https are downloaded")]
    public void A_failed_or_refused_download_makes_the_ad_caller_and_keeps_what_was_read(string account, string line)
    {
        using var c = new AdChain();
        // The file address goes in as it stands, so that its scheme is refused; the other becomes
        // a server address with no file behind it.
        var address = account.StartsWith("file:", StringComparison.Ordinal) ? account : c.Url(account);
        c.Local(AdChain.Xml($"AO_UR=\"{address}\" FbInter_ID=\"kept\""));
        c.Start();
        Assert.True(c.RunUntil(() => c.ReaderGone));
        Assert.True(c.Host.Log.Contains(line));
        // A refusal logs this line as well as its own, so both cases end in the same way.
        Assert.Equal(1, c.Host.Lines("filenotfound"));
        Assert.True(c.AdsCallerMade);
        Assert.False(c.IconLoaderMade);
        Assert.False(AdIDs.is_ParsingDone);
        Assert.Equal("kept", AdIDs.FB_InterId);
    }

    [Theory]
    [InlineData("wrong pass phrase")]
    [InlineData("bad base64")]
    [InlineData("short")]
    [InlineData("bad padding")]
    [InlineData("dtd")]
    [InlineData("not xml")]
    public void An_unreadable_account_file_ends_the_read_with_one_ex_line_and_applies_nothing_from_it(string fault)
    {
        using var c = new AdChain().Local(AdChain.Xml("AO_UR=\"{server}/account.xml\" FbInter_ID=\"local\""));
        var good = StringCipher.Encrypt(AdChain.Xml("FbInter_ID=\"account\" Inster_StartAdOrder=\"fb\""), AdChain.Pass);
        var bytes = Convert.FromBase64String(good);
        // The faults strike at different stages. The wrong phrase and the cut bytes spoil
        // decryption, @@@ is not Base64, and the last two decrypt well but fail as XML: dtd
        // declares an entity, and the final text leaves ADDIDs unclosed.
        string text = fault switch
        {
            "wrong pass phrase" => StringCipher.Encrypt(AdChain.Xml("FbInter_ID=\"account\""), "another phrase!"),
            "bad base64" => "@@@" + good,
            "short" => Convert.ToBase64String(bytes.AsSpan(0, 70).ToArray()),
            "bad padding" => Convert.ToBase64String(bytes.AsSpan(0, bytes.Length - 32).ToArray()),
            "dtd" => StringCipher.Encrypt("<!DOCTYPE Config [<!ENTITY x \"account\">]><Config><ADDIDs FbInter_ID=\"&x;\"/></Config>", AdChain.Pass),
            _ => StringCipher.Encrypt("<Config><ADDIDs FbInter_ID=\"account\"></Config>", AdChain.Pass),
        };
        File.WriteAllText(Path.Combine(c.ServerFolder, "account.xml"), text);
        c.Start();
        Assert.True(c.RunUntil(() => c.Host.LogLines.Any(l => l.Text.StartsWith("ex-", StringComparison.Ordinal))));
        c.Host.RunSeconds(0.5f);
        Assert.Single(c.Host.LogLines, l => l.Text.StartsWith("ex-", StringComparison.Ordinal));
        Assert.DoesNotContain(c.Host.LogLines, l => l.Text.Contains(AdChain.Pass, StringComparison.Ordinal));
        Assert.Equal("local", AdIDs.FB_InterId);
        Assert.Equal(ReaderXMLController.SecondOrderDefaults[0].Split(','), c.Orders(0));
        // A file that arrives but cannot be read halts the reader, unlike a failed download, after
        // which it makes the ad caller and goes.
        Assert.False(c.ReaderGone);
        Assert.False(c.AdsCallerMade);
    }

    [Fact]
    public void An_unreadable_local_file_on_the_desktop_is_one_ex_line_and_the_reader_stays_idle()
    {
        using var c = new AdChain();
        File.WriteAllText(Path.Combine(c.DataFolder, "Data.xml"), "not a cipher text");
        c.Start();
        Assert.True(c.RunUntil(() => c.Host.Log.Contains("ex-")));
        c.Host.RunSeconds(0.5f);
        Assert.Single(c.Host.LogLines, l => l.Text.StartsWith("ex-", StringComparison.Ordinal));
        Assert.Null(AdIDs.FB_InterId);
        // Even the default orders are missing, since they are filled in only when a file has been
        // read.
        Assert.Empty(ReaderXMLController.adorderhandler.instance.ad_list);
        Assert.False(c.ReaderGone);
    }

    /// <summary>
    /// The local file's flag has no effect: true there with none in the global file still leaves
    /// the account's table. In the global file the case of the word does not matter.
    /// </summary>
    [Theory]
    [InlineData(null, "true", true)]
    [InlineData(null, "True", true)]
    [InlineData(null, "false", false)]
    [InlineData(null, null, false)]
    [InlineData("true", null, false)]
    [InlineData("false", "TRUE", true)]
    public void Only_a_global_file_with_a_true_CheckAdmb_sets_the_order_table_and_absent_orders_take_the_first_defaults(
        string? localCheck, string? globalCheck, bool globalOrders)
    {
        using var c = new AdChain();
        string Attr(string name, string? value) => value == null ? "" : $"{name}=\"{value}\"";
        // Doubled braces leave {server} in the text, a mark that AdChain replaces with its
        // server's address.
        c.Local(AdChain.Xml($"AO_UR=\"{{server}}/account.xml\" GO_UR=\"{{server}}/global.xml\" {Attr("CheckAdmb", localCheck)}"))
            .Served("account.xml", AdChain.Xml("Inster_StartAdOrder=\"account\" FPS_AdOrder=\"1,2,3\""))
            .Served("global.xml", AdChain.Xml(Attr("CheckAdmb", globalCheck)));
        c.Start();
        Assert.True(c.RunUntil(() => c.ReaderGone));
        for (int kind = 0; kind < 6; kind++)
        {
            // A true flag replaces the whole table, the account's lists 0 and 5 included.
            // Otherwise those two stand and lists 1 to 4 have the second defaults.
            var expected = globalOrders ? ReaderXMLController.FirstOrderDefaults[kind]
                : kind == 0 ? "account" : kind == 5 ? "1,2,3" : ReaderXMLController.SecondOrderDefaults[kind];
            Assert.Equal(expected.Split(','), c.Orders(kind));
        }
    }

    /// <summary>
    /// The letter counts in either case, so NOT switches a flag on, while yes and 1, which hold no
    /// t, leave it off.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("NOT", true)]
    [InlineData("yes", false)]
    [InlineData("false", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    public void A_flag_is_true_when_its_value_holds_a_t_anywhere(string value, bool expected)
    {
        using var c = new AdChain().Local(AdChain.Xml($"CheckFull_Exit=\"{value}\" CheckFull_Pause=\"{value}\" CheckFull_LevelMain=\"{value}\" CheckFull_SFail=\"{value}\""));
        c.Start(reachability: Offline);
        Assert.True(c.RunUntil(() => c.ReaderGone));
        Assert.Equal([expected, expected, expected, expected],
            new[] { AdIDs.checkFull_Exit, AdIDs.checkFull_Pause, AdIDs.checkFull_LevelMain, AdIDs.checkFull_SuccessFail });
    }

    [Fact]
    public void An_order_list_splits_at_every_comma_keeping_empty_pieces_and_replaces_only_its_own_kind()
    {
        using var c = new AdChain().Local(AdChain.Xml("Video_AdOrder=\"x\"", "Inster_GPAdOrder=\"admob,,fb\" Video_AdOrder=\" velto \""));
        c.Start(reachability: Offline);
        Assert.True(c.RunUntil(() => c.ReaderGone));
        var gp = ReaderXMLController.adorderhandler.instance.ad_list.Where(e => e.AdOrder == 1).ToList();
        Assert.Equal(["admob", "", "fb"], gp.Select(e => e.AdOrderName));
        // AdNumber is the place in the list with empty pieces counted, so fb has 2 and not 1.
        Assert.Equal([0, 1, 2], gp.Select(e => e.AdNumber));
        // The second element replaces the first's kind 3, untrimmed; the other kinds keep their defaults.
        Assert.Equal([" velto "], c.Orders(3));
        Assert.Equal(ReaderXMLController.SecondOrderDefaults[0].Split(','), c.Orders(0));
        // One term for each kind from 0 to 5, 21 in all: kind 1 has the three pieces from above,
        // kind 3 its single entry, and the others their defaults.
        Assert.Equal(6 + 3 + 5 + 1 + 3 + 3, ReaderXMLController.adorderhandler.instance.ad_list.Count);
    }

    [Fact]
    public void Absent_text_attributes_restore_the_defaults_and_present_empty_ones_win()
    {
        // The local file sets four values that the global file leaves out, and reading the global
        // file resets them; AdmbInter_ID in the account file changes nothing.
        using var c = new AdChain()
            .Local(AdChain.Xml("GO_UR=\"{server}/global.xml\" AO_UR=\"{server}/account.xml\" AdmbInter_ID=\"mine\" Velto_ID=\"7654321\" FbVideo_ID=\"v\" AO_N=\"Pub\""));
        c.Served("account.xml", AdChain.Xml("AdmbInter_ID=\"account-does-not-set-ids\""))
            .Served("global.xml", AdChain.Xml("AdmbBan_ID=\"\""));
        c.Start();
        Assert.True(c.RunUntil(() => c.ReaderGone));
        Assert.Equal(AdBuildSettings.AdmobInter, AdIDs.AdmobInter);
        Assert.Equal(AdBuildSettings.VeltoId, AdIDs.VeltoId);
        Assert.Equal("", AdIDs.Admobbanner);
        Assert.Equal("", AdIDs.FB_VideoId);
        Assert.Equal("", AdIDs.Account_Name);
        Assert.Equal(AdBuildSettings.ApplovinKey, AdIDs.ApplovinKey);
    }

    /// <summary>
    /// The values no and N switch the icons off, while maybe leaves them on. The last case gives no
    /// in the account file, after a true, and the icons stay.
    /// </summary>
    [Theory]
    [InlineData("no", true, false)]
    [InlineData("N", true, false)]
    [InlineData("maybe", true, true)]
    [InlineData("no", false, true)]
    public void CheckAdIcon_no_in_the_global_file_empties_only_the_icon_list_and_in_the_account_file_changes_nothing(
        string value, bool inGlobal, bool iconsKept)
    {
        using var c = new AdChain().Local(AdChain.Xml("AO_UR=\"{server}/account.xml\" GO_UR=\"{server}/global.xml\" CheckAdIcon=\"true\""));
        const string promos = "PakgeA=\"http://h/p/com.a.b.png\" FULAdA=\"http://h/p/com.c.d.png\"";
        // In the account file the value comes in a second element after the true, so it is applied
        // last and would win if it counted.
        c.Served("account.xml", AdChain.Xml($"{promos} CheckAdIcon=\"true\"", inGlobal ? "" : $"CheckAdIcon=\"{value}\""))
            .Served("global.xml", AdChain.Xml(inGlobal ? $"CheckAdIcon=\"{value}\"" : ""));
        c.Start();
        Assert.True(c.RunUntil(() => c.ReaderGone));
        Assert.Equal(iconsKept, AdIDs.checkAdIcon);
        Assert.Equal(iconsKept ? ["http://h/p/com.a.b.png"] : [], AdIDs.Iconlist);
        Assert.Equal(["http://h/p/com.c.d.png"], AdIDs.FullInst_list);
    }

    [Fact]
    public void The_local_files_CheckAdIcon_clears_it_whatever_its_value()
    {
        using var c = new AdChain().Local(AdChain.Xml("CheckAdIcon=\"true\" PakgeA=\"http://h/p/com.a.b.png\""));
        c.Start(reachability: Offline);
        Assert.True(c.RunUntil(() => c.ReaderGone));
        // Here even true gives false; it is the account file that can switch the icons on, and its
        // entries then fill Iconlist.
        Assert.False(AdIDs.checkAdIcon);
        Assert.Empty(AdIDs.Iconlist);
    }

    /// <summary>
    /// The package check drops com.installed.app on Android, while the desktop keeps it in both
    /// lists.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, new[] { "http://h/p/com.free.one.png", "http://h/p/x/com.free.two.png" })]
    [InlineData(RuntimePlatform.Desktop, new[] { "http://h/p/com.installed.app.png", "http://h/p/com.free.one.png", "http://h/p/x/com.free.two.png" })]
    public void Promo_entries_of_installed_apps_and_entries_without_a_slash_or_a_dot_are_left_out(RuntimePlatform platform, string[] icons)
    {
        using var c = new AdChain().Local(AdChain.Xml("AO_UR=\"{server}/account.xml\""));
        // PakgeD has a dot in its host but none after the last slash, so no package name can be
        // taken from it; PakgeE shows that a deeper path does not matter.
        c.Served("account.xml", AdChain.Xml(
            "PakgeA=\"http://h/p/com.installed.app.png\" PakgeB=\"http://h/p/com.free.one.png\" PakgeC=\"no-slash.png\" " +
            "PakgeD=\"http://h.example/p/nodot\" PakgeE=\"http://h/p/x/com.free.two.png\" FULAdA=\"http://h/p/com.installed.app.png\" CheckAdIcon=\"true\""));
        // The package list is attached before the start, so it is there when the account file is
        // read. The chain ends at the missing GO_UR, hence the wait for that log line.
        c.Start(platform, before: host => AndroidPackageManager.Attach(host, DeviceSettings.Parse("{\"packages\":{\"installed\":[\"com.installed.app\"]}}")));
        Assert.True(c.RunUntil(() => c.Host.Log.Contains("xml path is null")));
        Assert.Equal(icons, AdIDs.Iconlist);
        Assert.Equal(platform == RuntimePlatform.Android ? [] : ["http://h/p/com.installed.app.png"], AdIDs.FullInst_list);
    }

    /// <summary>
    /// In the last case the final segment is x.y.z.png?dl=1 and its last dot stands before png, so
    /// x.y.z remains. A dot at the very start gives an empty name, while a segment without a dot,
    /// as in a/b.c/file, gives null.
    /// </summary>
    [Theory]
    [InlineData("http://h/p/com.a.b.png", "com.a.b")]
    [InlineData("a/b.c/file", null)]
    [InlineData("http://h/p/.png", "")]
    [InlineData("no-slash.png", null)]
    [InlineData(null, null)]
    [InlineData("http://h/p/x.y.z.png?dl=1", "x.y.z")]
    public void Get_package_is_the_last_segment_up_to_its_last_dot(string? entry, string? package) =>
        Assert.Equal(package, ReaderXMLController.Get_package(entry, "."));

    [Fact]
    public void A_second_reader_that_a_later_scene_brings_makes_no_second_ad_caller_nor_banner()
    {
        using var c = new AdChain().Local(AdChain.Xml("AO_UR=\"{server}/account.xml\" GO_UR=\"{server}/global.xml\" FbBaner_ID=\"banner\""));
        c.Served("account.xml", AdChain.Xml("Inster_StartAdOrder=\"fb\"")).Served("global.xml", AdChain.Xml("FbBaner_ID=\"banner\""));
        c.Start(Android);
        Assert.True(c.RunUntil(() => c.ReaderGone && FB_BannerEventHandler.instance?.is_baner_on == true));
        var first = Adscaller.instance;

        c.Host.LoadFixture("a scene with its own reader", scene => AdScenes.Reader(scene).encryption_password = AdChain.Pass);
        Assert.True(c.RunUntil(() => ReaderXMLController.instance.IsRemoved));
        // This leaves time for a second banner to load, which would add another line to the log.
        c.Host.RunSeconds(2f);
        Assert.Same(first, Adscaller.instance);
        Assert.Equal(1, c.Host.Lines("Ad viewbaner loaded."));
        Assert.Equal(1, c.Host.Lines("ad caller: this run has one; the configuration reader makes no second"));

        AdLayerView.For(c.Host);
        // The overlay is opened after the scene change to show that it still finds the first
        // caller.
        c.Host.TapKey(AdLayerView.ToggleKey);
        c.Host.Step();
        Assert.DoesNotContain("no ad caller", AdLayerView.For(c.Host).Content);
    }

    [Fact]
    public void Without_an_ad_caller_F3_says_so()
    {
        // A bare host with an empty scene has no reader, so nothing makes an ad caller; the
        // overlay must still open and say so.
        using var host = GameHostFixture.Create(new Strongroom.Engine.Hosting.HostOptions { Platform = Android, LogToConsole = false });
        host.LoadFixture("no ads", _ => { });
        host.TapKey(AdLayerView.ToggleKey);
        host.Step();
        Assert.StartsWith("Ad layer (F3 hides)", AdLayerView.For(host).Content);
        Assert.Contains("no ad caller in this run: no ad is placed", AdLayerView.For(host).Content);
    }
}
