using System.Numerics;
using Strongroom.Engine.Rendering;

namespace Strongroom.Engine.UI;

/// <summary>
/// A texture (or, with none, a plain rectangle) tinted by <see cref="Graphic.Color"/>. A filled image draws only
/// <see cref="FillAmount"/> of itself: a bar for horizontal and vertical fills, a pie for radial fills, which grows
/// clockwise on screen from <see cref="FillOrigin"/> when <see cref="FillClockwise"/>, else counter-clockwise.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Texture? Texture { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Nine-slice border in texture pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Keeps the texture's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
