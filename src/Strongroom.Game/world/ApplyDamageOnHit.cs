using Strongroom.Engine.Core;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.world;

/// <summary>Binds the weapons' hit message to a <see cref="DamageManager"/> actor: each hit applies its damage.</summary>
public class ApplyDamageOnHit : Component
{
    public void OnHit(HitRecord hit) => GetComponent<DamageManager>()!.ApplyDamage((int)MathF.Round(hit.Damage));
}
