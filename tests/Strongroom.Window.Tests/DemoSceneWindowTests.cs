namespace Strongroom.Window.Tests;

/// <summary>The real program in a window under Xvfb: what its screenshot of the demonstration scene shows.</summary>
[Collection(WindowCollection.Name)]
public sealed class DemoSceneWindowTests : IDisposable
{
    private readonly XvfbServer display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "strongroom-window-" + Guid.NewGuid().ToString("N"));

    public DemoSceneWindowTests(XvfbServer display)
    {
        this.display = display;
        Directory.CreateDirectory(folder);
    }

    private ProgramRun Run(params string[] args) =>
        ProgramRun.Start(display.Display, null, ["--scene", "Demo", "--data-dir", Path.Combine(folder, "data"), .. args]);

    [WindowFact]
    public void TheDemoSceneShowsSkyGroundAndLitPrimitives()
    {
        var path = Path.Combine(folder, "demo.png");
        var run = Run("--frames", "10", "--screenshot", path);
        Assert.True(run.ExitCode == 0, run.ToString());
        var shot = Screenshot.Load(path);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        // Sky above the horizon: blue over red.
        var sky = shot[640, 20];
        Assert.True(sky.B > sky.R + 60, shot.Describe(640, 20));
        // The red box in the middle, lit: red well above green and blue.
        Assert.True(shot.Count(600, 320, 80, 80, c => c.R > 120 && c.R > c.G * 2 && c.R > c.B * 2) > 3000, "no red box in the middle: " + shot.Describe(640, 360));
        // The blue sphere on the right, the yellow cylinder on the left (the camera looks along +Z, so -X is on the right).
        Assert.True(shot.Count(800, 280, 100, 100, c => c.B > 120 && c.B > c.R * 2) > 2000, "no blue sphere: " + shot.Describe(850, 330));
        Assert.True(shot.Count(380, 270, 80, 120, c => c.R > 120 && c.G > 100 && c.B < 80) > 2000, "no yellow cylinder: " + shot.Describe(420, 330));
        // The ground below: a grey-green, neither sky nor black.
        var ground = shot[640, 690];
        Assert.True(ground.G > 60 && ground.G >= ground.B && Math.Abs(ground.R - ground.G) < 60, shot.Describe(640, 690));
        Assert.True(shot.DistinctColours() > 50, "the frame is nearly one colour");
    }

    [WindowTheory]
    [InlineData(800, 450)]
    [InlineData(1024, 600)]
    public void TheWindowHasTheSizeAskedFor(int width, int height)
    {
        var path = Path.Combine(folder, $"size-{width}.png");
        var run = Run("--width", width.ToString(), "--height", height.ToString(), "--frames", "3", "--screenshot", path);
        Assert.True(run.ExitCode == 0, run.ToString());
        var shot = Screenshot.Load(path);
        Assert.Equal((width, height), (shot.Width, shot.Height));
    }

    [WindowFact]
    public void ANoSoundRunSaysSoOnce()
    {
        var run = Run("--frames", "30");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, run.CountLines("First frame drawn"));
        // raylib reports a failed device itself; the game then says once that it runs silently.
        bool noDevice = run.Output.Contains("Failed to initialize playback device", StringComparison.Ordinal);
        Assert.Equal(noDevice ? 1 : 0, run.CountLines("Audio: no audio device, running silently"));
    }

    [WindowFact]
    public void AScreenshotThatCannotBeWrittenFailsTheRun()
    {
        var blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "");
        var run = Run("--frames", "2", "--screenshot", Path.Combine(blocker, "shot.png"));
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("Screenshot could not be written", run.Errors + run.Output);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
