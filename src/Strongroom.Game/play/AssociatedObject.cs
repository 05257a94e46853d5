using Strongroom.Engine.Core;

namespace Strongroom.Game.play;

/// <summary>An object an objective spawns from a template at a spawn point, or shows as it stands.</summary>
public class AssociatedObject
{
    /// <summary>Removed when its objective is left; also marks the enemies that pausing switches off.</summary>
    public bool DisableOnNext;
    public Template? Template;

    /// <summary>Spawn point of the copy, or the object itself when there is no template.</summary>
    public SceneObject? AObject;

    public SceneObject? Instanced;
}
