namespace Strongroom.Engine.Core;

/// <summary>
/// A named blueprint that builds a fresh object tree: the builder receives the new root and adds children and
/// components. Copies are made with <see cref="Hosting.GameHost.Instantiate"/>.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }
    internal Action<SceneObject> Build { get; }

    public override string ToString() => Name;
}
