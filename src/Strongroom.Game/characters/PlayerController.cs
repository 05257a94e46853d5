using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Game.characters;

/// <summary>Turns the on-screen controls into the inputs of the player's character motor; enemies find the player by it.</summary>
public class PlayerController : Component
{
    public bool _wasSpaceDown;
    public Vector3 _lastDirection;
    public bool Crouch;
    public bool aim;
}
