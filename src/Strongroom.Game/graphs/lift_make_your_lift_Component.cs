using Strongroom.Engine.Input;
using Strongroom.Packages.Graphs;

namespace Strongroom.Game.graphs;

/// <summary>Carries the <see cref="lift_make_your_lift"/> graph; its keys are set here or on the graph.</summary>
public sealed class lift_make_your_lift_Component : GraphCode<lift_make_your_lift>
{
    public KeyCode TOP
    {
        get => ExposedVariables!.TOP;
        set => ExposedVariables!.TOP = value;
    }

    public KeyCode BOTTOM
    {
        get => ExposedVariables!.BOTTOM;
        set => ExposedVariables!.BOTTOM = value;
    }
}
