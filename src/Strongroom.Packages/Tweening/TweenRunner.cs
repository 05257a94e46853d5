using System.Runtime.CompilerServices;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;

namespace Strongroom.Packages.Tweening;

/// <summary>
/// Runs the tweens of one host every frame. It lives on its own object that survives scene loads and is made
/// the first time a tween is started; tweens started during a frame first move in the next frame.
/// </summary>
public sealed class TweenRunner : Component
{
    private static readonly ConditionalWeakTable<GameHost, TweenRunner> Runners = new();

    private readonly List<Tween> running = new();
    private readonly List<Tween> added = new();

    /// <summary>Tweens that have not ended yet.</summary>
    public int Count => running.Count + added.Count;

    public static TweenRunner For(GameHost host)
    {
        if (Runners.TryGetValue(host, out var runner) && !runner.IsRemoved) return runner;
        var obj = host.CreateObject("Tweens");
        host.KeepAcrossLoads(obj);
        runner = obj.AddComponent<TweenRunner>();
        Runners.AddOrUpdate(host, runner);
        return runner;
    }

    internal void Add(Tween tween) => added.Add(tween);

    /// <summary>Kills every tween of <paramref name="target"/>.</summary>
    public void KillAll(SceneObject target)
    {
        foreach (var t in running) if (t.Target == target) t.Kill();
        foreach (var t in added) if (t.Target == target) t.Kill();
    }

    protected override void OnUpdate()
    {
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
        float scaled = Time.DeltaTime;
        float unscaled = Time.UnscaledDeltaTime;
        // Callbacks may start tweens; those wait in `added`, so this list does not change while it is walked.
        foreach (var tween in running) tween.Advance(scaled, unscaled, Guarded);
        running.RemoveAll(static t => t.IsDone);
    }

    private void Guarded(string operation, Action callback) => Host.Guard(this, operation, callback);
}
