using System.Net;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Platform;

/// <summary>
/// Downloads over http(s) and reads of file addresses inside the data folder (and the persistent folder where
/// the caller asks for it). Work runs in the background; completion is posted to the main thread. Every request
/// has a timeout and a size cap; redirects are followed up to a cap, and only to http(s) addresses.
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
            // Redirects are followed here, so each hop's address is checked before it is asked for.
            AllowAutoRedirect = false,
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

    /// <summary>
    /// Starts a download. A file address must lie inside the read-only data folder, or inside the persistent
    /// folder when <paramref name="allowPersistentFolder"/> is set; any other address fails with an error text.
    /// </summary>
    public WebRequest Get(string url, bool allowPersistentFolder = false)
    {
        var request = new WebRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !(IsWeb(uri) || uri.IsFile))
            return Fail(request, $"unsupported address: {LogText.Escape(url)}");
        string? file = null;
        if (uri.IsFile && !TryAllowedFile(uri, allowPersistentFolder, out file))
            return Fail(request, $"file address outside the game's folders: {LogText.Escape(url)}");
        var timeout = Timeout;
        var cap = MaxBytes;
        _ = Task.Run(async () =>
        {
            (int, byte[], string?) result;
            try
            {
                result = file != null ? await ReadFile(file, cap) : await Download(uri, timeout, cap);
            }
            catch (Exception e)
            {
                // Whatever goes wrong, the request completes with an error rather than never.
                result = (0, [], $"{e.GetType().Name}: {e.Message}");
            }
            host.MainThread.Post(() => request.Complete(result.Item1, result.Item2, result.Item3));
        });
        return request;
    }

    private WebRequest Fail(WebRequest request, string error)
    {
        host.MainThread.Post(() => request.Complete(0, [], error));
        return request;
    }

    private static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    /// <summary>
    /// The file's path when it lies inside an allowed folder with every link on the path followed: a linked folder on
    /// the way counts as much as a linked file.
    /// </summary>
    private bool TryAllowedFile(Uri uri, bool allowPersistentFolder, out string path)
    {
        path = Path.GetFullPath(uri.LocalPath);
        var roots = allowPersistentFolder
            ? new[] { host.Application.DataPath, host.Application.PersistentDataPath }
            : new[] { host.Application.DataPath };
        if (LocalFiles.ResolvedPath(path) is not { } resolved) return false;
        foreach (var root in roots)
            if (Inside(path, root) && LocalFiles.ResolvedPath(root) is { } resolvedRoot && Inside(resolved, resolvedRoot))
            {
                // The path read is the resolved one, which held no links when it was checked.
                path = resolved;
                return true;
            }
        return false;
    }

    private static bool Inside(string path, string folder)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        return path.StartsWith(root, StringComparison.Ordinal);
    }

    private async Task<(int, byte[], string?)> Download(Uri uri, TimeSpan timeout, long cap)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            for (int hops = 0; ; hops++)
            {
                using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token);
                int status = (int)response.StatusCode;
                if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    if (hops >= MaxRedirects) return (status, [], $"too many redirects (more than {MaxRedirects})");
                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (!IsWeb(next)) return (status, [], $"redirect to a non-web address refused: {LogText.Escape(next.OriginalString)}");
                    uri = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                    return (status, [], $"HTTP/1.1 {status} {response.ReasonPhrase}");
                if (response.Content.Headers.ContentLength > cap)
                    return (status, [], $"response too large: {response.Content.Headers.ContentLength} bytes (cap {cap})");
                await using var stream = await response.Content.ReadAsStreamAsync(cts.Token);
                var (bytes, tooLarge) = await ReadCapped(stream, cap, cts.Token);
                return tooLarge ? (status, [], $"response too large: over {cap} bytes") : (status, bytes, null);
            }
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

    private static async Task<(int, byte[], string?)> ReadFile(string path, long cap)
    {
        try
        {
            if (!File.Exists(path)) return (404, [], $"file not found: {path}");
            // A FIFO would never answer and a device never end; only regular files are read, and never past the cap.
            if (!LocalFiles.IsRegularFile(path)) return (0, [], $"not a regular file: {path}");
            await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 16384, useAsync: true);
            var (bytes, tooLarge) = await ReadCapped(stream, cap, CancellationToken.None);
            return tooLarge ? (0, [], $"file too large: over {cap} bytes") : (200, bytes, null);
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
