namespace Strongroom.Packages.Tweening;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,

    /// <summary>Fast start, gentle stop; the default.</summary>
    OutQuad,
    InOutQuad,
    InOutSine,

    /// <summary>Arrives, then bounces on the target like a dropped ball.</summary>
    OutBounce,
}
