using Strongroom.Engine.Core;

namespace Strongroom.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything below its object to its object's rectangle (a scroll view's viewport).</summary>
public sealed class RectMask2D : Component
{
}
