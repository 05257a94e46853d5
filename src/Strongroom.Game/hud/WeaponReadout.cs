using System.Globalization;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.characters;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.hud;

/// <summary>The drawn weapon's key, name and rounds (or that it reloads, or that no gun is drawn), under the health bar.</summary>
public sealed class WeaponReadout : Component
{
    public Text Label = null!;

    // One label per weapon and round count, made on first use, so firing builds no string.
    private readonly Dictionary<Weapon, string[]> rounds = new();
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
        Label.Content = weapon == null ? "0  NO WEAPON" : Labels(motor.CurrentWeapon, weapon)[reloading ? 0 : Math.Clamp(ammo, 0, weapon.MagazineSize) + 1];
        Label.Color = reloading ? ReloadColor : Color.White;
    }

    /// <summary>The weapon's labels: reloading first, then 0 to a full magazine of rounds.</summary>
    private string[] Labels(int index, Weapon weapon)
    {
        if (rounds.TryGetValue(weapon, out var labels) && labels.Length == weapon.MagazineSize + 2) return labels;
        string head = string.Create(CultureInfo.InvariantCulture, $"{index}  {weapon.Name.ToUpperInvariant()}");
        labels = new string[weapon.MagazineSize + 2];
        labels[0] = head + "  RELOADING";
        for (int n = 0; n <= weapon.MagazineSize; n++)
            labels[n + 1] = string.Create(CultureInfo.InvariantCulture, $"{head}  {n} / {weapon.MagazineSize}");
        rounds[weapon] = labels;
        return labels;
    }

    private static readonly Color ReloadColor = new(1f, 0.45f, 0.35f, 1f);
}
