using System.Numerics;
using System.Runtime.CompilerServices;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Rendering;

namespace Strongroom.Packages.Shooter;

/// <summary>
/// The shot visuals of one host, reused: a fight fires several shots a frame, and making fresh objects for
/// each would allocate kilobytes every frame. They live under one object that survives scene loads.
/// </summary>
internal sealed class ShotEffectPool
{
    private static readonly ConditionalWeakTable<GameHost, ShotEffectPool> Pools = new();

    private readonly SceneObject root;
    private readonly List<(ShotEffect Effect, MeshRenderer Renderer)> effects = new();
    private int next;

    private ShotEffectPool(GameHost host)
    {
        root = host.CreateObject("Shot Effects");
        host.KeepAcrossLoads(root);
    }

    public static ShotEffectPool For(GameHost host)
    {
        if (Pools.TryGetValue(host, out var pool) && !pool.root.IsRemoved) return pool;
        pool = new ShotEffectPool(host);
        Pools.AddOrUpdate(host, pool);
        return pool;
    }

    public void Show(string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3 scale, float life)
    {
        var (effect, renderer) = Take();
        effect.Owner.Name = name;
        var t = effect.Transform;
        t.SetPositionAndRotation(position, rotation);
        t.LocalScale = scale;
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        effect.HideAt = effect.Time.Time + life;
        effect.Owner.SetActive(true);
    }

    private (ShotEffect, MeshRenderer) Take()
    {
        // Round the ring from where the last search stopped: the oldest visuals end first.
        for (int i = 0; i < effects.Count; i++)
        {
            var candidate = effects[(next + i) % effects.Count];
            if (candidate.Effect.Owner.ActiveSelf || candidate.Effect.IsRemoved) continue;
            next = (next + i + 1) % effects.Count;
            return candidate;
        }
        var obj = root.Host.CreateObject("Shot Effect", root);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        var created = (obj.AddComponent<ShotEffect>(), renderer);
        effects.Add(created);
        return created;
    }
}
