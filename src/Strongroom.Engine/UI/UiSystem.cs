using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.UI;

/// <summary>Routes pointer input to the UI of one host.</summary>
public sealed class UiSystem
{
    private readonly GameHost host;

    internal UiSystem(GameHost host) => this.host = host;

    internal void ProcessEvents()
    {
    }
}
