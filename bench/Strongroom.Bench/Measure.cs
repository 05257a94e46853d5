using System.Diagnostics;

namespace Strongroom.Bench;

/// <summary>Times an action many times and reports the median and the bytes allocated per call.</summary>
public static class Measure
{
    public readonly record struct Result(double MedianMs, double P90Ms, double BytesPerCall);

    public static Result Run(Action action, int warmup, int samples)
    {
        for (int i = 0; i < warmup; i++) action();
        // Sized up front, so the samples themselves allocate nothing while the allocations are counted.
        var times = new List<double>(samples);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Sample(action, samples, times);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        times.Sort();
        return new Result(times[samples / 2], times[samples * 9 / 10], (double)allocated / samples);
    }

    /// <summary>Calls <paramref name="action"/> <paramref name="count"/> times, adding each call's milliseconds to <paramref name="into"/>.</summary>
    public static void Sample(Action action, int count, List<double> into)
    {
        for (int i = 0; i < count; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    /// <summary>
    /// The medians of two frames timed in alternating blocks after a warm-up of both, so a change in the machine's
    /// load falls on both alike.
    /// </summary>
    public static (double FirstMs, double SecondMs) Alternating(Action first, Action second, int blocks, int framesPerBlock, int warmup = 20)
    {
        for (int i = 0; i < warmup; i++)
        {
            first();
            second();
        }
        var a = new List<double>();
        var b = new List<double>();
        for (int block = 0; block < blocks; block++)
        {
            Sample(first, framesPerBlock, a);
            Sample(second, framesPerBlock, b);
        }
        return (Median(a), Median(b));
    }

    /// <summary>The middle value; sorts <paramref name="values"/>.</summary>
    public static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>A fresh folder path for a run's store and log, for the caller to delete.</summary>
    public static string TempFolder() => Path.Combine(Path.GetTempPath(), "strongroom-bench-" + Guid.NewGuid().ToString("N"));

    public static void Print(string name, Result r) =>
        Console.WriteLine($"{name}: median {r.MedianMs:0.0000} ms, p90 {r.P90Ms:0.0000} ms, {r.BytesPerCall:0.#} bytes allocated per call");
}
