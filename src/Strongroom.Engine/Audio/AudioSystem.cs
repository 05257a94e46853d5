using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Audio;

/// <summary>The audio of one host, behind a backend seam.</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly GameHost host;

    internal AudioSystem(GameHost host) => this.host = host;

    public void Dispose()
    {
    }
}
