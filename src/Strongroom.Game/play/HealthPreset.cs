namespace Strongroom.Game.play;

/// <summary>The player's current and maximum health for a mission, and its regeneration when the mission sets one.</summary>
public readonly record struct HealthPreset(float Health, float? Regeneration = null);
