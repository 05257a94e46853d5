/*
 * Checks how the application object opens web addresses, how outside text is made fit for the log,
 * and how host options show through. Each test makes its own HeadlessHost and replaces UrlOpener
 * before calling OpenUrl, so an accepted address goes to the test's delegate. The results are then
 * read from the return value and the host's log lines.
 */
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
        // An accepted address must be handed over exactly once and unchanged; a refused one must
        // not reach the opener at all.
        Assert.Equal(opened ? [url] : [], handed);
        if (!opened) Assert.Contains(host.LogLines, l => l.Text.StartsWith("OpenURL refused"));
    }

    [Theory]
    [InlineData("https://example.invalid/a\nOpenURL https://forged.invalid")]
    [InlineData("https://example.invalid/a\r\nError: forged")]
    [InlineData("javascript:x\nOpenURL https://forged.invalid")]
    public void An_address_with_a_line_break_cannot_forge_a_log_line(string url)
    {
        using var host = new HeadlessHost();
        host.Application.UrlOpener = _ => { };
        var written = new List<string>();
        host.Log.LineWritten += l => written.Add(l.ToString());

        host.Application.OpenUrl(url);

        // One call may write only one line, whether the address is accepted or refused. The break
        // must survive as a visible backslash and n, not vanish.
        var line = Assert.Single(written);
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\r', line);
        Assert.Contains(@"\n", line);
    }

    [Fact]
    public void A_long_address_is_logged_shortened_with_its_length()
    {
        using var host = new HeadlessHost();
        host.Application.UrlOpener = _ => { };
        var url = "https://example.invalid/" + new string('a', 1024 * 1024);

        Assert.True(host.Application.OpenUrl(url));

        var line = Assert.Single(host.LogLines, l => l.Text.StartsWith("OpenURL"));
        Assert.True(line.Text.Length < 300, $"{line.Text.Length} characters logged");
        Assert.EndsWith($"… ({url.Length} characters)", line.Text);
    }

    /// <summary>
    /// The limit counts UTF-16 units. In the emoji case a cut at 3 would split a surrogate pair, so
    /// only "ab" is kept, while the reported length is still the full 4. Null becomes empty text.
    /// </summary>
    [Theory]
    [InlineData("plain", 200, "plain")]
    [InlineData("a\tb\\c\u0007\u2028", 200, @"a\tb\\c\u0007\u2028")]
    [InlineData("abcdef", 3, "abc… (6 characters)")]
    [InlineData("ab\U0001F600", 3, "ab… (4 characters)")]
    [InlineData(null, 10, "")]
    public void Outside_text_is_escaped_and_cut_for_one_log_line(string? text, int max, string logged) =>
        Assert.Equal(logged, LogText.Escape(text, max));

    [Fact]
    public void Platform_and_reachability_come_from_the_options()
    {
        using var host = new HeadlessHost(new HostOptions { Platform = RuntimePlatform.Android, Reachability = NetworkReachability.NotReachable, LogToConsole = false });
        Assert.True(host.Application.IsAndroid);
        Assert.Equal(NetworkReachability.NotReachable, host.Application.Reachability);
        Assert.True(Directory.Exists(host.Application.PersistentDataPath));
    }
}
