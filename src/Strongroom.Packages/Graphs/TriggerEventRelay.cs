using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;

namespace Strongroom.Packages.Graphs;

/// <summary>
/// Raises its object's trigger contacts to graphs: enter, exit and while-inside (every physics step), each with the
/// other collider's object. An event passes while <see cref="TimesToTrigger"/> is above 0 (which counts it down) or
/// while <see cref="Always"/> is set; setting the count to 0 sets <see cref="Always"/>.
/// </summary>
public sealed class TriggerEventRelay : Component
{
    private int timesToTrigger;

    public event Action<SceneObject>? OnEnterTrigger;
    public event Action<SceneObject>? OnExitTrigger;
    public event Action<SceneObject>? WhileInsideTrigger;

    public int TimesToTrigger
    {
        get => timesToTrigger;
        set
        {
            timesToTrigger = value;
            if (value == 0) Always = true;
        }
    }

    public bool Always { get; set; }

    protected override void OnTriggerEnter(Collider other) => Raise(OnEnterTrigger, other);

    protected override void OnTriggerStay(Collider other) => Raise(WhileInsideTrigger, other);

    protected override void OnTriggerExit(Collider other) => Raise(OnExitTrigger, other);

    private void Raise(Action<SceneObject>? handlers, Collider other)
    {
        if (timesToTrigger > 0) timesToTrigger--;
        else if (!Always) return;
        handlers?.Invoke(other.Owner);
    }
}
