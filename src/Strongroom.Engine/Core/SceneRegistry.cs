namespace Strongroom.Engine.Core;

/// <summary>The scenes of the build, in build order. Each scene is code that fills an empty scene.</summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, Action<Scene> Build)> scenes = new();

    public int Count => scenes.Count;

    /// <summary>Adds a scene at the next build position and returns that position.</summary>
    public int Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene '{name}' is registered twice", nameof(name));
        scenes.Add((name, build));
        return scenes.Count - 1;
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < scenes.Count; i++)
            if (scenes[i].Name == name) return i;
        return -1;
    }

    public string NameAt(int index) => scenes[index].Name;
    internal Action<Scene> BuilderAt(int index) => scenes[index].Build;
}
