using Strongroom.Engine.Hosting;
using Strongroom.Engine.Platform;

namespace Strongroom.Engine.Tests.Platform;

public class ApplicationTests
{
    [Theory]
    [InlineData("https://example.invalid/store", true)]
    [InlineData("http://example.invalid/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        using var host = new HeadlessHost();
        var handed = new List<string>();
        host.Application.UrlOpener = handed.Add;
        Assert.Equal(opened, host.Application.OpenUrl(url));
        Assert.Equal(opened ? [url] : [], handed);
        if (!opened) Assert.Contains(host.LogLines, l => l.Text.StartsWith("OpenURL refused"));
    }

    [Fact]
    public void Platform_and_reachability_come_from_the_options()
    {
        using var host = new HeadlessHost(new HostOptions { Platform = RuntimePlatform.Android, Reachability = NetworkReachability.NotReachable, LogToConsole = false });
        Assert.True(host.Application.IsAndroid);
        Assert.Equal(NetworkReachability.NotReachable, host.Application.Reachability);
        Assert.True(Directory.Exists(host.Application.PersistentDataPath));
    }
}
