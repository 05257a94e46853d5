namespace Strongroom.Engine.Animation;

/// <summary>Where a layer of an animator is: its state, how far in (1 = one run of the clip) and the clip's length.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed)
{
    public bool IsName(string name) => Name == name;
}
