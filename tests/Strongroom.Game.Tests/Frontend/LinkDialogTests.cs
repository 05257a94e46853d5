/*
 * Drives the menu scene on a headless host to check what a link button does with and without a URL
 * opener, and on which platform the reward button exists. Each test starts from Menu, which swaps
 * the opener and the clipboard for lists, so a test can read what would have left the program. The
 * tests then tap buttons by object name and read the panel, its texts and the log. Menu hands over
 * a live host, and the calling test disposes it.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.Platform;
using Strongroom.Engine.UI;
using Strongroom.Game.ads;
using Strongroom.Game.frontend;
using Strongroom.Game.scenes;

namespace Strongroom.Game.Tests.Frontend;

/// <summary>Honest buttons on the desktop: a link with no opener shows its address to read and copy; no reward button where no ad plays.</summary>
public class LinkDialogTests
{
    /// <summary>
    /// The opener flag and the recording lists are set before the scene loads, so the scene runs
    /// with them from its first frame. The Q press ends the menu's entrance, which leaves the
    /// buttons ready for a tap without waiting it out.
    /// </summary>
    private static (HeadlessHost Host, List<string> Opened, List<string> Clipboard) Menu(bool opener, RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        var host = GameHostFixture.Create(new HostOptions { Platform = platform });
        var opened = new List<string>();
        var clipboard = new List<string>();
        host.Application.UrlOpener = opened.Add;
        host.Application.HasUrlOpener = () => opener;
        host.Application.ClipboardWriter = clipboard.Add;
        host.Scenes.LoadNow(MenuScene.Name);
        host.Step();
        host.TapKey(KeyCode.Q);
        host.Step();
        return (host, opened, clipboard);
    }

    public static TheoryData<string, string> Links => new()
    {
        { "Rate Button", WebPages.DefaultStore },
        { "More Button", WebPages.DefaultDeveloper },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Without_an_opener_a_link_button_shows_its_address_copies_it_and_closes_with_Escape(string button, string address)
    {
        var (host, opened, clipboard) = Menu(opener: false);
        using var _ = host;
        host.TapButton(button);
        var panel = host.Find(LinkPanel.Name);
        Assert.NotNull(panel);
        Assert.Equal(address, host.Find(LinkPanel.Name + " Address")!.GetComponent<Text>()!.Content);
        Assert.Empty(opened);
        // Exactly one log line may match, so a missing hint and a repeated one both fail.
        Assert.Single(host.LogLines, l => l.Text.Contains("xdg-open is not installed", StringComparison.Ordinal));

        host.TapButton(LinkPanel.Name + " Copy");
        Assert.Equal([address], clipboard);
        Assert.Equal(LinkDialog.Copied, host.Find(LinkPanel.Name + " Message")!.GetComponent<Text>()!.Content);
        // Control stays down across the tap and the step so that C is read as a shortcut. The list
        // keeps each write, so the address now stands in it twice, once from the button and once
        // from the keys.
        host.PressKey(KeyCode.LeftControl);
        host.TapKey(KeyCode.C);
        host.Step();
        host.ReleaseKey(KeyCode.LeftControl);
        Assert.Equal([address, address], clipboard);

        host.TapKey(KeyCode.Escape);
        host.Step();
        Assert.Null(host.Find(LinkPanel.Name));
        Assert.True(host.Run().Menu!.Controller.MainMenuPanel.ActiveSelf);
    }

    [Fact]
    public void The_privacy_policy_from_the_privacy_panel_goes_the_same_way_and_with_an_opener_the_browser_gets_it()
    {
        var (host, opened, _) = Menu(opener: false);
        using (host)
        {
            host.Run().Menu!.Controller.OnClickPrivacy();
            host.RunSeconds(0.5f);
            host.TapButton("Privacy Policy Button");
            Assert.Equal(WebPages.DefaultPrivacy, host.Find(LinkPanel.Name + " Address")!.GetComponent<Text>()!.Content);
            Assert.Empty(opened);
        }

        // The second host differs in the opener flag: the address lands in the list and no link
        // panel is created.
        var (withOpener, openedThere, _) = Menu(opener: true);
        using (withOpener)
        {
            withOpener.TapButton("Rate Button");
            Assert.Equal([WebPages.DefaultStore], openedThere);
            Assert.Null(withOpener.Find(LinkPanel.Name));
        }
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop, false)]
    [InlineData(RuntimePlatform.Android, true)]
    public void The_reward_button_shows_only_where_an_ad_can_play(RuntimePlatform platform, bool shown)
    {
        // The opener is present in both cases, so the platform alone decides the result.
        var (host, _, _) = Menu(opener: true, platform);
        using var _ = host;
        Assert.Equal(shown, host.Find(AdSpots.RewardButtonName) != null);
    }
}
