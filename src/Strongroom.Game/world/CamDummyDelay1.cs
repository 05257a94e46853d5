using Strongroom.Engine.Core;

namespace Strongroom.Game.world;

/// <summary>An intro waypoint of the second intro sequence kind; the same shape as <see cref="CamDummyDelay"/>.</summary>
public class CamDummyDelay1
{
    public Transform CamDummy = null!;
    public float delay;
}
