using System.Diagnostics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Platform;

namespace Strongroom.Engine.Hosting;

/// <summary>
/// A host with no window: the test owns the clock (every frame lasts <see cref="FrameDuration"/> unless told
/// otherwise), injects input and reads the log. Its persistent folder is a fresh temporary folder by default.
/// </summary>
public partial class HeadlessHost : GameHost
{
    private readonly string? ownedFolder;

    public HeadlessHost(HostOptions? options = null) : base(WithTempFolder(options, out var owned))
    {
        ownedFolder = owned;
        Input.Backend = ScriptedInput;
    }

    /// <summary>Seconds per frame of <see cref="Step()"/> and <see cref="RunSeconds"/>.</summary>
    public float FrameDuration { get; set; } = 1f / 60f;

    public IReadOnlyList<LogLine> LogLines => Log.Lines;

    public void Step() => Frame(FrameDuration);

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Frame(FrameDuration);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDuration - 1e-4f);
        Step(frames);
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxSeconds"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        float elapsed = 0f;
        while (!condition())
        {
            if (elapsed >= maxSeconds) return false;
            Step();
            elapsed += FrameDuration;
        }
        return true;
    }

    /// <summary>Runs frames (sleeping a little between them) until background work such as a download completes.</summary>
    public bool RunUntilReal(Func<bool> condition, TimeSpan timeout)
    {
        // A monotonic clock: a change of the machine's time must not end or stretch the wait.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > timeout) return false;
            Thread.Sleep(2);
            Step();
        }
        return true;
    }

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it now.</summary>
    public Scene LoadFixture(string name, Action<Scene> build)
    {
        if (Scenes.Registry.IndexOf(name) < 0) Scenes.Registry.Register(name, build);
        return Scenes.LoadNow(name);
    }

    private static HostOptions WithTempFolder(HostOptions? options, out string? owned)
    {
        owned = null;
        options ??= new HostOptions { LogToConsole = false };
        if (options.PersistentDataPath != null) return options;
        owned = Path.Combine(Path.GetTempPath(), "strongroom-test-" + Guid.NewGuid().ToString("N"));
        return options with { PersistentDataPath = owned };
    }

    public override void Dispose()
    {
        base.Dispose();
        if (ownedFolder != null)
        {
            try { Directory.Delete(ownedFolder, recursive: true); }
            catch (IOException) { }
        }
        GC.SuppressFinalize(this);
    }
}
