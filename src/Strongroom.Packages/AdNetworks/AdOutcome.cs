namespace Strongroom.Packages.AdNetworks;

/// <summary>What a simulated network answers to a load: an ad or an error text, after <see cref="Latency"/> seconds.</summary>
public readonly record struct AdOutcome(bool Filled, string? Error, float Latency)
{
    public static AdOutcome Fill(float latency = AdSimulator.DefaultLatency) => new(true, null, latency);
    public static AdOutcome NoFill(string error = "No fill", float latency = AdSimulator.DefaultLatency) => new(false, error, latency);
}
