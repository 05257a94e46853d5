using System.Diagnostics;

namespace Strongroom.Window.Tests;

/// <summary>
/// The display the window tests draw on: the one set in DISPLAY, else an Xvfb server started for the run on
/// the first free display number. Without both, the window tests are skipped, except under CI.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    private const string XvfbPath = "/usr/bin/Xvfb";
    private readonly Process? server;

    private readonly string? display;
    private readonly string? problem;
    private int stopped;

    public XvfbServer() : this(reuseExisting: true)
    {
    }

    private XvfbServer(bool reuseExisting)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (reuseExisting && !string.IsNullOrEmpty(existing))
        {
            display = existing;
            return;
        }
        if (!File.Exists(XvfbPath))
        {
            problem = "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        int number = FreeDisplayNumber();
        server = Process.Start(new ProcessStartInfo(XvfbPath, $":{number} -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(socket))
        {
            if (server.HasExited || DateTime.UtcNow > deadline)
            {
                problem = $"Xvfb did not start on display :{number}";
                return;
            }
            Thread.Sleep(50);
        }
        display = $":{number}";
    }

    /// <summary>A server of the test's own, whatever DISPLAY says, for a test that takes its display away.</summary>
    public static XvfbServer StartOwn() => new(reuseExisting: false);

    /// <summary>The display to draw on; a test that asks fails when there is none.</summary>
    public string Display => display ?? throw new InvalidOperationException(problem);

    /// <summary>True when window tests can run here: a display is set or Xvfb is installed.</summary>
    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || File.Exists(XvfbPath);

    private static int FreeDisplayNumber()
    {
        int n = 90 + Environment.ProcessId % 50;
        while (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) n++;
        return n;
    }

    /// <summary>Stops the server it started; safe to call more than once, from any thread.</summary>
    public void Dispose()
    {
        if (server == null || Interlocked.Exchange(ref stopped, 1) == 1) return;
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server.Dispose();
    }
}
