using Strongroom.Engine.Core;

namespace Strongroom.Engine.UI;

/// <summary>Listeners of a control's event that carries a value (a slider's new value); see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly Component owner;
    private readonly string name;
    private readonly List<Action<T>> listeners = new();

    public UiEvent(Component owner, string name)
    {
        this.owner = owner;
        this.name = name;
    }

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.ToArray()) owner.Host.Guard(owner, name, () => listener(value));
    }
}
