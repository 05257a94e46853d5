using System.Diagnostics;

namespace Strongroom.Bench;

/// <summary>Times an action many times and reports the median and the bytes allocated per call.</summary>
public static class Measure
{
    public readonly record struct Result(double MedianMs, double P90Ms, double BytesPerCall);

    public static Result Run(Action action, int warmup, int samples)
    {
        for (int i = 0; i < warmup; i++) action();
        var times = new double[samples];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < samples; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return new Result(times[samples / 2], times[samples * 9 / 10], (double)allocated / samples);
    }

    public static void Print(string name, Result r) =>
        Console.WriteLine($"{name}: median {r.MedianMs:0.0000} ms, p90 {r.P90Ms:0.0000} ms, {r.BytesPerCall:0.#} bytes allocated per call");
}
