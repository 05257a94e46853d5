/*
 * Starts the plain game and the showcase on separate headless hosts and compares the scene names
 * each registers by index, so the scenes the showcase adds and the names it claims stay one set.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Game.scenes;
using Strongroom.Showcase;

namespace Strongroom.Game.Tests.Showcase;

public sealed class ShowcaseSceneTests
{
    private static List<string> Registered(SceneRegistry registry) => Enumerable.Range(0, registry.Count).Select(registry.NameAt).ToList();

    // The executable picks the showcase store by these names: a scene missing from them would write the campaign's progress.
    [Fact]
    public void Every_scene_the_showcase_adds_is_one_it_owns_and_the_build_keeps_its_own_order()
    {
        using var game = new HeadlessHost();
        GameRun.Start(game);
        var build = Registered(game.Scenes.Registry);

        using var showcase = new HeadlessHost();
        ShowcaseRun.Start(showcase);
        var all = Registered(showcase.Scenes.Registry);

        Assert.Equal(build, all.Take(build.Count));
        // Both sides are sorted, so the adding order is free, while a missing or repeated name
        // still fails.
        Assert.Equal(ShowcaseScenes.Names.Order(), all.Skip(build.Count).Order());
        Assert.All(build, name => Assert.False(ShowcaseScenes.Owns(name), name));
    }
}
