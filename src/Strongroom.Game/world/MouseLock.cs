using Strongroom.Engine.Core;

namespace Strongroom.Game.world;

/// <summary>Keeps the system pointer hidden.</summary>
public class MouseLock : Component
{
    protected override void OnUpdate() => Host.Input.CursorVisible = false;
}
