using Strongroom.Engine.Core;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.state;

/// <summary>Every tag the game sets or looks for; a scene object carries one.</summary>
public static class Tags
{
    /// <summary>The player's body (and the splash object that holds the start-up parts); the packages look for it too.</summary>
    public const string Player = SceneObject.PlayerTag;

    /// <summary>The object with the level controller and the dialogs' sound source.</summary>
    public const string UI = "UI";

    /// <summary>The opening camera pass.</summary>
    public const string CamControl = "camcontrol";

    /// <summary>The destruction service a health component hands its exploding objects to.</summary>
    public const string Control = "control";

    /// <summary>The destruction service a damage manager hands its destroyed actor to (another object than <see cref="Control"/>'s).</summary>
    public const string Controls = "controls";

    /// <summary>A mission's target: its destruction finishes the objective.</summary>
    public const string MissionObj = "MissionObj";

    /// <summary>Trigger volumes that keep the following camera out (a tree's crown, the counter's glass).</summary>
    public const string CameraBlock = ThirdPersonCamera.DefaultBlockingTag;

    public const string Explosive = "explosive";
    public const string Push = "push";
    public const string Tank = "tank";
    public const string Turret = "turret";
    public const string Enemy = "enemy";
    public const string Car1 = "car1";
    public const string TrafficCar = "TrafficCar";
}
