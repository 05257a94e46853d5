namespace Strongroom.Engine.UI;

public enum FillMethod
{
    /// <summary>Fills from the side named by <see cref="Image.FillOrigin"/>: 0 left, 1 right.</summary>
    Horizontal,
    /// <summary>Fills from the side named by <see cref="Image.FillOrigin"/>: 0 bottom, 1 top.</summary>
    Vertical,
    /// <summary>A pie around the centre, starting at <see cref="Image.FillOrigin"/>: 0 bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}
