/*
 * Tests a small loopback file server at two levels: Resolve, which maps a request path to a file
 * path or null, and whole responses read over a raw socket. The constructor builds a temporary
 * folder holding the served directory and, beside it, a file that must stay out of reach. The test
 * framework creates a new instance per test case, so each case has its own folder and server, and
 * Dispose removes both.
 */
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;
using Strongroom.Tools;

namespace Strongroom.Game.Tests.Ads;

public sealed class AdServerTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("strongroom-adserver-").FullName;
    private readonly AdServer server;

    public AdServerTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "served", "promo"));
        File.WriteAllText(Path.Combine(root, "served", "promo", "com.x.png"), "image");
        File.WriteAllText(Path.Combine(root, "secret.txt"), "secret");
        server = new AdServer(Path.Combine(root, "served"));
    }

    /// <summary>
    /// The server is stopped before its folder is deleted, so it is not still serving from files
    /// that are being removed.
    /// </summary>
    public void Dispose()
    {
        server.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// A query is cut off and percent escapes are decoded before the path is judged: "%63om"
    /// becomes "com" and resolves, while "%2e%2e" becomes ".." and gives null. The bare root also
    /// gives null, as it names no file.
    /// </summary>
    [Theory]
    [InlineData("/promo/com.x.png", "promo/com.x.png")]
    [InlineData("/promo/com.x.png?dl=1", "promo/com.x.png")]
    [InlineData("/promo/%63om.x.png", "promo/com.x.png")]
    [InlineData("/../secret.txt", null)]
    [InlineData("/promo/../../secret.txt", null)]
    [InlineData("/%2e%2e/secret.txt", null)]
    [InlineData("/", null)]
    public void Request_paths_resolve_inside_the_folder_or_not_at_all(string path, string? inside) =>
        Assert.Equal(inside == null ? null : Path.Combine(root, "served", inside), server.Resolve(path));

    [Fact]
    public void It_serves_files_over_loopback_and_answers_404_for_a_path_that_leaves_its_folder()
    {
        Assert.StartsWith("http://127.0.0.1:", server.BaseUrl);
        Assert.Equal("HTTP/1.1 200 OK", Get("/promo/com.x.png?dl=1").Split("\r\n")[0]);
        Assert.EndsWith("image", Get("/promo/com.x.png"));
        var escape = Get("/../secret.txt");
        Assert.StartsWith("HTTP/1.1 404", escape);
        // The requested path itself contains this word, so the check also demands that the 404
        // response does not echo the path.
        Assert.DoesNotContain("secret", escape);
    }

    /// <summary>
    /// Links are judged by where they end. Targets outside the folder, devices, pipes and
    /// directories get 404, while a regular file over the size cap gets 403.
    /// </summary>
    [Fact]
    public void Only_regular_files_inside_the_folder_are_served_links_followed_and_nothing_past_the_cap()
    {
        var served = Path.Combine(root, "served");
        File.CreateSymbolicLink(Path.Combine(served, "passwd.xml"), "/etc/passwd");
        Directory.CreateSymbolicLink(Path.Combine(served, "etc-dir"), "/etc");
        File.CreateSymbolicLink(Path.Combine(served, "secret.xml"), "../secret.txt");
        File.CreateSymbolicLink(Path.Combine(served, "zero.png"), "/dev/zero");
        // A pipe without a writer blocks whoever opens it for reading, so the server has to refuse
        // it before opening. The mode 0x180 is octal 600, read and write for the owner, and a
        // result of 0 means the pipe was made.
        Assert.Equal(0, Mkfifo(Path.Combine(served, "fifo.xml"), 0x180));
        Directory.CreateSymbolicLink(Path.Combine(served, "images"), "promo");
        // SetLength gives the file its size, one byte over the cap, without writing any content.
        using (var big = File.Create(Path.Combine(served, "big.png"))) big.SetLength(AdServer.MaxResponseBytes + 1);

        foreach (var refused in new[] { "/passwd.xml", "/etc-dir/passwd", "/secret.xml", "/zero.png", "/fifo.xml", "/promo" })
            Assert.StartsWith("HTTP/1.1 404", Get(refused));
        Assert.StartsWith("HTTP/1.1 403", Get("/big.png"));
        // A link that stays inside the folder is served like the file it names.
        Assert.EndsWith("\r\n\r\nimage", Get("/images/com.x.png"));
    }

    /// <summary>
    /// Bound to the C library because .NET has no call of its own for making a named pipe; this
    /// ties the test to Unix-like systems.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int Mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    /// <summary>A raw request, so the path reaches the server unnormalised.</summary>
    private string Get(string path)
    {
        using var client = new TcpClient();
        client.Connect(IPAddress.Loopback, server.Port);
        var stream = client.GetStream();
        stream.Write(Encoding.ASCII.GetBytes($"GET {path} HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n"));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        // Reads until the connection ends, so a server that kept it open after responding would
        // hang the test.
        return reader.ReadToEnd();
    }
}
