using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;

namespace Strongroom.Packages.Graphs;

/// <summary>Raises each collider that its object's character controller touches while being moved, to graphs.</summary>
public sealed class ControllerHitRelay : Component
{
    public event Action<ControllerHit>? OnHit;

    protected override void OnControllerHit(ControllerHit hit) => OnHit?.Invoke(hit);
}
