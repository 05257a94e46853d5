using System.Diagnostics;

namespace Strongroom.Window.Tests;

/// <summary>
/// What every window test holds: the display, and a scratch folder of its own for the program's data and
/// screenshots, removed after the test.
/// </summary>
public abstract class WindowTest : IDisposable
{
    protected WindowTest(XvfbServer display)
    {
        Display = display;
        Directory.CreateDirectory(Folder);
    }

    protected XvfbServer Display { get; }

    protected string Folder { get; } = Path.Combine(Path.GetTempPath(), "strongroom-window-" + Guid.NewGuid().ToString("N"));

    protected string DataDir => Path.Combine(Folder, "data");

    /// <summary>Runs the program with <paramref name="args"/> for <paramref name="frames"/> frames; it must exit cleanly.</summary>
    protected (ProgramRun Run, Screenshot Shot) Shoot(string file, int frames, params string[] args)
    {
        var path = Path.Combine(Folder, file);
        var run = ProgramRun.Start(Display.Display, null,
            [.. args, "--frames", frames.ToString(), "--screenshot", path, "--data-dir", DataDir]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return (run, Screenshot.Load(path));
    }

    /// <summary>Runs xdotool on the test's display (to move and press the pointer, to press keys) and waits for it.</summary>
    protected void Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo(WindowRequirements.XdotoolPath) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = Display.Display;
        using var p = Process.Start(info)!;
        p.WaitForExit();
    }

    /// <summary>
    /// Clicks the window at (<paramref name="x"/>, <paramref name="y"/>) as a hand would: the move, the press and the
    /// release come with pauses between them, so the game sees each in a frame of its own.
    /// </summary>
    protected void Click(int x, int y)
    {
        Xdotool("mousemove", x.ToString(), y.ToString());
        Thread.Sleep(250);
        Xdotool("mousedown", "1");
        Thread.Sleep(120);
        Xdotool("mouseup", "1");
        Thread.Sleep(300);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
