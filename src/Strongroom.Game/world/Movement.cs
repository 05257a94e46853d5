using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Game.world;

/// <summary>Drifts its object at a constant velocity in world axes.</summary>
public class Movement : Component
{
    public Vector3 movementVector;

    protected override void OnUpdate() => Transform.Position += movementVector * Time.DeltaTime;
}
