using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Physics;

/// <summary>The physics world of one host.</summary>
public sealed class PhysicsWorld
{
    private readonly GameHost host;

    internal PhysicsWorld(GameHost host) => this.host = host;

    internal void Step(float dt)
    {
    }

    internal void DispatchEvents()
    {
    }
}
