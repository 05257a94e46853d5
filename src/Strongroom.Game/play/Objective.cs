using Strongroom.Engine.Core;

namespace Strongroom.Game.play;

/// <summary>One step of a mission: what it switches on and off, what it spawns, where it puts the player.</summary>
public class Objective
{
    public ObjectiveTypes type;
    public bool SwitchPlayer;
    public Transform? PositionRef;
    public bool Use;
    public List<SceneObject?> AsociatedObjectsToEnable = new();
    public List<SceneObject?> AsociatedObjectsToDisable = new();

    /// <summary>For a kill objective, its length is the number of kills needed.</summary>
    public List<AssociatedObject> AsociatedObjects = new();
}
