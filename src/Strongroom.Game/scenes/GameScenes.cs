using Strongroom.Engine.Core;
using Strongroom.Game.ads;
using Strongroom.Game.state;

namespace Strongroom.Game.scenes;

/// <summary>
/// The scenes of the build, in build order; every one of them registers here (a showcase run adds its own after them). The splash comes first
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
        registry.Register(LevelScene.Name, scene => run.Built(LevelScene.Build(scene)));
        registry.Register(SceneNames.HouseAd, AdScenes.BuildHouseAd);
    }
}
