using System.Runtime.CompilerServices;
using Strongroom.Engine.Hosting;

namespace Strongroom.Packages.Devices;

/// <summary>The simulated device's package manager: which apps are installed, as its settings say.</summary>
public sealed class AndroidPackageManager
{
    private static readonly ConditionalWeakTable<GameHost, AndroidPackageManager> Managers = new();

    private readonly DeviceSettings settings;

    private AndroidPackageManager(DeviceSettings settings) => this.settings = settings;

    /// <summary>Wires the device's settings into <paramref name="host"/>.</summary>
    public static void Attach(GameHost host, DeviceSettings settings) => Managers.AddOrUpdate(host, new AndroidPackageManager(settings));

    /// <summary>The package manager of <paramref name="host"/>'s device; a device without settings has no apps installed.</summary>
    public static AndroidPackageManager For(GameHost host) => Managers.GetValue(host, static _ => new AndroidPackageManager(DeviceSettings.Empty));

    public DeviceSettings Settings => settings;

    /// <summary>The installed package's id; <see cref="KeyNotFoundException"/> when no app of that id is installed.</summary>
    public string GetPackageInfo(string packageName, int flags)
    {
        if (!settings.IsInstalled(packageName)) throw new KeyNotFoundException($"package {packageName} is not installed");
        return packageName;
    }
}
