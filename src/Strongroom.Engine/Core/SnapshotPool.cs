namespace Strongroom.Engine.Core;

/// <summary>
/// Reusable copies of a list, for walking one while the hooks it calls may change it. Each nesting level takes
/// its own copy and gives it back, so walks in the middle of play allocate nothing once the pool has warmed up.
/// </summary>
internal sealed class SnapshotPool<T>
{
    private readonly Stack<List<T>> free = new();

    public List<T> Take(IReadOnlyList<T> source)
    {
        var copy = free.Count > 0 ? free.Pop() : new List<T>();
        for (int i = 0; i < source.Count; i++) copy.Add(source[i]);
        return copy;
    }

    public void Give(List<T> copy)
    {
        copy.Clear();
        free.Push(copy);
    }
}
