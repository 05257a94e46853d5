namespace Strongroom.Engine.Rendering;

/// <summary>
/// An off-screen image a camera draws into (a minimap view, for example) and a UI raw image can show.
/// The host's renderer owns the pixels; headless, nothing fills it. Made by <see cref="RenderSystem.CreateTarget"/>.
/// </summary>
public sealed class RenderTarget
{
    internal RenderTarget(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Frames the renderer has drawn into it so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Called by a renderer after it filled the target.</summary>
    public void MarkDrawn() => FramesDrawn++;

    public override string ToString() => $"{Name} {Width}x{Height}";
}
