namespace Strongroom.Engine.UI;

/// <summary>The way a slider or scrollbar grows with its value, on screen.</summary>
public enum UiDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
