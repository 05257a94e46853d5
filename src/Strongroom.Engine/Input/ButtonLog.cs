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

    /// <summary>
    /// Adds another source's buttons: held while either holds it; gone down or up only when the other source did not
    /// hold it already (or still), so two sources on one button make one press.
    /// </summary>
    public void Add(ButtonLog<T> other)
    {
        foreach (var item in other.Pressed)
            if (!Held.Contains(item) || Pressed.Contains(item)) Pressed.Add(item);
        foreach (var item in other.Held)
        {
            if (!other.Pressed.Contains(item)) Pressed.Remove(item);
            Released.Remove(item);
        }
        foreach (var item in other.Released)
            if (!Held.Contains(item)) Released.Add(item);
        foreach (var item in other.Held) Held.Add(item);
    }

    // Note: a typed loop, because HashSet.UnionWith boxes its enumerator and input is read every frame.
    private static void Copy(HashSet<T> from, HashSet<T> to)
    {
        to.Clear();
        foreach (var item in from) to.Add(item);
    }
}
