/*
 * Tests scene loading, unloading and objects that outlive a load. Each test starts from a host
 * with four registered scenes, asks for a load by name or position, and steps a frame because
 * LoadScene is carried out at the end of the frame. LoadNow is used to set up a starting scene
 * without that wait. Results are read from object lookups, the scene list, the log, the store file
 * or the hook journal.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Registration order sets the build positions: splash 0, menu 1, level 2, overlay 3. Each
    /// scene has one root whose recorder carries the scene's name. The caller must dispose the
    /// host.
    /// </summary>
    private static HeadlessHost HostWithScenes(List<string> journal)
    {
        var host = new HeadlessHost();
        foreach (var name in new[] { "splash", "menu", "level", "overlay" })
            host.Scenes.Registry.Register(name, scene =>
                scene.CreateObject(name + "-root").AddComponent(new Recorder { Journal = journal, Label = name }));
        return host;
    }

    [Fact]
    public void A_single_load_replaces_the_scene_at_the_end_of_the_frame_and_starts_it_next_frame()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        host.Scenes.LoadNow("menu");
        // Gets the menu past its Start, so the cleared journal begins with a plain Update.
        host.Step();
        journal.Clear();

        host.Scenes.LoadScene("level");
        Assert.NotNull(host.Find("menu-root"));
        host.Step();
        Assert.Null(host.Find("menu-root"));
        Assert.NotNull(host.Find("level-root"));
        Assert.Equal("level", host.Scenes.ActiveScene.Name);
        // The old scene gets its whole last frame and is torn down before the new one is created.
        Assert.Equal(["menu.Update", "menu.Late", "menu.Disable", "menu.Remove", "level.Create", "level.Enable"], journal);
        host.Step();
        // The load frame filled indexes 0 to 5, so index 6 is the first hook of the next frame.
        Assert.Equal("level.Start", journal[6]);
    }

    [Fact]
    public void Loads_by_build_position_and_additive_loads_keep_the_active_scene()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        host.Scenes.LoadScene(1);
        host.Step();
        host.Scenes.LoadScene("overlay", LoadSceneMode.Additive);
        host.Step();
        // An additive load adds to the list but leaves the active scene as it was.
        Assert.Equal("menu", host.Scenes.ActiveScene.Name);
        Assert.Equal(["menu", "overlay"], host.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.NotNull(host.Find("overlay-root"));

        host.Scenes.UnloadScene("overlay");
        host.Step();
        Assert.Null(host.Find("overlay-root"));
        Assert.NotNull(host.Find("menu-root"));
        Assert.Contains("overlay.Remove", journal);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_single_loads()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        host.Scenes.LoadNow("splash");
        var keeper = host.CreateObject("ads");
        host.CreateObject("ad-child", keeper);
        // Marks only the parent; the child has to survive along with it.
        host.KeepAcrossLoads(keeper);
        host.Scenes.LoadScene("menu");
        host.Step();
        // A second load shows that being kept is lasting and not used up by the first one.
        host.Scenes.LoadScene("level");
        host.Step();
        Assert.NotNull(host.Find("ads"));
        Assert.NotNull(host.Find("ad-child"));
        Assert.Null(host.Find("splash-root"));
    }

    [Fact]
    public void Unknown_scenes_and_positions_are_logged_and_change_nothing()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        host.Scenes.LoadNow("menu");
        host.Scenes.LoadScene("nowhere");
        // Beyond the last registered position, which is 3.
        host.Scenes.LoadScene(9);
        host.Step();
        Assert.Equal("menu", host.Scenes.ActiveScene.Name);
        Assert.NotNull(host.Find("menu-root"));
        Assert.Contains(host.LogLines, l => l.Text.Contains("'nowhere'"));
        Assert.Contains(host.LogLines, l => l.Text.Contains("build position 9"));
    }

    [Fact]
    public void A_scene_load_saves_the_store()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        host.Store.SetInt("CurrentMission", 2);
        host.Scenes.LoadScene("menu");
        host.Step();
        Assert.Contains("\"CurrentMission\": 2", File.ReadAllText(host.Store.FilePath));
    }
}
