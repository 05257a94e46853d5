namespace Strongroom.Engine.Platform;

/// <summary>The platform identity the game sees. Android is the simulated device of a desktop run.</summary>
public enum RuntimePlatform
{
    Desktop,
    Android,
}
