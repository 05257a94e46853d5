using Strongroom.Engine.Platform;

namespace Strongroom.Engine.Hosting;

/// <summary>How a host is set up: the platform it claims, its folders, its random seed and its log.</summary>
public sealed record HostOptions
{
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    /// <summary>The shipped, read-only data folder; defaults to "data" beside the executable.</summary>
    public string? DataPath { get; init; }

    /// <summary>Where the store, the log file and caches live; defaults to $XDG_DATA_HOME/strongroom.</summary>
    public string? PersistentDataPath { get; init; }

    /// <summary>The store's file in the persistent folder.</summary>
    public string StoreFileName { get; init; } = "store.json";

    /// <summary>Seed of the host's random source; the same seed and inputs give the same run.</summary>
    public int Seed { get; init; } = 1;

    public bool LogToConsole { get; init; } = true;
    public bool LogToFile { get; init; } = true;

    /// <summary>Debug lines reach the console and the log file too (they are always in the log's memory).</summary>
    public bool Verbose { get; init; }

    /// <summary>Overrides the network reachability the application reports (null: ask the machine).</summary>
    public NetworkReachability? Reachability { get; init; }
}
