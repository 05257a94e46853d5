using Strongroom.Engine.Core;
using Strongroom.Game.play;

namespace Strongroom.Showcase;

/// <summary>Starts play on the first frame: the playground has no intro and no play button to wait for.</summary>
public class PlaygroundStart : Component
{
    protected override void OnStart() => GameManager_GJ11.instance.StartPlay();
}
