using Strongroom.Packages.Graphs;

namespace Strongroom.Game.graphs;

/// <summary>Carries the <see cref="lift_module"/> graph.</summary>
public sealed class lift_module_Component : GraphCode<lift_module>
{
}
