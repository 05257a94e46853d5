namespace Strongroom.Engine.UI;

public enum ImageType
{
    /// <summary>The texture stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: the corners keep their size (<see cref="Image.Border"/>), edges and centre stretch.</summary>
    Sliced,
    /// <summary>Only the part given by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/> is drawn.</summary>
    Filled,
}
