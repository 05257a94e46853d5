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
        Copy(source.Held, Held);
        Copy(source.Pressed, Pressed);
        Copy(source.Released, Released);
        source.Pressed.Clear();
        source.Released.Clear();
    }

    // Note: a typed loop, because HashSet.UnionWith boxes its enumerator and input is read every frame.
    private static void Copy(HashSet<T> from, HashSet<T> to)
    {
        to.Clear();
        foreach (var item in from) to.Add(item);
    }
}
