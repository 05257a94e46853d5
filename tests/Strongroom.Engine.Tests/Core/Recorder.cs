using Strongroom.Engine.Core;

namespace Strongroom.Engine.Tests.Core;

/// <summary>A component that writes each hook it receives, as "label.Hook", into a shared journal.</summary>
public class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "r";
    public int Order;

    /// <summary>Physics steps depend on accumulated time; most tests leave them out of the journal.</summary>
    public bool RecordFixed;

    public override int ExecutionOrder => Order;

    private void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected internal override void OnCreate() => Note("Create");
    protected internal override void OnEnable() => Note("Enable");
    protected internal override void OnStart() => Note("Start");
    protected internal override void OnFixedStep()
    {
        if (RecordFixed) Note("Fixed");
    }

    protected internal override void OnUpdate() => Note("Update");
    protected internal override void OnLateUpdate() => Note("Late");
    protected internal override void OnDisable() => Note("Disable");
    protected internal override void OnRemove() => Note("Remove");
    protected internal override void OnAppQuit() => Note("Quit");

    public void Ping() => Note("Ping");
    public void Hit(int damage) => Note($"Hit{damage}");
}
