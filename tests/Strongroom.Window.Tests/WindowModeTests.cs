namespace Strongroom.Window.Tests;

/// <summary>F11 and Alt+Enter in the real window: fullscreen at the screen's size, and back to the windowed size it left.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowModeTests(XvfbServer display) : WindowTest(display)
{
    [WindowFact(NeedsPointer = true)]
    public void Quick_taps_of_F11_and_Alt_Enter_go_fullscreen_and_back_to_the_windowed_size_each_time()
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
                foreach (var keys in new[] { "F11", "F11", "alt+Return", "alt+Return", "F11", "F11" })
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
        }, ProgramRun.ProgramPath, ["--data-dir", DataDir, "--scene", "Demo", "--width", "800", "--height", "600"], timeout: TimeSpan.FromSeconds(90));
        script.Join(TimeSpan.FromSeconds(10));
        Assert.True(failed == null, failed?.ToString());
        string taps;
        lock (lines) taps = string.Join("\n", lines.Where(l => l.StartsWith("tap ", StringComparison.Ordinal) || l.StartsWith("Window: ", StringComparison.Ordinal)));
        Assert.True(run.CountLines("Window: fullscreen at 1280×720") == 3, taps);
        Assert.True(run.CountLines("Window: back to 800×600") == 3, taps);
    }
}
