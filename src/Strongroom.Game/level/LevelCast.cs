using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;

namespace Strongroom.Game.level;

/// <summary>
/// What every mission table shares: the player, the cameras, the templates of the scene's actors and how it makes a
/// checkpoint. A scene without traffic, pickups or a carried prisoner leaves them out and writes no table line
/// that needs them.
/// </summary>
public sealed class LevelCast
{
    public required SceneObject Player { get; init; }

    /// <summary>The prisoner over the player's shoulder, shown by rescue objectives.</summary>
    public SceneObject? CarriedPrisoner { get; init; }

    public required Camera MainCamera { get; init; }

    public required Template Enemy { get; init; }
    public Template? TrafficCar { get; init; }
    public Template? Pickup { get; init; }

    /// <summary>The lens of the mission intros' cameras.</summary>
    public float IntroFieldOfView { get; init; } = 55f;
    public float IntroFarClip { get; init; } = 420f;

    /// <summary>Makes a switched-off checkpoint under the parent at a world position: the level's pillar unless the scene has its own.</summary>
    public Func<LevelKit, SceneObject, string, Vector3, SceneObject> Checkpoint { get; init; } = LevelTemplates.Checkpoint;
}
