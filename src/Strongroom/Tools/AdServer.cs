/*
 * Accepts loopback TCP connections on a background task and answers them from the files of one
 * folder. The constructor binds the port and starts the accept loop, which gives a client its own
 * Serve task; Serve reads the request head, lets Answer choose status, body and type, and writes
 * the response. Answer turns the request path into a file name through Resolve. The tasks share
 * the request counter, the log callback and one cancellation source, which Dispose cancels to end
 * the accept loop and pending reads and writes.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Strongroom.Tools;

/// <summary>
/// A loopback HTTP server for one folder: GET and HEAD of the files in it (configuration files, promo images), so the
/// whole online configuration chain runs on one machine. It listens on 127.0.0.1 only, serves nothing outside its
/// folder and answers one request per connection.
/// </summary>
public sealed class AdServer : IDisposable
{
    /// <summary>
    /// ReadHead stops at this many bytes (16384), and whatever has arrived by then is parsed as it
    /// stands.
    /// </summary>
    private const int MaxRequestBytes = 16 * 1024;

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
        root = Path.GetFullPath(folder);
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"no folder {folder}");
        this.log = log;
        listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        // Port 0 lets the system choose a free port, so the real number can only be read back
        // after Start.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Started last, since the loop uses the listener and its Serve tasks use the root and the
        // log.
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
        // Ends on Dispose or after ten seconds, whichever comes first; the one limit spans reading
        // the head and writing the reply.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        timeout.CancelAfter(TimeSpan.FromSeconds(10));
        try
        {
            var stream = client.GetStream();
            var head = await ReadHead(stream, timeout.Token);
            var (status, body, type) = Answer(head, out var method, out var path);
            Interlocked.Increment(ref requestCount);
            log?.Invoke($"{method} {path} {(int)status}");
            var header = $"HTTP/1.1 {(int)status} {Reason(status)}\r\nContent-Type: {type}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(header), timeout.Token);
            // HEAD gets the same header as GET, with the Content-Length of the body that is left
            // out.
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

    /// <summary>
    /// Only the request line matters: "GET /a.xml HTTP/1.1" must split into exactly three parts.
    /// Method and path are set before the checks so that refused requests can be logged too.
    /// </summary>
    private (HttpStatusCode, byte[], string) Answer(string head, out string method, out string path)
    {
        var parts = head.Split("\r\n", 2)[0].Split(' ');
        method = parts.Length > 0 ? parts[0] : "";
        path = parts.Length > 1 ? parts[1] : "";
        if (parts.Length != 3 || !parts[2].StartsWith("HTTP/", StringComparison.Ordinal)) return Text(HttpStatusCode.BadRequest, "bad request");
        if (method is not ("GET" or "HEAD")) return Text(HttpStatusCode.MethodNotAllowed, "only GET and HEAD");
        var file = Resolve(path);
        if (file == null || !File.Exists(file)) return Text(HttpStatusCode.NotFound, "not found");
        return (HttpStatusCode.OK, File.ReadAllBytes(file), ContentType(file));
    }

    /// <summary>The file a request path names inside the folder, or null when it would leave it.</summary>
    public string? Resolve(string requestPath)
    {
        // The query is cut before unescaping, so an encoded %3F stays part of the file name.
        var query = requestPath.IndexOf('?');
        var local = Uri.UnescapeDataString(query >= 0 ? requestPath[..query] : requestPath).TrimStart('/');
        if (local.Length == 0 || local.Contains('\0')) return null;
        // GetFullPath collapses ".." before the comparison. The separator after the root matters:
        // without it, root /srv/ads would also match /srv/ads2/x.
        var full = Path.GetFullPath(Path.Combine(root, local));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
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
