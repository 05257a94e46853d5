using Strongroom.Engine.Core;

namespace Strongroom.Game.scenes;

/// <summary>The scenes of the build, in build order. Every scene registers here and nowhere else.</summary>
public static class GameScenes
{
    public static void Register(SceneRegistry registry)
    {
        registry.Register(DemoScene.Name, DemoScene.Build);
        registry.Register(FixtureLevel.SceneName, scene => FixtureLevel.Build(scene));
    }
}
