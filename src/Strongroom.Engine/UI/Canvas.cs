using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.UI;

/// <summary>
/// The root of a screen-space UI. Its rectangle covers the screen; layout units are scaled to the screen by
/// <see cref="ScaleFactor"/>, which, when <see cref="ScaleWithScreenSize"/>, blends the width and height ratios
/// to <see cref="ReferenceResolution"/> logarithmically by <see cref="MatchWidthOrHeight"/> (0 width, 1 height).
/// Canvases draw in <see cref="SortOrder"/> (higher in front), ties in the order they were enabled. A canvas under
/// another canvas is part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    private RectTransform? rect;

    public Vector2 ReferenceResolution { get; set; } = new(800, 600);
    public float MatchWidthOrHeight { get; set; }
    public bool ScaleWithScreenSize { get; set; } = true;

    /// <summary>Pixels per layout unit when the canvas does not scale with the screen.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    public int SortOrder { get; set; }

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>Pixels per layout unit at the current screen size.</summary>
    public float ScaleFactor
    {
        get
        {
            if (!ScaleWithScreenSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return ConstantScaleFactor;
            var screen = Host.Input.ScreenSize;
            float logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
            float logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
            float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        }
    }

    /// <summary>True for a canvas that is not inside another canvas.</summary>
    public bool IsRoot => Transform.Parent?.Owner.GetComponentInParent<Canvas>() == null;

    internal long EnableSequence;

    internal UiLayout RootLayout()
    {
        float scale = ScaleFactor;
        var screen = Host.Input.ScreenSize;
        return new UiLayout(new Rect(0, 0, screen.X / scale, screen.Y / scale), Vector2.Zero, new Vector2(scale));
    }

    protected internal override void OnCreate() => _ = RectTransform;
    protected internal override void OnEnable() => Host.Ui.Add(this);
    protected internal override void OnDisable() => Host.Ui.Remove(this);
}
