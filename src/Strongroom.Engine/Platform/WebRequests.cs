using System.Net;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Platform;

/// <summary>
/// Downloads over http(s) and from file addresses. Work runs in the background; completion is posted to the
/// main thread. Every request has a timeout, a size cap and a cap on redirects.
/// </summary>
public sealed class WebRequests : IDisposable
{
    private readonly GameHost host;
    private readonly HttpClient client;

    internal WebRequests(GameHost host)
    {
        this.host = host;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = MaxRedirects,
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = TimeSpan.FromSeconds(10),
        };
        client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd($"Strongroom/{host.Application.Version}");
    }

    public const int MaxRedirects = 5;

    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>Responses larger than this fail with an error instead of filling memory.</summary>
    public long MaxBytes { get; set; } = 16 * 1024 * 1024;

    public WebRequest Get(string url)
    {
        var request = new WebRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeFile))
        {
            host.MainThread.Post(() => request.Complete(0, [], $"unsupported address: {url}"));
            return request;
        }
        var timeout = Timeout;
        var cap = MaxBytes;
        _ = Task.Run(async () =>
        {
            var (status, bytes, error) = uri.IsFile ? await ReadFile(uri, cap) : await Download(uri, timeout, cap);
            host.MainThread.Post(() => request.Complete(status, bytes, error));
        });
        return request;
    }

    private async Task<(int, byte[], string?)> Download(Uri uri, TimeSpan timeout, long cap)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
                return (status, [], $"HTTP/1.1 {status} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength > cap)
                return (status, [], $"response too large: {response.Content.Headers.ContentLength} bytes (cap {cap})");
            await using var stream = await response.Content.ReadAsStreamAsync(cts.Token);
            var (bytes, tooLarge) = await ReadCapped(stream, cap, cts.Token);
            return tooLarge ? (status, [], $"response too large: over {cap} bytes") : (status, bytes, null);
        }
        catch (OperationCanceledException)
        {
            return (0, [], "timeout");
        }
        catch (HttpRequestException e)
        {
            return ((int?)e.StatusCode ?? 0, [], e.Message);
        }
        catch (IOException e)
        {
            return (0, [], e.Message);
        }
    }

    private static async Task<(int, byte[], string?)> ReadFile(Uri uri, long cap)
    {
        try
        {
            var info = new FileInfo(uri.LocalPath);
            if (!info.Exists) return (404, [], $"file not found: {uri.LocalPath}");
            if (info.Length > cap) return (0, [], $"file too large: {info.Length} bytes (cap {cap})");
            return (200, await File.ReadAllBytesAsync(info.FullName), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (0, [], e.Message);
        }
    }

    private static async Task<(byte[], bool)> ReadCapped(Stream stream, long cap, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(chunk, token)) > 0)
        {
            if (buffer.Length + read > cap) return ([], true);
            buffer.Write(chunk, 0, read);
        }
        return (buffer.ToArray(), false);
    }

    public void Dispose() => client.Dispose();
}
