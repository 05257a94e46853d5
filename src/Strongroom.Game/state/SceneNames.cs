namespace Strongroom.Game.state;

/// <summary>Names of the scenes the game loads by name.</summary>
public static class SceneNames
{
    public const string Menu = "MainScene_GJ11";
    public const string Level = "demo_bank_01_GJ11";
    public const string HouseAd = "FullScrenInstertitial";

    /// <summary>Default next scene of the consent dialog; the scene may name another.</summary>
    public const string Init = "init";
}
