using System.Globalization;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.characters;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.scenes;

/// <summary>The drawn weapon's key, name and rounds (or that it reloads, or that no gun is drawn), under the health bar.</summary>
public sealed class WeaponReadout : Component
{
    public Text Label = null!;

    private CharacterMotor? motor;
    private int shownWeapon = -1, shownAmmo = -1;
    private bool shownReloading;

    protected override void OnLateUpdate()
    {
        motor ??= Host.FindFirst<PlayerController>()?.GetComponent<CharacterMotor>();
        if (motor == null) return;
        var weapon = motor.EquippedWeapon;
        int ammo = weapon?.Ammo ?? 0;
        bool reloading = weapon?.IsReloading ?? false;
        // Text only when something changed, so a steady frame builds no string.
        if (motor.CurrentWeapon == shownWeapon && ammo == shownAmmo && reloading == shownReloading) return;
        shownWeapon = motor.CurrentWeapon;
        shownAmmo = ammo;
        shownReloading = reloading;
        string key = motor.CurrentWeapon.ToString(CultureInfo.InvariantCulture);
        Label.Content = weapon == null
            ? key + "  NO WEAPON"
            : reloading
                ? $"{key}  {weapon.Name.ToUpperInvariant()}  RELOADING"
                : string.Create(CultureInfo.InvariantCulture, $"{key}  {weapon.Name.ToUpperInvariant()}  {ammo} / {weapon.MagazineSize}");
        Label.Color = reloading ? ReloadColor : Color.White;
    }

    private static readonly Color ReloadColor = new(1f, 0.45f, 0.35f, 1f);
}
