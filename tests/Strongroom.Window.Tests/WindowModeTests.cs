namespace Strongroom.Window.Tests;

/// <summary>F11 and Alt+Enter in the real window: fullscreen at the screen's size, back to the windowed size it left, and kept for the next start.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowModeTests(XvfbServer display) : WindowTest(display)
{
    private static readonly string[] Windowed = ["--scene", "Demo", "--width", "800", "--height", "600"];

    [WindowFact(NeedsPointer = true)]
    public void Quick_taps_of_F11_and_Alt_Enter_go_fullscreen_and_back_to_the_windowed_size_each_time()
    {
        var (run, taps) = RunTapping("F11", "F11", "alt+Return", "alt+Return", "F11", "F11");
        Assert.True(run.CountLines("Window: fullscreen at 1280×720") == 3, taps);
        Assert.True(run.CountLines("Window: back to 800×600") == 3, taps);
    }

    [WindowFact(NeedsPointer = true)]
    public void Fullscreen_left_by_F11_is_stored_and_the_next_start_opens_fullscreen()
    {
        var (run, taps) = RunTapping("F11");
        Assert.True(run.CountLines("Window: fullscreen at 1280×720") == 1, taps);

        var (again, shot) = Shoot("restart.png", 30, Windowed);
        Assert.True(again.CountLines("Window: fullscreen at 1280×720") == 1, again.ToString());
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
    }

    /// <summary>Runs the demo in an 800 × 600 window, taps each key once the first frame is drawn, then closes it; the taps and window lines for a failure's message.</summary>
    private (ProgramRun Run, string Taps) RunTapping(params string[] keyTaps)
    {
        var lines = new List<string>();
        int Count(string text)
        {
            lock (lines) return lines.Count(l => l.Contains(text, StringComparison.Ordinal));
        }
        Exception? failed = null;
        var script = new Thread(() =>
        {
            try
            {
                Xdotool("mousemove", "400", "300");
                Thread.Sleep(800);
                // Each tap is down and up at once, as a quick finger makes it: both land between two frames.
                foreach (var keys in keyTaps)
                {
                    int before = Count("Window: ");
                    lock (lines) lines.Add("tap " + keys);
                    Xdotool("key", keys);
                    var deadline = DateTime.UtcNow.AddSeconds(10);
                    while (Count("Window: ") == before && DateTime.UtcNow < deadline) Thread.Sleep(50);
                    // The X server settles the window's new size and focus before the next key.
                    Thread.Sleep(1200);
                }
            }
            catch (Exception e)
            {
                failed = e;
            }
            finally
            {
                Xdotool("search", "--name", "Strongroom", "windowkill");
            }
        });
        var run = ProgramRun.Start(Display.Display, null, line =>
        {
            lock (lines) lines.Add(line);
            if (line.Contains("First frame drawn", StringComparison.Ordinal) && !script.IsAlive) script.Start();
        }, ProgramRun.ProgramPath, ["--data-dir", DataDir, .. Windowed], timeout: TimeSpan.FromSeconds(90));
        script.Join(TimeSpan.FromSeconds(10));
        Assert.True(failed == null, failed?.ToString());
        lock (lines) return (run, string.Join("\n", lines.Where(l => l.StartsWith("tap ", StringComparison.Ordinal) || l.StartsWith("Window: ", StringComparison.Ordinal))));
    }
}
