/*
 * Glides by moving startingPosition a share of the way to anchoredPosition each frame and copying
 * it to the rectangle. OnCreate takes the laid-out position for both values, so it has to run
 * before OpenWindow, which OnEnable calls to push startingPosition one screen out. OnUpdate then
 * eases only the axis the slide type uses.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.UI;

namespace Strongroom.Game.frontend;

/// <summary>
/// A panel that comes in from a screen edge each time it is shown and glides to its rest position; the glide
/// factor is per frame.
/// </summary>
public class UI_SlideIn : Component
{
    public enum SlideType
    {
        FromBottom = 0,
        FromTop = 1,
        FromLeft = 2,
        FromRight = 3,
    }

    public SlideType slideType;
    public RectTransform rectObject = null!;
    public Vector2 anchoredPosition;
    public Vector2 startingPosition;
    public float smooth;

    protected override void OnCreate()
    {
        rectObject = GetComponent<RectTransform>()!;
        startingPosition = anchoredPosition = rectObject.AnchoredPosition;
    }

    protected override void OnEnable() => OpenWindow();

    public void OpenWindow()
    {
        float width = Host.Input.ScreenWidth, height = Host.Input.ScreenHeight;
        startingPosition += slideType switch
        {
            SlideType.FromBottom => new Vector2(0f, -height),
            SlideType.FromTop => new Vector2(0f, height),
            SlideType.FromLeft => new Vector2(-width, 0f),
            _ => new Vector2(width, 0f),
        };
        rectObject.AnchoredPosition = startingPosition;
    }

    /// <summary>
    /// Only the target moves, for OnUpdate to follow on the vertical slides: a screen 800 high
    /// gives 1000.
    /// </summary>
    public void CloseWindow() => anchoredPosition.Y = 1.25f * Host.Input.ScreenHeight;

    protected override void OnUpdate()
    {
        if (slideType is SlideType.FromLeft or SlideType.FromRight)
            startingPosition.X = SmoothStep(startingPosition.X, anchoredPosition.X, smooth);
        else
            startingPosition.Y = SmoothStep(startingPosition.Y, anchoredPosition.Y, smooth);
        rectObject.AnchoredPosition = startingPosition;
    }

    private static float SmoothStep(float from, float to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // The curve sets the share of the gap closed per frame: smooth 0.1 gives 0.03 - 0.002 =
        // 0.028, and 0.5 gives 0.5.
        return from + (to - from) * (3f * t * t - 2f * t * t * t);
    }
}
