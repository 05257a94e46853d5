using Strongroom.Engine.Core;

namespace Strongroom.Game.play;

/// <summary>One mission: its objectives in order.</summary>
public class Level
{
    public bool SwitchPlayer;
    public Transform? PositionRef;
    public string Name = "";
    public List<Objective> All = new();
}
