namespace Strongroom.Engine.Animation;

/// <summary>The test of an <see cref="AnimatorCondition"/>.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The bool or trigger is set.</summary>
    If,

    /// <summary>The bool is clear.</summary>
    IfNot,

    Greater,
    Less,
    Equals,
    NotEqual,
}
