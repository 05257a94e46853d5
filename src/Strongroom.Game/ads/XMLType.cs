namespace Strongroom.Game.ads;

/// <summary>The stage of the configuration chain: the shipped file, the account file, the global file.</summary>
public enum XMLType
{
    local = 0,
    Acount = 1,
    Global = 2,
}
