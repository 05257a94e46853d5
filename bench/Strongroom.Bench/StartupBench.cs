using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Strongroom.Bench;

/// <summary>
/// Process start to the first drawn frame of the level (the Release strongroom.dll beside the bench on mission 4)
/// against a bare Raylib-cs program that opens the same window and draws one frame (this bench's own
/// `bare-window` verb), run in turn, timed from outside until each prints its first-frame line.
/// Run under Xvfb: `xvfb-run -a dotnet run -c Release --project bench/Strongroom.Bench -- startup`.
/// </summary>
public static partial class StartupBench
{
    public const string BareWindowVerb = "bare-window";
    private const int Runs = 7;

    [GeneratedRegex(@"First frame drawn (\d+) ms after start")]
    private static partial Regex FirstFrameLine();

    public static int Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("startup: no DISPLAY; run under xvfb-run -a");
            return 2;
        }
        var game = Path.Combine(AppContext.BaseDirectory, "strongroom.dll");
        var bare = Path.Combine(AppContext.BaseDirectory, "Strongroom.Bench.dll");
        var gameTimes = new List<double>();
        var bareTimes = new List<double>();
        var folder = Measure.TempFolder();
        try
        {
            for (int i = 0; i < Runs + 1; i++)
            {
                double g = Once(game, "--mission", "4", "--frames", "2", "--data-dir", folder);
                double b = Once(bare, BareWindowVerb);
                // The first pair warms the disk cache; it is not counted.
                if (i == 0) continue;
                gameTimes.Add(g);
                bareTimes.Add(b);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        double gameMs = Measure.Median(gameTimes), bareMs = Measure.Median(bareTimes);
        Console.WriteLine($"startup, process start to first drawn frame, median of {Runs} runs each, in turn:");
        Console.WriteLine($"  level (mission 4):  {gameMs:0} ms (min {gameTimes[0]:0}, max {gameTimes[^1]:0})");
        Console.WriteLine($"  bare Raylib-cs:     {bareMs:0} ms (min {bareTimes[0]:0}, max {bareTimes[^1]:0})");
        Console.WriteLine($"  ratio level / bare: {gameMs / bareMs:0.00} (target 2 or less)");
        return 0;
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
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(program);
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
            throw new InvalidOperationException($"{Path.GetFileName(program)} drew no frame (exit code {process.ExitCode}); it said:\n{string.Join("\n", output.TakeLast(8))}");
        return wall;
    }
}
