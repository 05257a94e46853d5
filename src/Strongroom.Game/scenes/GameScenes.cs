using Strongroom.Engine.Core;
using Strongroom.Game.state;

namespace Strongroom.Game.scenes;

/// <summary>The scenes of the build, in build order. Every scene registers here and nowhere else.</summary>
public static class GameScenes
{
    public static void Register(SceneRegistry registry)
    {
        registry.Register(SceneNames.Menu, level.LevelReturn.Build);
        registry.Register(DemoScene.Name, DemoScene.Build);
        level.LevelScene.Register(registry);
        registry.Register(FixtureLevel.SceneName, scene => FixtureLevel.Build(scene));
        registry.Register(FixtureLevel.PauseSceneName, scene => FixtureLevel.BuildDriven(scene, success: false));
        registry.Register(FixtureLevel.SuccessSceneName, scene => FixtureLevel.BuildDriven(scene, success: true));
        registry.Register(PlaygroundScene.Name, PlaygroundScene.Build);
        registry.Register(CombatPlayground.Name, scene => CombatPlayground.Build(scene));
        registry.Register(SceneNames.HouseAd, AdScenes.BuildHouseAd);
        registry.Register(AdFixture.SceneName, AdFixture.Build);
    }
}
