using Strongroom.Engine.Hosting;

namespace Strongroom.Game.Tests;

/// <summary>A headless host for one game test, with the run's static state reset first.</summary>
public static class GameHostFixture
{
    public static HeadlessHost Create(HostOptions? options = null)
    {
        RunState.Reset(typeof(Strongroom.Game.state.GlobalScripts).Assembly, typeof(Strongroom.Packages.Shooter.CharacterMotor).Assembly);
        return new HeadlessHost(options);
    }
}
