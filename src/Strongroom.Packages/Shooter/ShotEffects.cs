using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Rendering;

namespace Strongroom.Packages.Shooter;

/// <summary>Short-lived visuals of a shot: a muzzle flash, a tracer along its line and a puff where it struck.</summary>
internal static class ShotEffects
{
    private static readonly Material Flash = new("Muzzle Flash", new Color(1f, 0.85f, 0.35f)) { Unlit = true };
    private static readonly Material Tracer = new("Tracer", new Color(1f, 0.95f, 0.7f)) { Unlit = true };
    private static readonly Material Impact = new("Impact", new Color(0.35f, 0.32f, 0.3f));

    /// <summary>The shot's visuals; without <paramref name="flash"/> (a gun the camera is too close to) no muzzle flash fills the view.</summary>
    public static void Show(GameHost host, Vector3 from, Vector3 to, Vector3? impactNormal, bool flash = true)
    {
        var pool = ShotEffectPool.For(host);
        if (flash) pool.Show("Muzzle Flash", Mesh.Sphere, Flash, from, Quaternion.Identity, new Vector3(0.14f), 0.05f);

        var line = to - from;
        var length = line.Length();
        if (length > 1e-3f)
            pool.Show("Tracer", Mesh.Box, Tracer, from + line * 0.5f, MathUtil.LookRotation(line, Vector3.UnitY),
                new Vector3(0.015f, 0.015f, length), 0.04f);

        if (impactNormal is { } normal)
            pool.Show("Impact", Mesh.Box, Impact, to + normal * 0.03f, MathUtil.LookRotation(normal, Vector3.UnitY),
                new Vector3(0.12f, 0.12f, 0.04f), 0.3f);
    }
}
