using Strongroom.Engine.Hosting;
using Strongroom.Engine.Raylib.Rendering;

namespace Strongroom.Engine.Raylib.UI;

/// <summary>Draws the host's UI over the 3D view.</summary>
public sealed class UiRenderer : IDisposable
{
    private readonly UiFont? font;
    private readonly SceneRenderer scene;

    public UiRenderer(UiFont? font, SceneRenderer scene)
    {
        this.font = font;
        this.scene = scene;
    }

    public void Draw(GameHost host, int width, int height)
    {
    }

    public void Dispose() => font?.Dispose();
}
