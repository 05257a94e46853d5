using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Strongroom.Bench;

/// <summary>
/// Process start to the first drawn frame of the built program (the Release strongroom.dll beside the bench),
/// timed from outside (until the program's first-frame log line) and as the program itself reports it.
/// Run under Xvfb: `xvfb-run -a dotnet run -c Release --project bench/Strongroom.Bench -- startup`.
/// </summary>
public static partial class StartupBench
{
    private const int Runs = 5;

    [GeneratedRegex(@"First frame drawn (\d+) ms after start")]
    private static partial Regex FirstFrameLine();

    public static int Run()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "strongroom.dll");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("startup: no DISPLAY; run under xvfb-run -a");
            return 2;
        }
        var outside = new List<double>();
        var inside = new List<double>();
        var folder = Measure.TempFolder();
        try
        {
            for (int i = 0; i < Runs + 1; i++)
            {
                var (wall, reported) = Once(program, folder);
                // The first run warms the disk cache; it is not counted.
                if (i == 0) continue;
                outside.Add(wall);
                inside.Add(reported);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        Console.WriteLine($"startup, process start to first drawn frame, median of {Runs} runs: {Measure.Median(outside):0} ms measured from outside, " +
                          $"{Measure.Median(inside):0} ms reported by the program (target 1500 ms or less)");
        return 0;
    }

    private static (double Wall, double Reported) Once(string program, string folder)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { program, "--scene", "Demo", "--frames", "2", "--data-dir", folder }) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        double wall = -1, reported = -1;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var m = FirstFrameLine().Match(line);
            if (m.Success && wall < 0)
            {
                wall = clock.Elapsed.TotalMilliseconds;
                reported = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            }
        }
        process.WaitForExit();
        if (wall < 0) throw new InvalidOperationException($"the program drew no frame (exit code {process.ExitCode})");
        return (wall, reported);
    }
}
