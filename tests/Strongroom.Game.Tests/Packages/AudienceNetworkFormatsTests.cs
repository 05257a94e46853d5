/*
 * Checks the rewarded video and the sized ad view of the audience network against the simulated ad
 * service. Host sets the video length to two seconds and leaves the fill rule as it is, and the
 * tests allow 0.4 seconds for a load. Callbacks write into a list, which is compared after single
 * steps where the order between frames matters.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Engine.UI;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.Tests.Packages;

public class AudienceNetworkFormatsTests
{
    private static HeadlessHost Host()
    {
        var host = GameHostFixture.Create();
        host.Step();
        AdSimulator.For(host).VideoSeconds = 2f;
        return host;
    }

    [Fact]
    public void A_rewarded_video_played_to_the_end_completes_then_is_validated_and_a_skipped_one_only_closes()
    {
        using var host = Host();
        var events = new List<string>();
        // Each call gives a new video that is already loaded, with its callbacks set before LoadAd
        // so that "loaded" is recorded too.
        AudienceNetworkRewardedVideo Loaded()
        {
            var video = new AudienceNetworkRewardedVideo(host, "fb-video")
            {
                RewardedVideoAdDidLoad = () => events.Add("loaded"),
                RewardedVideoAdWillLogImpression = () => events.Add("impression"),
                RewardedVideoAdComplete = () => events.Add("complete"),
                RewardedVideoAdDidSucceed = () => events.Add("validated"),
                RewardedVideoAdDidClose = () => events.Add("closed"),
            };
            video.LoadAd();
            host.RunSeconds(0.4f);
            Assert.True(video.IsValid());
            return video;
        }

        Assert.True(Loaded().Show());
        // 1.99 seconds stops just before the end of the two-second video. The next step completes
        // it, and validation follows one step later, so the two events never share a frame here.
        host.RunSeconds(1.99f);
        Assert.Equal(["loaded", "impression"], events);
        host.Step();
        Assert.Equal(["loaded", "impression", "complete"], events);
        host.Step();
        Assert.Equal(["loaded", "impression", "complete", "validated"], events);
        host.TapButton(FullScreenAdView.CloseButtonName);
        Assert.Equal("closed", events[^1]);

        events.Clear();
        var skipped = Loaded();
        Assert.True(skipped.Show());
        // While the video is on screen a second Show is refused, and the list below shows that it
        // logs no second impression.
        Assert.False(skipped.Show());
        host.Step(2);
        host.TapButton(FullScreenAdView.SkipButtonName);
        // Runs longer than the whole video, to show that a skipped one does not complete or get
        // validated later on.
        host.RunSeconds(3f);
        Assert.Equal(["loaded", "impression", "closed"], events);
    }

    /// <summary>
    /// On a 1280 by 720 screen the bottom banner is centred at (1280 - 320) / 2 = 480 and starts at
    /// 720 - 50 = 670. The width comes from the call to Show, the height from the size.
    /// </summary>
    [Theory]
    [InlineData(AudienceNetworkAdSize.BannerHeight50, AdPosition.Bottom, 320f, 480f, 670f, 50f)]
    [InlineData(AudienceNetworkAdSize.RectangleHeight250, AdPosition.TopLeft, 300f, 0f, 0f, 250f)]
    public void An_ad_view_shows_at_its_position_with_its_width_and_height_until_disposed(
        AudienceNetworkAdSize size, AdPosition position, float width, float x, float y, float height)
    {
        using var host = Host();
        var events = new List<string>();
        var adView = new AudienceNetworkAdView(host, "fb-view", size)
        {
            AdViewDidLoad = () => events.Add("loaded"),
            AdViewWillLogImpression = () => events.Add("impression"),
            AdViewDidClick = () => events.Add("click"),
        };
        Assert.False(adView.Show(position, width));
        adView.LoadAd();
        host.RunSeconds(0.4f);
        Assert.True(adView.IsValid());
        Assert.True(adView.Show(position, width));
        // Showing does not use up the view's ad: it stays valid until Dispose.
        Assert.True(adView.IsValid());
        host.Step();
        var view = host.Find(BannerAdView.ObjectName)!.GetComponent<BannerAdView>()!;
        Assert.Equal(new Rect(x, y, width, height), view.ScreenRect);
        host.TapButton(BannerAdView.BodyName);
        Assert.Equal(["loaded", "impression", "click"], events);

        adView.Dispose();
        Assert.False(adView.IsValid());
        // Validity ends with Dispose itself, and the object on screen is looked for only after one
        // more step.
        host.Step();
        Assert.Null(host.Find(BannerAdView.ObjectName));
    }
}
