using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.state;
using Strongroom.Game.world;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.characters;

/// <summary>Health of a character or a destructible prop: takes hits, regenerates, shows bars and hands out deaths.</summary>
public class CharacterHealth : Component
{
    public float Health = 100f;
    public float MaxHealth = 100f;
    public float Regeneration;
    public Image? HealthImage;
    public SceneObject? bar;

    // The bar shows the value before this frame's regeneration.
    protected override void OnLateUpdate()
    {
        if (bar != null) bar.Transform.LocalScale = new Vector3(Health / MaxHealth, 1f, 1f);
        if (HealthImage != null) HealthImage.FillAmount = Health / MaxHealth;
        Health = Math.Clamp(Health + Regeneration * Time.DeltaTime, 0f, MaxHealth);
    }

    public void OnHit(HitRecord hit)
    {
        Health -= hit.Damage;
        if (Health > 0f) return;
        if (Owner.CompareTag(Tags.Explosive) || Owner.CompareTag(Tags.MissionObj))
        {
            Host.Log.Info("explode");
            FindWithTag(Tags.Control)!.GetComponent<RocketColisionChecker>()!.show_damgaecar(Owner);
            return;
        }
        Owner.SendMessage(nameof(CharacterMotor_GJ11.OnDead), null, true);
    }
}
