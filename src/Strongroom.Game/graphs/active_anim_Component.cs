using Strongroom.Packages.Graphs;

namespace Strongroom.Game.graphs;

/// <summary>Carries the <see cref="active_anim"/> graph on the object it animates.</summary>
public sealed class active_anim_Component : GraphCode<active_anim>
{
}
