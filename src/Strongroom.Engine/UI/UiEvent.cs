using Strongroom.Engine.Core;

namespace Strongroom.Engine.UI;

/// <summary>
/// Listeners of a control's event (a button's click), called in the order they were added. A listener that
/// throws is logged against the control and the next one still runs.
/// </summary>
public sealed class UiEvent
{
    private readonly Component owner;
    private readonly string name;
    private readonly List<Action> listeners = new();

    public UiEvent(Component owner, string name)
    {
        this.owner = owner;
        this.name = name;
    }

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.ToArray()) owner.Host.Guard(owner, name, listener);
    }
}
