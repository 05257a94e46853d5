namespace Strongroom.Engine.Core;

public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene except the objects kept across loads.</summary>
    Single,

    /// <summary>Adds the scene beside the loaded ones; it never becomes the active scene.</summary>
    Additive,
}
