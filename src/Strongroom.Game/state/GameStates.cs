namespace Strongroom.Game.state;

/// <summary>State of the level controller; <see cref="Paused"/> also freezes enemy decisions and character movement.</summary>
public enum GameStates
{
    None = 0,
    Start = 1,
    Paused = 2,
}
