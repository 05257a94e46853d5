using Strongroom.Engine.Rendering;

namespace Strongroom.Engine.UI;

/// <summary>
/// Shows a texture, or what a camera drew into a render target (<see cref="RenderTarget"/> wins when both are set),
/// with the part <see cref="UvRect"/> (fractions of the image, (0, 0) at the top-left) stretched over the rectangle.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    public RenderTarget? RenderTarget { get; set; }
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);
}
