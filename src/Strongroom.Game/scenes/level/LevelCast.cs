using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;

namespace Strongroom.Game.scenes.level;

/// <summary>What every mission table shares: the player, the cameras, and the templates of the level's actors.</summary>
public sealed class LevelCast
{
    public required SceneObject Player { get; init; }

    /// <summary>The prisoner over the player's shoulder, shown by rescue objectives.</summary>
    public required SceneObject CarriedPrisoner { get; init; }

    public required Camera MainCamera { get; init; }

    public required Template Enemy { get; init; }
    public required Template TrafficCar { get; init; }
    public required Template Pickup { get; init; }
}
