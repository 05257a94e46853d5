using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Strongroom.Bench;

/// <summary>
/// Process start to the first drawn frame against a bare Raylib-cs program that opens the same window and draws one
/// frame (this bench's own `bare-window` verb), run in turn, timed from outside until each prints its first-frame
/// line: the level (mission 4) from the release build (published here first, framework-dependent and
/// self-contained), from the Release strongroom.dll beside the bench (compiled at run time), and through the
/// README's `dotnet run`; and the menu, the screen a returning player starts at, from the release build.
/// Run under Xvfb from the repository: `xvfb-run -a dotnet run -c Release --project bench/Strongroom.Bench -- startup`.
/// </summary>
public static partial class StartupBench
{
    public const string BareWindowVerb = "bare-window";
    private const int Runs = 7;
    // `dotnet run` builds first (up to date, but it still checks); a few runs tell its cost well enough.
    private const int DotnetRunRuns = 3;

    [GeneratedRegex(@"First frame drawn (\d+) ms after start")]
    private static partial Regex FirstFrameLine();

    private readonly record struct Variant(string Name, string Program, string[] Args, int Runs);

    public static int Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("startup: no DISPLAY; run under xvfb-run -a");
            return 2;
        }
        var repo = RepositoryRoot();
        var folder = Measure.TempFolder();
        try
        {
            var dll = Path.Combine(AppContext.BaseDirectory, "strongroom.dll");
            string[] level = ["--mission", "4", "--frames", "2", "--data-dir", folder];
            var variants = new List<Variant>();
            if (repo != null)
            {
                var dependent = Publish(repo, Path.Combine(folder, "release"), selfContained: false);
                var contained = Publish(repo, Path.Combine(folder, "release-self-contained"), selfContained: true);
                variants.Add(new("level, release build", dependent, level, Runs));
                variants.Add(new("level, release build, self-contained", contained, level, Runs));
                variants.Add(new("menu, release build", dependent, ["--scene", "MainScene_GJ11", "--frames", "2", "--data-dir", folder], Runs));
            }
            else Console.WriteLine("  (not run from the repository: the release build and dotnet run are left out)");
            variants.Add(new("level, strongroom.dll (JIT)", "dotnet", [dll, .. level], Runs));
            if (repo != null)
                variants.Add(new("level, dotnet run (README)", "dotnet", ["run", "--project", Path.Combine(repo, "src", "Strongroom"), "-c", "Release", "--", .. level], DotnetRunRuns));

            Console.WriteLine($"startup, process start to first drawn frame, median of {Runs} runs each ({DotnetRunRuns} for dotnet run), each in turn with the bare window:");
            foreach (var v in variants)
            {
                var times = new List<double>();
                var bare = new List<double>();
                for (int i = 0; i < v.Runs + 1; i++)
                {
                    double t = Once(v.Program, v.Args);
                    double b = Once("dotnet", Path.Combine(AppContext.BaseDirectory, "Strongroom.Bench.dll"), BareWindowVerb);
                    // The first pair warms the disk cache; it is not counted.
                    if (i == 0) continue;
                    times.Add(t);
                    bare.Add(b);
                }
                double ms = Measure.Median(times), bareMs = Measure.Median(bare);
                Console.WriteLine($"  {v.Name + ":",-40} {ms,5:0} ms (min {times[0]:0}, max {times[^1]:0}); bare {bareMs:0} ms; ratio {ms / bareMs:0.00} (target 2 or less)");
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        return 0;
    }

    /// <summary>The folder holding Strongroom.slnx above the bench, or null when the bench runs elsewhere.</summary>
    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Strongroom.slnx"))) return dir.FullName;
        return null;
    }

    /// <summary>Publishes the game as the README says into <paramref name="output"/>; returns its executable.</summary>
    private static string Publish(string repo, string output, bool selfContained)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "publish", Path.Combine(repo, "src", "Strongroom"), "-c", "Release", "-r", "linux-x64", "-o", output }) info.ArgumentList.Add(a);
        if (selfContained) info.ArgumentList.Add("--self-contained");
        using var process = Process.Start(info)!;
        var said = process.StandardOutput.ReadToEndAsync();
        var err = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"dotnet publish failed:\n{said.Result}{err.Result}");
        return Path.Combine(output, "strongroom");
    }

    /// <summary>The bare program: a window of the game's size, one cleared frame, the same first-frame line.</summary>
    public static int BareWindow()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(1280, 720, "bare");
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Raylib.EndDrawing();
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"First frame drawn {since.TotalMilliseconds:0} ms after start");
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Milliseconds from starting the program until it prints its first-frame line.</summary>
    private static double Once(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        double wall = -1;
        var output = new List<string>();
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Add(e.Data); };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (wall < 0 && FirstFrameLine().IsMatch(line)) wall = clock.Elapsed.TotalMilliseconds;
            lock (output) output.Add(line);
        }
        process.WaitForExit();
        if (wall < 0)
            throw new InvalidOperationException($"{program} {string.Join(" ", args)} drew no frame (exit code {process.ExitCode}); it said:\n{string.Join("\n", output.TakeLast(8))}");
        return wall;
    }
}
