namespace Strongroom.Game.world;

/// <summary>When a <see cref="SmoothFollow"/> camera follows: after every frame's updates, or every physics step.</summary>
public enum SmoothFollowUpdateMode
{
    Late = 0,
    Fixed = 1,
}
