using System.Net;
using WebRequest = Strongroom.Engine.Platform.WebRequest;
using System.Net.Sockets;
using System.Text;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Tests.Platform;

/// <summary>Downloads against a small HTTP server on 127.0.0.1 that each test starts.</summary>
public sealed class WebRequestTests : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string baseUrl;
    private readonly CancellationTokenSource stop = new();

    public WebRequestTests()
    {
        var port = FreePort();
        baseUrl = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(baseUrl);
        listener.Start();
        _ = Task.Run(Serve);
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            var path = ctx.Request.Url!.AbsolutePath;
            byte[] body = path switch
            {
                "/text" => Encoding.UTF8.GetBytes("<config>ok</config>"),
                "/bytes" => [0, 1, 2, 250, 255],
                "/big" => new byte[4096],
                _ => [],
            };
            if (path == "/slow") await Task.Delay(3000);
            if (path == "/redirect") { ctx.Response.Redirect(baseUrl + "redirect"); ctx.Response.Close(); continue; }
            ctx.Response.StatusCode = path is "/text" or "/bytes" or "/big" or "/slow" ? 200 : 404;
            try
            {
                await ctx.Response.OutputStream.WriteAsync(body);
                ctx.Response.Close();
            }
            catch (Exception) { }
        }
    }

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
        host.Web.Timeout = TimeSpan.FromMilliseconds(300);

        var missing = Fetch(host, baseUrl + "missing");
        Assert.Equal(404, missing.StatusCode);
        Assert.Contains("404", missing.Error);

        Assert.Contains("too large", Fetch(host, baseUrl + "big").Error);
        Assert.Equal("timeout", Fetch(host, baseUrl + "slow").Error);
        Assert.NotNull(Fetch(host, baseUrl + "redirect").Error);
        Assert.Contains("unsupported", Fetch(host, "ftp://127.0.0.1/x").Error);
    }

    [Fact]
    public void File_addresses_are_read()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("ads.xml"), "local");
        using var host = new HeadlessHost();
        Assert.Equal("local", Fetch(host, new Uri(folder.File("ads.xml")).AbsoluteUri).Text);
        Assert.NotNull(Fetch(host, new Uri(folder.File("none.xml")).AbsoluteUri).Error);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
    }
}
