using Strongroom.Engine.Core;

namespace Strongroom.Game.world;

/// <summary>Removes its object once it has lived <see cref="destroyTime"/> seconds of game time.</summary>
public class destroyAfter : Component
{
    public float destroyTime = 5f;
    public float timer;

    protected override void OnUpdate()
    {
        timer += Time.DeltaTime;
        if (timer >= destroyTime) Remove(Owner);
    }
}
