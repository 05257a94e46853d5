namespace Strongroom.Engine.Input;

/// <summary>Which buttons are held, and which went down or up since the log was last taken.</summary>
internal sealed class ButtonLog<T> where T : notnull
{
    public readonly HashSet<T> Held = new();
    public readonly HashSet<T> Pressed = new();
    public readonly HashSet<T> Released = new();

    public void Set(T button, bool down)
    {
        if (down)
        {
            if (Held.Add(button)) Pressed.Add(button);
        }
        else if (Held.Remove(button))
        {
            Released.Add(button);
        }
    }

    /// <summary>Copies <paramref name="source"/> into this log and clears the source's edges for the next frame.</summary>
    public void TakeFrom(ButtonLog<T> source)
    {
        Held.Clear();
        Held.UnionWith(source.Held);
        Pressed.Clear();
        Pressed.UnionWith(source.Pressed);
        Released.Clear();
        Released.UnionWith(source.Released);
        source.Pressed.Clear();
        source.Released.Clear();
    }
}
