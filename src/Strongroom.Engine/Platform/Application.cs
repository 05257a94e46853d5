using System.Diagnostics;
using System.Net.NetworkInformation;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Platform;

/// <summary>The application as the game sees it: platform identity, folders, quitting, web addresses, reachability.</summary>
public sealed class Application
{
    private readonly GameHost host;
    private readonly List<string> openedUrls = new();
    private readonly NetworkReachability? reachabilityOverride;

    internal Application(GameHost host, HostOptions options)
    {
        this.host = host;
        Platform = options.Platform;
        DataPath = options.DataPath ?? Path.Combine(AppContext.BaseDirectory, "data");
        PersistentDataPath = options.PersistentDataPath ?? DefaultPersistentDataPath;
        Directory.CreateDirectory(PersistentDataPath);
        reachabilityOverride = options.Reachability;
        HasUrlOpener = IsAndroid ? static () => true : static () => OnPath("xdg-open");
    }

    public RuntimePlatform Platform { get; }
    public bool IsAndroid => Platform == RuntimePlatform.Android;

    /// <summary>The shipped, read-only data folder.</summary>
    public string DataPath { get; }

    /// <summary>The folder for the store, the log and caches; it outlives the run.</summary>
    public string PersistentDataPath { get; }

    public string Version { get; } = typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>How a web address is handed to the machine; the desktop default asks xdg-open. Tests replace it.</summary>
    public Action<string>? UrlOpener { get; set; } = DesktopOpen;

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>
    /// Whether a web address handed over reaches a browser: on the desktop, whether xdg-open is on the PATH (the
    /// simulated phone opens addresses itself). Tests replace it.
    /// </summary>
    public Func<bool> HasUrlOpener { get; set; }

    /// <summary>Puts text on the system clipboard; the window sets it, null where there is none (headless).</summary>
    public Action<string>? ClipboardWriter { get; set; }

    public NetworkReachability Reachability => reachabilityOverride ??
        (NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);

    /// <summary>Asks the application to quit at the end of this frame (OnAppQuit, then the store is saved).</summary>
    public void Quit() => host.RequestQuit();

    /// <summary>Opens an http or https address; any other address is refused with a log line.</summary>
    public bool OpenUrl(string url)
    {
        if (!IsWebAddress(url))
        {
            host.Log.Warning($"OpenURL refused: only http and https addresses are opened ({LogText.Escape(url)})");
            return false;
        }
        openedUrls.Add(url);
        host.Log.Info($"OpenURL {LogText.Escape(url)}");
        try
        {
            UrlOpener?.Invoke(url);
        }
        catch (Exception e)
        {
            host.Log.Warning($"OpenURL could not hand the address to the desktop: {e.Message}");
        }
        return true;
    }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>$XDG_DATA_HOME/strongroom, or ~/.local/share/strongroom.</summary>
    public static string DefaultPersistentDataPath
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = string.IsNullOrEmpty(xdg)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : xdg;
            return Path.Combine(root, "strongroom");
        }
    }

    /// <summary>Copies <paramref name="text"/> to the clipboard; false where there is no clipboard.</summary>
    public bool CopyToClipboard(string text)
    {
        if (ClipboardWriter == null) return false;
        ClipboardWriter(text);
        host.Log.Info("Copied to the clipboard: " + LogText.Escape(text));
        return true;
    }

    private static bool OnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(folder, program))) return true;
        return false;
    }

    private static void DesktopOpen(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(url);
        Process.Start(start)?.Dispose();
    }
}
