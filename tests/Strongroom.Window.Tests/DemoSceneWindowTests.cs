using System.Diagnostics;
using Raylib_cs;

namespace Strongroom.Window.Tests;

/// <summary>
/// The real program in a window under Xvfb: what its screenshot of the demonstration scene shows. Places are
/// the scene's layout at 1280×720 (the canvas's reference size, so one layout unit is one pixel).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DemoSceneWindowTests(XvfbServer display) : WindowTest(display)
{
    // Panel x 24–424, y 24–404; title line y 38–84; button x 114–334, y 124–172; radial fills are discs of
    // 100 px around (134, 279) (clockwise) and (314, 279) (counter-clockwise); minimap x 1032–1252, y 28–248.
    private static readonly (int X, int Y) ClockwiseCentre = (134, 279), CounterCentre = (314, 279);

    private ProgramRun Run(Action<string>? onLine, params string[] args) => Run(null, onLine, args);

    private ProgramRun Run(IReadOnlyDictionary<string, string>? environment, Action<string>? onLine, params string[] args) =>
        ProgramRun.Start(Display.Display, environment, onLine, ["--scene", "Demo", "--data-dir", DataDir, .. args]);

    /// <summary>A home folder whose sound configuration is the null device: a sound card that plays into nothing.</summary>
    private Dictionary<string, string> NullSoundDevice()
    {
        var home = Path.Combine(Folder, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        return new Dictionary<string, string> { ["HOME"] = home };
    }

    private static bool Near(Color c, int r, int g, int b, int tolerance = 24) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    private static bool IsMagenta(Color c) => c.R > 200 && c.B > 200 && c.G < 80;

    /// <summary>At 10 frames every mesh draws on its own; by 90 the props that stood still draw merged.</summary>
    [WindowTheory]
    [InlineData(10)]
    [InlineData(90)]
    public void TheDemoSceneShowsItsWorldPanelFillsAndMinimap(int frames)
    {
        var path = Path.Combine(Folder, "demo.png");
        var run = Run(null, "--frames", frames.ToString(), "--screenshot", path);
        Assert.True(run.ExitCode == 0, run.ToString());
        var shot = Screenshot.Load(path);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 50, "the frame is nearly one colour");

        // The world: sky blue over red at the top, the red box in the middle (the face it turns to the camera is in the
        // sun's shade), the blue sphere to its right (the camera looks along +Z, so -X is on the right), the yellow
        // cylinder left of it, grey-green ground.
        var sky = shot[640, 20];
        Assert.True(sky.B > sky.R + 60, shot.Describe(640, 20));
        Assert.True(shot.Count(600, 320, 80, 80, c => c.R > 90 && c.R > c.G * 3 && c.R > c.B * 3) > 3000, "no red box: " + shot.Describe(640, 360));
        Assert.True(shot.Count(800, 280, 100, 100, c => c.B > 120 && c.B > c.R * 2) > 2000, "no blue sphere: " + shot.Describe(850, 330));
        Assert.True(shot.Count(430, 270, 30, 120, c => c.R > 120 && c.G > 100 && c.B < 80) > 600, "no yellow cylinder: " + shot.Describe(445, 330));
        var ground = shot[640, 690];
        Assert.True(ground.G > 60 && ground.G >= ground.B && Math.Abs(ground.R - ground.G) < 60, shot.Describe(640, 690));

        // The panel, in its cream colour, with dark title glyphs inside the title line (and only some of it dark).
        Assert.True(Near(shot[40, 390], 245, 240, 220, 16), shot.Describe(40, 390));
        int glyphs = shot.Count(44, 38, 360, 46, c => c.R < 90 && c.G < 90 && c.B < 90);
        Assert.InRange(glyphs, 300, 360 * 46 / 3);
        // The button in its blue, with its white label over it.
        Assert.True(Near(shot[120, 130], 41, 107, 209), shot.Describe(120, 130));
        Assert.True(shot.Count(150, 130, 150, 36, c => c.R > 220 && c.G > 220 && c.B > 220) > 100, "no label on the button");

        // Radial fills of 65 % from 12 o'clock: the clockwise one covers the right side and not the upper left,
        // the counter-clockwise one the left side and not the upper right.
        Assert.True(Near(Offset(shot, ClockwiseCentre, 30, 0), 26, 191, 77, 30), Describe(shot, ClockwiseCentre, 30, 0));
        Assert.False(Near(Offset(shot, ClockwiseCentre, -25, -25), 26, 191, 77, 60), Describe(shot, ClockwiseCentre, -25, -25));
        Assert.True(Near(Offset(shot, CounterCentre, -30, 0), 140, 51, 191, 30), Describe(shot, CounterCentre, -30, 0));
        Assert.False(Near(Offset(shot, CounterCentre, 25, -25), 140, 51, 191, 60), Describe(shot, CounterCentre, 25, -25));

        // The marker's layer is drawn by the minimap camera only.
        Assert.True(shot.Count(1032, 28, 220, 220, IsMagenta) > 100, "no marker in the minimap");
        Assert.Equal(0, shot.Count(0, 0, 1280, 720, IsMagenta) - shot.Count(1032, 28, 220, 220, IsMagenta));
    }

    [WindowTheory]
    [InlineData(800, 450)]
    [InlineData(1024, 600)]
    public void TheWindowHasTheSizeAskedFor(int width, int height)
    {
        var path = Path.Combine(Folder, $"size-{width}.png");
        var run = Run(null, "--width", width.ToString(), "--height", height.ToString(), "--frames", "3", "--screenshot", path);
        Assert.True(run.ExitCode == 0, run.ToString());
        var shot = Screenshot.Load(path);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        // The panel keeps to the top-left corner at any size; the title's glyphs are still drawn.
        Assert.True(shot.Count(0, 0, width / 3, height / 4, c => c.R < 90 && c.G < 90 && c.B < 90) > 100, "no title at " + width);
    }

    [WindowFact(NeedsPointer = true)]
    public async Task ClickingTheButtonPlaysTheToneOnTheDeviceAndPressingTheSliderShrinksTheFills()
    {
        var path = Path.Combine(Folder, "clicked.png");
        var pressed = new ManualResetEventSlim();
        Task? pointer = null;
        var run = Run(NullSoundDevice(), line =>
        {
            if (!line.Contains("First frame drawn", StringComparison.Ordinal)) return;
            pointer = Task.Run(() =>
            {
                Click(224, 148);
                // 8 % along the slider's 300 px.
                Click(98, 205);
                pressed.Set();
            });
        }, "--frames", "300", "--screenshot", path);
        Assert.True(pressed.IsSet, "the pointer script did not finish while the window ran\n" + run);
        if (pointer != null) await pointer;
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, run.CountLines("Audio: sound device ready"));
        Assert.Equal(1, run.CountLines("Demo: button clicked (1), tone played"));

        var shot = Screenshot.Load(path);
        Assert.False(Near(Offset(shot, ClockwiseCentre, 30, 0), 26, 191, 77, 60), "the fill did not follow the slider: " + Describe(shot, ClockwiseCentre, 30, 0));
        Assert.True(Near(Offset(shot, ClockwiseCentre, 8, -40), 26, 191, 77, 40), "no sliver of fill left at 12 o'clock: " + Describe(shot, ClockwiseCentre, 8, -40));
    }

    [WindowFact]
    public void ANoSoundNoGamepadRunSaysEachOnce()
    {
        var run = Run(null, "--frames", "30");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, run.CountLines("First frame drawn"));
        // One line says how sound runs; what the sound library printed while it looked for a device is in the log
        // file once, and none of it on the console.
        bool noDevice = run.CountLines("Audio: no audio device, running silently") == 1;
        Assert.Equal(1, run.CountLines("Audio: no audio device, running silently") + run.CountLines("Audio: sound device ready"));
        Assert.DoesNotContain("ALSA lib", run.Output + run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Failed to initialize playback device", run.Output + run.Errors, StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(DataDir, "strongroom.log"));
        Assert.Equal(noDevice ? 1 : 0, log.Split('\n').Count(l => l.Contains("Failed to initialize playback device", StringComparison.Ordinal)));
        var lines = log.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines.Where(l => l.Contains("ALSA lib", StringComparison.Ordinal)), l => Assert.Contains("Audio: sound library: ALSA lib", l, StringComparison.Ordinal));
        Assert.True(!noDevice || lines.Count(l => l.Contains("Audio: sound library: ", StringComparison.Ordinal)) > 0, log);
        Assert.Equal(1, run.CountLines("Input: no gamepad connected"));
    }

    [WindowFact]
    public void AScreenshotThatCannotBeWrittenFailsTheRun()
    {
        var blocker = Path.Combine(Folder, "a-file");
        File.WriteAllText(blocker, "");
        var run = Run(null, "--frames", "2", "--screenshot", Path.Combine(blocker, "shot.png"));
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("Screenshot could not be written", run.Errors + run.Output);
    }

    [WindowFact]
    public void AProgramWithoutItsFontFailsTheRun()
    {
        // A copy of the built program with the shipped font taken away.
        var copy = Path.Combine(Folder, "program");
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        File.Delete(Path.Combine(copy, "assets", "DejaVuSans.ttf"));

        var run = ProgramRun.Start(Display.Display, null, null, Path.Combine(copy, "strongroom.dll"),
            ["--scene", "Demo", "--frames", "2", "--data-dir", DataDir]);
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("DejaVuSans.ttf could not be loaded", run.Errors);
    }

    private static Color Offset(Screenshot shot, (int X, int Y) centre, int dx, int dy) => shot[centre.X + dx, centre.Y + dy];

    private static string Describe(Screenshot shot, (int X, int Y) centre, int dx, int dy) => shot.Describe(centre.X + dx, centre.Y + dy);
}
