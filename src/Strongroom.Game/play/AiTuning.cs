using Strongroom.Game.characters;

namespace Strongroom.Game.play;

/// <summary>Distances a mission gives the enemy spawned for entry <see cref="Entry"/> of an objective's list, over the spawn defaults.</summary>
public readonly record struct AiTuning(int Entry, float? Sight = null, float? Notice = null, float? FriendHurt = null, float? MaxStand = null)
{
    public void ApplyTo(AIController ai)
    {
        if (Sight is { } sight) ai.SightDistance = sight;
        if (Notice is { } notice) ai.NoticeDistance = notice;
        if (FriendHurt is { } friendHurt) ai.FriendHurtDistance = friendHurt;
        if (MaxStand is { } maxStand) ai.MaxStandDistance = maxStand;
    }
}
