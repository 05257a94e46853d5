using Strongroom.Packages.Graphs;

namespace Strongroom.Game.graphs;

/// <summary>Carries the <see cref="push"/> graph on the object whose character controller shoves.</summary>
public sealed class push_Component : GraphCode<push>
{
}
