using System.Diagnostics;

namespace Strongroom.Bench;

/// <summary>Times an action many times and reports its median, tail and worst call and the bytes allocated per call.</summary>
public static class Measure
{
    public readonly record struct Result(double P50Ms, double P99Ms, double MaxMs, double BytesPerCall)
    {
        public override string ToString() => $"p50 {P50Ms:0.0000} ms, p99 {P99Ms:0.0000} ms, max {MaxMs:0.0000} ms, {BytesPerCall:0.#} B/frame";
    }

    public static Result Run(Action action, int warmup, int samples)
    {
        for (int i = 0; i < warmup; i++) action();
        // Sized up front, so the samples themselves allocate nothing while the allocations are counted.
        var times = new List<double>(samples);
        long allocated = Sample(action, samples, times);
        return Summarise(times, allocated);
    }

    /// <summary>
    /// Calls <paramref name="action"/> <paramref name="count"/> times, adding each call's milliseconds to
    /// <paramref name="into"/>; returns the bytes allocated meanwhile on every thread (the physics' workers, the
    /// audio and the log writer included).
    /// </summary>
    private static long Sample(Action action, int count, List<double> into)
    {
        if (into.Capacity < into.Count + count) into.Capacity = into.Count + count;
        long before = GC.GetTotalAllocatedBytes(precise: true);
        for (int i = 0; i < count; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return GC.GetTotalAllocatedBytes(precise: true) - before;
    }

    /// <summary>
    /// Two frames timed in alternating blocks after a warm-up of both, so a change in the machine's load falls on
    /// both alike.
    /// </summary>
    public static (Result First, Result Second) Alternating(Action first, Action second, int blocks, int framesPerBlock, int warmup = 20)
    {
        for (int i = 0; i < warmup; i++)
        {
            first();
            second();
        }
        var a = new List<double>(blocks * framesPerBlock);
        var b = new List<double>(blocks * framesPerBlock);
        long bytesA = 0, bytesB = 0;
        for (int block = 0; block < blocks; block++)
        {
            bytesA += Sample(first, framesPerBlock, a);
            bytesB += Sample(second, framesPerBlock, b);
        }
        return (Summarise(a, bytesA), Summarise(b, bytesB));
    }

    private static Result Summarise(List<double> times, long allocated)
    {
        times.Sort();
        int n = times.Count;
        return new Result(times[n / 2], times[Math.Min(n - 1, n * 99 / 100)], times[n - 1], (double)allocated / n);
    }

    /// <summary>The middle value; sorts <paramref name="values"/>.</summary>
    public static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>A fresh folder path for a run's store and log, for the caller to delete.</summary>
    public static string TempFolder() => Path.Combine(Path.GetTempPath(), "strongroom-bench-" + Guid.NewGuid().ToString("N"));

    public static void Print(string name, Result r) => Console.WriteLine($"{name}: {r}");
}
