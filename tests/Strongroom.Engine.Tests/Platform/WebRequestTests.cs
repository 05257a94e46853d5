/*
 * Runs the engine's downloads against a loopback HTTP server and against files in temporary
 * folders, and checks the text, bytes, status and error each one ends with. The constructor starts
 * the listener and leaves Serve answering in the background, where the request path picks the
 * reply. Most checks go through Fetch, which runs the host until the request is done, so they look
 * at finished requests only. Dispose ends the server loop.
 */
using System.Net;
using WebRequest = Strongroom.Engine.Platform.WebRequest;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Tests.Platform;

/// <summary>Downloads against a small HTTP server on 127.0.0.1 that each test starts.</summary>
public sealed class WebRequestTests : IDisposable
{
    private readonly HttpListener listener;
    private readonly string baseUrl;
    private readonly CancellationTokenSource stop = new();

    public WebRequestTests()
    {
        // The probed port is free only until someone else takes it (another test, another run): then probe again.
        // A listener that failed to start is closed, so each attempt makes its own.
        for (int attempt = 0; ; attempt++)
        {
            // HttpListener accepts only prefixes that end in a slash, so the tests append bare
            // names: baseUrl + "text".
            baseUrl = $"http://127.0.0.1:{FreePort()}/";
            listener = new HttpListener();
            listener.Prefixes.Add(baseUrl);
            try
            {
                // A port taken since the probe shows up here. Attempts 0 to 9 are swallowed and
                // retried; the filter lets the eleventh failure out, which fails the test instead
                // of looping forever.
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 10)
            {
            }
        }
        // Started only once the listener is listening. Nothing awaits this task, so Serve has to
        // deal with its own exceptions.
        _ = Task.Run(Serve);
    }

    private static int FreePort()
    {
        // Port 0 asks the system for a free port; the number exists only after Start and has to be
        // read before Stop.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// Answers one request at a time, so a request sent while "/slow" is waiting gets no reply
    /// until those three seconds are over.
    /// </summary>
    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // Closing the listener makes the pending wait throw, which is the normal way out of
            // the loop.
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            var path = ctx.Request.Url!.AbsolutePath;
            // 250 and 255 never occur in valid UTF-8, so "/bytes" comes back unchanged only if it
            // is not passed through text.
            byte[] body = path switch
            {
                "/text" => Encoding.UTF8.GetBytes("<config>ok</config>"),
                "/bytes" => [0, 1, 2, 250, 255],
                "/big" => new byte[4096],
                _ => [],
            };
            if (path == "/slow") await Task.Delay(3000);
            // Points back at itself, so following it ends only if the client limits its hops. The
            // response is already closed here, hence the continue past the body.
            if (path == "/redirect") { ctx.Response.Redirect(baseUrl + "redirect"); ctx.Response.Close(); continue; }
            if (path == "/to-text") { ctx.Response.Redirect(baseUrl + "text"); ctx.Response.Close(); continue; }
            if (path == "/to-file") { ctx.Response.Redirect("file:///etc/passwd"); ctx.Response.Close(); continue; }
            ctx.Response.StatusCode = path is "/text" or "/bytes" or "/big" or "/slow" ? 200 : 404;
            try
            {
                // A client that hit its size cap or timeout may be gone by now; the failed write
                // is swallowed so that the loop goes on serving.
                await ctx.Response.OutputStream.WriteAsync(body);
                ctx.Response.Close();
            }
            catch (Exception) { }
        }
    }

    /// <summary>
    /// Done includes failed: the assertion only rules out a request still open after ten real
    /// seconds, and the caller checks Error itself.
    /// </summary>
    private static WebRequest Fetch(HeadlessHost host, string url)
    {
        var request = host.Web.Get(url);
        Assert.True(host.RunUntilReal(() => request.IsDone, TimeSpan.FromSeconds(10)), "request never completed");
        return request;
    }

    [Fact]
    public void Text_and_bytes_arrive_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        var completedOn = -1;
        var request = host.Web.Get(baseUrl + "text");
        // Matches the test's own thread only if completion is raised inside RunUntilReal, not on a
        // background thread.
        request.Completed += _ => completedOn = Environment.CurrentManagedThreadId;
        Assert.True(host.RunUntilReal(() => request.IsDone, TimeSpan.FromSeconds(10)));
        Assert.Equal("<config>ok</config>", request.Text);
        Assert.Null(request.Error);
        Assert.Equal(Environment.CurrentManagedThreadId, completedOn);

        Assert.Equal(new byte[] { 0, 1, 2, 250, 255 }, Fetch(host, baseUrl + "bytes").Bytes);
    }

    [Fact]
    public void Failures_give_an_error_text()
    {
        using var host = new HeadlessHost();
        host.Web.MaxBytes = 1024;

        var missing = Fetch(host, baseUrl + "missing");
        Assert.Equal(404, missing.StatusCode);
        Assert.Contains("404", missing.Error);

        Assert.Contains("too large", Fetch(host, baseUrl + "big").Error);
        // Only this request is timed so short, so a busy machine cannot turn the others into timeouts.
        host.Web.Timeout = TimeSpan.FromMilliseconds(300);
        // The server holds this reply for 3000 ms, ten times the limit. It is still waiting
        // afterwards, so the case that follows must not need it.
        Assert.Equal("timeout", Fetch(host, baseUrl + "slow").Error);
        Assert.Contains("unsupported", Fetch(host, "ftp://127.0.0.1/x").Error);
    }

    [Fact]
    public void A_redirect_is_followed_to_a_web_address_only()
    {
        using var host = new HeadlessHost();
        Assert.Equal("<config>ok</config>", Fetch(host, baseUrl + "to-text").Text);
        Assert.Contains("too many redirects", Fetch(host, baseUrl + "redirect").Error);

        // Before, this request never completed and its exception escaped the background task.
        var toFile = Fetch(host, baseUrl + "to-file");
        Assert.Contains("redirect to a non-web address refused", toFile.Error);
        Assert.Empty(toFile.Bytes);
    }

    [Fact]
    public void File_addresses_are_read_only_inside_the_data_folder_and_the_persistent_folder_where_asked()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("ads.xml"), "local");
        using var host = new HeadlessHost(new HostOptions { DataPath = data.Path, LogToConsole = false });
        File.WriteAllText(Path.Combine(host.Application.PersistentDataPath, "promo.png"), "cached");
        // The same file is read at first, with allowPersistentFolder, and refused in the loop
        // below, where Fetch asks without it.
        var cached = new Uri(Path.Combine(host.Application.PersistentDataPath, "promo.png")).AbsoluteUri;

        Assert.Equal("local", Fetch(host, new Uri(data.File("ads.xml")).AbsoluteUri).Text);
        Assert.Equal("local", Fetch(host, data.File("ads.xml")).Text);
        Assert.Equal(404, Fetch(host, new Uri(data.File("none.xml")).AbsoluteUri).StatusCode);
        // The pattern names the request inside the expression; if it does not finish in time the
        // result is null and the comparison fails.
        Assert.Equal("cached", host.Web.Get(cached, allowPersistentFolder: true) is var asked && host.RunUntilReal(() => asked.IsDone, TimeSpan.FromSeconds(10)) ? asked.Text : null);

        foreach (var outside in new[] { cached, "file:///etc/passwd", new Uri(data.File("../../etc/passwd")).AbsoluteUri, "/etc/passwd" })
        {
            var refused = Fetch(host, outside);
            Assert.Contains("outside the game's folders", refused.Error);
            Assert.Empty(refused.Bytes);
        }
    }

    [Fact]
    public void A_link_a_fifo_or_a_device_in_the_data_folder_is_not_read_and_files_obey_the_cap()
    {
        using var data = new TempFolder();
        File.CreateSymbolicLink(data.File("passwd.xml"), "/etc/passwd");
        File.CreateSymbolicLink(data.File("zero.xml"), "/dev/zero");
        // 0x180 is octal 0600, read and write for the owner; C# has no octal literals. mkfifo
        // returns 0 on success.
        Assert.Equal(0, Mkfifo(data.File("fifo.xml"), 0x180));
        File.WriteAllBytes(data.File("big.xml"), new byte[4096]);
        using var host = new HeadlessHost(new HostOptions { DataPath = data.Path, LogToConsole = false });
        host.Web.MaxBytes = 1024;

        Assert.Contains("outside the game's folders", Fetch(host, data.File("passwd.xml")).Error);
        Assert.Contains("outside the game's folders", Fetch(host, data.File("zero.xml")).Error);
        // A plain open of a fifo for reading waits for a writer, and none comes here, so the file
        // type has to be noticed before reading starts.
        Assert.Contains("not a regular file", Fetch(host, data.File("fifo.xml")).Error);
        Assert.Contains("too large", Fetch(host, data.File("big.xml")).Error);
    }

    [Fact]
    public void A_linked_folder_anywhere_on_the_path_is_followed_before_the_folder_check()
    {
        using var data = new TempFolder();
        Directory.CreateSymbolicLink(data.File("etc-dir"), "/etc");
        Directory.CreateDirectory(data.File("inner"));
        File.WriteAllText(data.File("inner/ads.xml"), "inside");
        // The target is relative, so it resolves against the link's own folder and stays inside
        // the data folder, unlike "etc-dir". "loop" names itself and never resolves.
        Directory.CreateSymbolicLink(data.File("inner-link"), "inner");
        Directory.CreateSymbolicLink(data.File("loop"), "loop");
        using var host = new HeadlessHost(new HostOptions { DataPath = data.Path, LogToConsole = false });

        foreach (var outside in new[] { "etc-dir/passwd", "etc-dir/../etc-dir/hostname", "inner-link/../etc-dir/passwd", "loop/ads.xml" })
        {
            var refused = Fetch(host, new Uri(data.File(outside)).AbsoluteUri);
            Assert.True(refused.Error?.Contains("outside the game's folders") == true, $"{outside}: {refused.Error}");
            Assert.Empty(refused.Bytes);
        }
        Assert.Equal("inside", Fetch(host, new Uri(data.File("inner-link/ads.xml")).AbsoluteUri).Text);
        // A missing file behind an allowed link counts as missing, not as outside.
        Assert.Equal(404, Fetch(host, new Uri(data.File("inner-link/none.xml")).AbsoluteUri).StatusCode);
    }

    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int Mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    public void Dispose()
    {
        // Cancelling stops the loop after a reply in progress; closing wakes it if it is waiting
        // for a request.
        stop.Cancel();
        listener.Close();
    }
}
