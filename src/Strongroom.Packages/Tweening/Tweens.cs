using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Packages.Tweening;

/// <summary>
/// Starts tweens. Each runs from the value it finds when it begins (after its delay) to the target, with the
/// default ease (<see cref="Ease.OutQuad"/>) unless told otherwise, and returns the <see cref="Tween"/> to set up.
/// </summary>
public static class Tweens
{
    /// <summary>The object's local scale to <paramref name="to"/>.</summary>
    public static Tween Scale(SceneObject obj, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        var t = obj.Transform;
        return Start(obj, null, duration, () => from = t.LocalScale, e => t.LocalScale = Vector3.Lerp(from, to, e));
    }

    /// <summary>The object's local position to <paramref name="to"/>.</summary>
    public static Tween Move(SceneObject obj, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        var t = obj.Transform;
        return Start(obj, null, duration, () => from = t.LocalPosition, e => t.LocalPosition = Vector3.Lerp(from, to, e));
    }

    /// <summary>Any number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/>; it belongs to <paramref name="owner"/>.</summary>
    public static Tween Value(SceneObject owner, float from, float to, float duration, Action<float> onValue) =>
        Start(owner, null, duration, () => { }, e => onValue(from + (to - from) * e));

    private static Tween Start(SceneObject target, Component? component, float duration, Action begin, Action<float> apply)
    {
        var tween = new Tween(target, component, duration, begin, apply);
        TweenRunner.For(target.Host).Add(tween);
        return tween;
    }
}
