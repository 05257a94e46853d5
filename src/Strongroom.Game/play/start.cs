using Strongroom.Engine.Core;

namespace Strongroom.Game.play;

/// <summary>Places one copy of a template at its own position and rotation when the scene starts.</summary>
public class start : Component
{
    public Template prefebnew = null!;

    protected override void OnStart() => Instantiate(prefebnew, Transform.Position, Transform.Rotation);
}
