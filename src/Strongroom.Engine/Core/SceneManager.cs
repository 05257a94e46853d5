using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Core;

/// <summary>
/// Loads and unloads the registered scenes. Requests are applied at the end of the frame that made them, so a
/// loaded scene's components start in the next frame.
/// </summary>
public sealed class SceneManager
{
    public const string KeepSceneName = "KeepAcrossLoads";

    private readonly GameHost host;
    private readonly List<Scene> loaded = new();
    private readonly List<(string Name, LoadSceneMode? Mode)> requests = new();
    private Scene? keepScene;

    internal SceneManager(GameHost host)
    {
        this.host = host;
        ActiveScene = new Scene(host, "Untitled", -1);
        loaded.Add(ActiveScene);
    }

    public SceneRegistry Registry { get; } = new();

    /// <summary>The last scene loaded singly; additive scenes never become active.</summary>
    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public int SceneCountInBuild => Registry.Count;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    internal Scene KeepScene => keepScene ??= new Scene(host, KeepSceneName, -1);

    /// <summary>The loaded scenes, then the kept one if any, by index: finders run every frame and must not allocate.</summary>
    internal int LoadedWithKeepCount => loaded.Count + (keepScene != null ? 1 : 0);

    internal Scene LoadedWithKeepAt(int index) => index < loaded.Count ? loaded[index] : keepScene!;

    internal IEnumerable<Scene> LoadedWithKeep()
    {
        foreach (var s in loaded) yield return s;
        if (keepScene != null) yield return keepScene;
    }

    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => requests.Add((name, mode));

    public void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (buildIndex < 0 || buildIndex >= Registry.Count)
        {
            host.Log.Error($"Cannot load scene at build position {buildIndex}: the build has {Registry.Count} scenes");
            return;
        }
        requests.Add((Registry.NameAt(buildIndex), mode));
    }

    public void UnloadScene(string name) => requests.Add((name, null));

    /// <summary>Builds a scene now, outside the frame loop: how a program or a test opens its first scene.</summary>
    public Scene LoadNow(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Apply(name, mode) ?? throw new ArgumentException($"scene '{name}' is not registered", nameof(name));

    internal void ApplyRequests()
    {
        if (requests.Count == 0) return;
        var batch = requests.ToArray();
        requests.Clear();
        foreach (var (name, mode) in batch)
        {
            if (mode == null) Unload(name);
            else Apply(name, mode.Value);
        }
    }

    private Scene? Apply(string name, LoadSceneMode mode)
    {
        int index = Registry.IndexOf(name);
        if (index < 0)
        {
            host.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build");
            return null;
        }
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in loaded.ToArray()) host.TearDownScene(old);
            loaded.Clear();
            host.Store.Save();
        }
        var scene = new Scene(host, name, index);
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single) ActiveScene = scene;
        var build = Registry.BuilderAt(index);
        try
        {
            host.BuildThenAwaken(() => build(scene), () => scene.RootObjects);
        }
        catch (Exception e)
        {
            host.Log.Error($"Scene '{name}' failed while it was built: {e.GetType().Name}: {e.Message}");
        }
        host.Log.Info($"Scene '{name}' loaded");
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private void Unload(string name)
    {
        var scene = loaded.Find(s => s.Name == name);
        if (scene == null)
        {
            host.Log.Warning($"Unload of scene '{name}' ignored: it is not loaded");
            return;
        }
        host.TearDownScene(scene);
        loaded.Remove(scene);
        if (scene == ActiveScene)
        {
            if (loaded.Count == 0) loaded.Add(new Scene(host, "Untitled", -1));
            ActiveScene = loaded[0];
        }
    }
}
