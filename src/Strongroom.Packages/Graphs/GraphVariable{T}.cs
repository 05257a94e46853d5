/*
 * Keeps a typed value beside a boxed copy that is made only on read, so the base class's per-frame
 * Sync allocates nothing while a value type stays the same.
 */
namespace Strongroom.Packages.Graphs;

/// <summary>A typed graph variable. A value type is boxed again only when the value changes.</summary>
public sealed class GraphVariable<T> : GraphVariable
{
    private T value;
    private object? boxed;
    private bool boxedCurrent;

    internal GraphVariable(string graphName, string name, string id, T initial) : base(graphName, name, id)
    {
        value = initial;
    }

    public T Value
    {
        get => value;
        set
        {
            // Must compare before the store below; writing 5 over 5 keeps the box, 6 drops it.
            if (!typeof(T).IsValueType || !EqualityComparer<T>.Default.Equals(this.value, value)) boxedCurrent = false;
            this.value = value;
        }
    }

    public override object? BoxedValue
    {
        get
        {
            if (!typeof(T).IsValueType) return value;
            if (!boxedCurrent)
            {
                boxed = value;
                boxedCurrent = true;
            }
            return boxed;
        }
    }
}
