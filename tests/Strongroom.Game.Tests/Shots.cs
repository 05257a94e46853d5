using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.Tests;

/// <summary>How the tests hit an object: the hit message a weapon's bullet sends, at chest height, from the attacker.</summary>
internal static class Shots
{
    /// <summary>Hits <paramref name="target"/> for <paramref name="damage"/>; without an attacker the target counts as its own.</summary>
    public static void Hit(SceneObject target, float damage, SceneObject? attacker = null) =>
        target.SendMessage(HitRecord.Message, new HitRecord(target.Transform.Position + Vector3.UnitY, Vector3.UnitY, damage, attacker ?? target), true);
}
