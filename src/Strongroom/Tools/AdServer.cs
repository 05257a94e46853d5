using System.Net;
using System.Net.Sockets;
using System.Text;
using Strongroom.Engine.Platform;

namespace Strongroom.Tools;

/// <summary>
/// A loopback HTTP server for one folder: GET and HEAD of the files in it (configuration files, promo images), so the
/// whole online configuration chain runs on one machine. It listens on 127.0.0.1 only and answers one request per
/// connection; it serves only regular files whose path, every link followed, stays inside its folder, never more
/// than <see cref="MaxResponseBytes"/>, and every request ends within its timeout.
/// </summary>
public sealed class AdServer : IDisposable
{
    /// <summary>
    /// ReadHead stops at this many bytes (16384), and whatever has arrived by then is parsed as it
    /// stands.
    /// </summary>
    private const int MaxRequestBytes = 16 * 1024;

    /// <summary>Largest file served, as much as the game downloads at most.</summary>
    public const long MaxResponseBytes = 16 * 1024 * 1024;

    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Absolute, because Resolve compares full paths against it as a prefix.
    /// </summary>
    private readonly string root;
    /// <summary>
    /// Invoked from the Serve tasks, so calls can overlap and come from pool threads.
    /// </summary>
    private readonly Action<string>? log;
    private readonly Task loop;

    public AdServer(string folder, int port = 0, Action<string>? log = null)
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"no folder {folder}");
        root = LocalFiles.ResolvedPath(folder) ?? throw new DirectoryNotFoundException($"the links of {folder} loop");
        this.log = log;
        listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(Accept);
    }

    public int Port { get; }
    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    /// <summary>How many requests were answered so far.</summary>
    public int RequestCount => requestCount;

    /// <summary>
    /// Changed through Interlocked because several Serve tasks can finish parsing at once.
    /// </summary>
    private int requestCount;

    private async Task Accept()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { return; }
            // Not awaited, so a slow client does not hold up the next accept.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        timeout.CancelAfter(TimeSpan.FromSeconds(10));
        try
        {
            var stream = client.GetStream();
            var head = await ReadHead(stream, timeout.Token);
            var (method, path) = RequestLine(head);
            var (status, body, type) = await Answer(method, path, timeout.Token);
            Interlocked.Increment(ref requestCount);
            log?.Invoke($"{LogText.Escape(method, 20)} {LogText.Escape(path)} {(int)status}");
            var header = $"HTTP/1.1 {(int)status} {Reason(status)}\r\nContent-Type: {type}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(header), timeout.Token);
            if (method != "HEAD") await stream.WriteAsync(body, timeout.Token);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or SocketException)
        {
            // A client that goes away or stalls costs only its own connection.
        }
    }

    private static async Task<string> ReadHead(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[MaxRequestBytes];
        int filled = 0;
        while (filled < buffer.Length)
        {
            int read = await stream.ReadAsync(buffer.AsMemory(filled), token);
            if (read == 0) break;
            filled += read;
            // TCP may deliver the head in pieces, so the whole filled part is searched again; a
            // blank line split across two reads is still found.
            if (buffer.AsSpan(0, filled).IndexOf("\r\n\r\n"u8) >= 0) break;
        }
        return Encoding.ASCII.GetString(buffer, 0, filled);
    }

    private static (string Method, string Path) RequestLine(string head)
    {
        var parts = head.Split("\r\n", 2)[0].Split(' ');
        return parts.Length == 3 && parts[2].StartsWith("HTTP/", StringComparison.Ordinal) ? (parts[0], parts[1]) : ("", "");
    }

    private async Task<(HttpStatusCode, byte[], string)> Answer(string method, string path, CancellationToken token)
    {
        if (method.Length == 0) return Text(HttpStatusCode.BadRequest, "bad request");
        if (method is not ("GET" or "HEAD")) return Text(HttpStatusCode.MethodNotAllowed, "only GET and HEAD");
        var file = Resolve(path);
        if (file == null) return Text(HttpStatusCode.NotFound, "not found");
        FileStream stream;
        try
        {
            stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 16384, useAsync: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Text(HttpStatusCode.NotFound, "not found");
        }
        await using var _ = stream;
        if (stream.Length > MaxResponseBytes) return Text(HttpStatusCode.Forbidden, $"larger than {MaxResponseBytes} bytes");
        var body = new byte[stream.Length];
        // A file that grows while it is read is cut at the length it had; one that shrinks is refused.
        await stream.ReadExactlyAsync(body, token);
        return (HttpStatusCode.OK, body, ContentType(file));
    }

    /// <summary>
    /// The regular file a request path names inside the folder, every link on the way followed, or null when there
    /// is none, it would leave the folder, or it is a FIFO (whose open would wait for a writer), a device or a folder.
    /// </summary>
    public string? Resolve(string requestPath)
    {
        var query = requestPath.IndexOf('?');
        var local = Uri.UnescapeDataString(query >= 0 ? requestPath[..query] : requestPath).TrimStart('/');
        if (local.Length == 0 || local.Contains('\0')) return null;
        var full = LocalFiles.ResolvedPath(Path.Combine(root, local));
        if (full == null || !full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        return LocalFiles.IsRegularFile(full) ? full : null;
    }

    private static (HttpStatusCode, byte[], string) Text(HttpStatusCode status, string text) =>
        (status, Encoding.UTF8.GetBytes(text + "\n"), "text/plain; charset=utf-8");

    private static string ContentType(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".png" => "image/png",
        ".xml" or ".txt" => "text/plain; charset=utf-8",
        _ => "application/octet-stream",
    };

    private static string Reason(HttpStatusCode status) => status switch
    {
        HttpStatusCode.OK => "OK",
        HttpStatusCode.NotFound => "Not Found",
        HttpStatusCode.Forbidden => "Forbidden",
        HttpStatusCode.MethodNotAllowed => "Method Not Allowed",
        _ => "Bad Request",
    };

    public void Dispose()
    {
        // Cancelling ends the accept wait; the loop then gets up to two seconds to finish before
        // the source it polls is disposed.
        stop.Cancel();
        listener.Stop();
        try { loop.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
        stop.Dispose();
    }
}
