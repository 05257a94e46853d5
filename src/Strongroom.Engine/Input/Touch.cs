using System.Numerics;

namespace Strongroom.Engine.Input;

/// <summary>One finger in the current frame: screen pixels (y down), movement since the last frame, and its phase.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
