using Strongroom.Engine.Core;

namespace Strongroom.Game.world;

/// <summary>An intro waypoint: where the intro camera goes and how long it stays there.</summary>
public class CamDummyDelay
{
    public Transform CamDummy = null!;
    public float delay;
}
