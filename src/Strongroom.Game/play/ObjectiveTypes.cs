namespace Strongroom.Game.play;

/// <summary>Kind of a mission objective.</summary>
public enum ObjectiveTypes
{
    Secure = 0,
    Kill = 1,
    Rescue = 2,
}
