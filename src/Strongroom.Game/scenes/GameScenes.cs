using Strongroom.Engine.Core;
using Strongroom.Game.state;

namespace Strongroom.Game.scenes;

/// <summary>
/// The scenes of the build, in build order. Every scene registers here and nowhere else. The splash comes first
/// and goes on to position 1, the consent question, which goes on to the menu; the level follows the menu, where
/// the menu panel's continue goes ("the next scene").
/// </summary>
internal static class GameScenes
{
    public static void Register(SceneRegistry registry, GameRun run)
    {
        registry.Register(SplashScene.Name, scene => SplashScene.Build(scene));
        registry.Register(ConsentScene.Name, scene => ConsentScene.Build(scene));
        registry.Register(MenuScene.Name, scene => run.Built(MenuScene.Build(scene)));
        registry.Register(level.LevelScene.Name, scene => run.Built(level.LevelScene.Build(scene)));
        registry.Register(DemoScene.Name, DemoScene.Build);
        registry.Register(FixtureLevel.SceneName, scene => run.Built(FixtureLevel.Build(scene)));
        registry.Register(FixtureLevel.PauseSceneName, scene => run.Built(FixtureLevel.BuildDriven(scene, success: false)));
        registry.Register(FixtureLevel.SuccessSceneName, scene => run.Built(FixtureLevel.BuildDriven(scene, success: true)));
        registry.Register(PlaygroundScene.Name, PlaygroundScene.Build);
        registry.Register(CombatPlayground.Name, scene => run.Built(CombatPlayground.Build(scene)));
        registry.Register(SceneNames.HouseAd, AdScenes.BuildHouseAd);
        registry.Register(AdFixture.SceneName, AdFixture.Build);
        registry.Register(AdTour.MenuName, scene => run.Built(WithReader(scene, MenuScene.Build(scene))));
        registry.Register(AdTour.PauseName, scene => run.Built(WithReader(scene, FixtureLevel.BuildDriven(scene, success: false))));
        registry.Register(AdTour.SuccessName, scene => run.Built(WithReader(scene, FixtureLevel.BuildDriven(scene, success: true))));
    }

    private static T WithReader<T>(Scene scene, T content)
    {
        AdScenes.Reader(scene);
        return content;
    }
}
