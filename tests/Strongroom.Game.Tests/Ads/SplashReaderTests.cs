/*
 * Starts the splash scene with no network, once as desktop and once as Android, and checks that
 * the configuration in the data folder beside the test binaries reached the static ad ids and the
 * reader's account address.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;
using Strongroom.Game.ads;
using Strongroom.Game.scenes;

namespace Strongroom.Game.Tests.Ads;

public class SplashReaderTests
{
    [Theory]
    [InlineData(RuntimePlatform.Desktop)]
    [InlineData(RuntimePlatform.Android)]
    public void The_splash_reads_the_shipped_configuration_with_the_builds_pass_phrase_and_offline_makes_the_ad_caller(RuntimePlatform platform)
    {
        using var host = GameHostFixture.Create(new HostOptions
        {
            Platform = platform, LogToConsole = false, Reachability = NetworkReachability.NotReachable,
            DataPath = Path.Combine(AppContext.BaseDirectory, "data"),
        }).Consented();
        host.Scenes.LoadNow(SplashScene.Name);
        // The reader finishes over several frames, so the host runs until it marks itself removed,
        // for at most ten seconds.
        Assert.True(host.RunUntilReal(() => ReaderXMLController.instance?.IsRemoved == true, TimeSpan.FromSeconds(10)));
        Assert.DoesNotContain(host.LogLines, l => l.Text.StartsWith("ex-", StringComparison.Ordinal));
        Assert.Equal("strongroom_startup_1", AdIDs.FB_InterId);
        Assert.Equal("http://127.0.0.1:8765/account.xml", ReaderXMLController.instance.Account_UR);
        Assert.NotNull(host.Find("AdsCaller"));
        // Offline the ad caller is still created, but the icon loader is not.
        Assert.Null(host.Find("AdIcon_Loader"));
    }
}
