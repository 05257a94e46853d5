using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Packages.Shooter;

/// <summary>
/// Remembers the hits a character took in the last few seconds (where the shooter stood, how hard, when), for a
/// screen that shows where the shots come from, and sounds the character's hurt.
/// </summary>
public sealed class WoundLog : Component
{
    /// <summary>Seconds a wound is kept.</summary>
    public const float Memory = 2f;

    private readonly List<Wound> wounds = new();
    private float lastHurtSound = float.NegativeInfinity;

    /// <summary>One hit taken: the shooter (null when unknown), its position when it fired (its feet), the damage and the game time.</summary>
    public readonly record struct Wound(SceneObject? Shooter, Vector3 From, float Damage, float Time);

    /// <summary>The wounds of the last <see cref="Memory"/> seconds, oldest first.</summary>
    public IReadOnlyList<Wound> Recent
    {
        get
        {
            // A loop, not RemoveAll with a lambda over the time: the crosshair's pointers ask every frame.
            int kept = 0;
            for (int i = 0; i < wounds.Count; i++)
                if (Time.Time - wounds[i].Time <= Memory) wounds[kept++] = wounds[i];
            wounds.RemoveRange(kept, wounds.Count - kept);
            return wounds;
        }
    }

    public void OnHit(HitRecord hit)
    {
        var shooter = hit.Attacker is { IsRemoved: false } attacker ? attacker : null;
        wounds.Add(new Wound(shooter, shooter?.Transform.Position ?? hit.Position - hit.Normal, hit.Damage, Time.Time));
        // A burst of hits sounds as a few cries, not one per bullet.
        if (Time.Time - lastHurtSound < 0.3f) return;
        lastHurtSound = Time.Time;
        Host.Audio.PlayClipAtPoint(ShooterSounds.Hurt, Transform.Position, 0.7f);
    }
}
