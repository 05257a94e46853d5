namespace Strongroom.Packages;

/// <summary>Names this assembly for reflection over its types (run-state reset, scene wiring).</summary>
public static class PackagesAssembly
{
}
