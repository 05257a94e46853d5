using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;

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

    /// <summary>The element's anchored position to <paramref name="to"/>.</summary>
    public static Tween AnchoredPosition(RectTransform rect, Vector2 to, float duration)
    {
        var from = Vector2.Zero;
        return Start(rect.Owner, rect, duration, () => from = rect.AnchoredPosition, e => rect.AnchoredPosition = Vector2.Lerp(from, to, e));
    }

    /// <summary>The graphic's colour (an image's, a text's) to <paramref name="to"/>.</summary>
    public static Tween Color(Graphic graphic, Color to, float duration)
    {
        var from = to;
        return Start(graphic.Owner, graphic, duration, () => from = graphic.Color, e => graphic.Color = Strongroom.Engine.Rendering.Color.Lerp(from, to, e));
    }

    /// <summary>The image's fill amount to <paramref name="to"/>.</summary>
    public static Tween Fill(Image image, float to, float duration)
    {
        float from = 0f;
        return Start(image.Owner, image, duration, () => from = image.FillAmount, e => image.FillAmount = from + (to - from) * e);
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
