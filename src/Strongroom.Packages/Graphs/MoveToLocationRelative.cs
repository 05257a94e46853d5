using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Packages.Graphs;

/// <summary>
/// Moves its targets in a straight line, over the total time in game time, to the source's position plus an offset,
/// the end point followed each frame as the source moves. A new start begins again from where the targets are; a
/// total time of 0 puts them there at once and raises no finished event.
/// </summary>
public sealed class MoveToLocationRelative : TimedGraphNode
{
    private readonly GraphInput<SceneObject?> targetsFrom;
    private readonly GraphInput<SceneObject?> sourceFrom;
    private readonly List<SceneObject?> moving = new();
    private readonly List<Vector3> starts = new();
    private SceneObject? source;
    private Vector3 offset;
    private float totalTime;
    private float elapsed;

    /// <param name="targets">the one object variable that feeds the targets list</param>
    public MoveToLocationRelative(GraphInput<SceneObject?> targets, Vector3 location, GraphInput<SceneObject?> source, float totalTime)
    {
        targetsFrom = targets;
        Location = location;
        sourceFrom = source;
        TotalTime = totalTime;
    }

    public override string Title => "Move To Location Relative";

    public List<SceneObject?> Targets { get; } = new();
    public Vector3 Location { get; }
    public SceneObject? Source { get; private set; }
    public float TotalTime { get; }
    public bool Cancelled { get; private set; }

    /// <summary>Seconds of game time the current move has run.</summary>
    public float Elapsed => elapsed;

    internal override void Gather()
    {
        FeedFirst(Targets, targetsFrom.Get(Graph));
        Source = sourceFrom.Get(Graph);
    }

    internal override bool Run()
    {
        if (Source == null) return true;
        Cancelled = false;
        totalTime = TotalTime;
        elapsed = 0f;
        source = Source;
        offset = Location;
        if (totalTime == 0f)
        {
            var end = source.Transform.Position + offset;
            foreach (var target in Targets)
                if (target != null) target.Transform.Position = end;
            return true;
        }
        moving.Clear();
        starts.Clear();
        foreach (var target in Targets)
        {
            if (target == null) continue;
            moving.Add(target);
            starts.Add(target.Transform.Position);
        }
        return true;
    }

    internal override void Update(float deltaTime)
    {
        if (elapsed == totalTime) return;
        elapsed = MathF.Min(elapsed + deltaTime, totalTime);
        var end = source!.Transform.Position + offset;
        float t = elapsed / totalTime;
        for (int i = 0; i < moving.Count; i++)
            moving[i]!.Transform.Position = Vector3.Lerp(starts[i], end, t);
        if (elapsed == totalTime) RaiseFinished();
    }
}
