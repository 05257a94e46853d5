using Strongroom.Engine.Core;
using Strongroom.Game.ads;
using Strongroom.Game.scenes;

namespace Strongroom.Showcase;

/// <summary>
/// The test and demonstration scenes, registered after the build's own scenes: the window demonstration, the
/// fixture level and its driven runs, the two yards, the ad fixtures and tours, and the still views of the look. The shipped game never loads
/// them; the executable and the tests reach them by name.
/// </summary>
public static class ShowcaseScenes
{
    /// <summary>The store a run that starts in one of these scenes keeps, so trying them never touches the campaign's progress.</summary>
    public const string StoreFileName = "showcase-store.json";

    public static readonly IReadOnlyList<string> Names =
    [
        DemoScene.Name, FixtureLevel.SceneName, FixtureLevel.PauseSceneName, FixtureLevel.SuccessSceneName, PlaygroundScene.Name,
        CombatPlayground.Name, AdFixture.SceneName, AdTour.MenuName, AdTour.PauseName, AdTour.SuccessName, .. LookShowcase.Names, .. FightShowcase.Names,
    ];

    public static bool Owns(string? scene) => scene != null && Names.Contains(scene, StringComparer.Ordinal);

    internal static void Register(SceneRegistry registry, ShowcaseRun run)
    {
        var game = run.Game;
        registry.Register(DemoScene.Name, DemoScene.Build);
        registry.Register(FixtureLevel.SceneName, scene => run.Built(FixtureLevel.Build(scene)));
        registry.Register(FixtureLevel.PauseSceneName, scene => run.Built(FixtureLevel.BuildDriven(scene, success: false)));
        registry.Register(FixtureLevel.SuccessSceneName, scene => run.Built(FixtureLevel.BuildDriven(scene, success: true)));
        registry.Register(PlaygroundScene.Name, PlaygroundScene.Build);
        registry.Register(CombatPlayground.Name, scene => run.Built(CombatPlayground.Build(scene)));
        registry.Register(AdFixture.SceneName, AdFixture.Build);
        registry.Register(AdTour.MenuName, scene => game.Built(WithReader(scene, MenuScene.Build(scene))));
        registry.Register(AdTour.PauseName, scene => run.Built(WithReader(scene, FixtureLevel.BuildDriven(scene, success: false))));
        registry.Register(AdTour.SuccessName, scene => run.Built(WithReader(scene, FixtureLevel.BuildDriven(scene, success: true))));
        LookShowcase.Register(registry);
        FightShowcase.Register(registry);
    }

    private static T WithReader<T>(Scene scene, T content)
    {
        AdScenes.StartAdLayer(scene);
        return content;
    }
}
