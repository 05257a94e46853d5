namespace Strongroom.Engine.Animation;

/// <summary>One test of a transition on a parameter; the threshold is for the float and int comparisons.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition Trigger(string name) => new(name, AnimatorConditionMode.If);
    public static AnimatorCondition Bool(string name, bool value) => new(name, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot);
}
