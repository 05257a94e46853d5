using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;

namespace Strongroom.Packages.Shooter;

/// <summary>
/// A crosshair image in the middle of its UI element, shown while the camera's <see cref="ThirdPersonCamera.ShowCrosshair"/>
/// is set; it turns red while the drawn gun is reloading.
/// </summary>
public sealed class Crosshair : Component
{
    private Image? image;

    /// <summary>The camera whose flag it follows; the first one in the scene when not set.</summary>
    public ThirdPersonCamera? Camera { get; set; }

    public Color Color { get; set; } = new(1f, 1f, 1f, 0.95f);
    public Color ReloadingColor { get; set; } = new(1f, 0.3f, 0.25f, 0.85f);

    protected override void OnCreate()
    {
        image = GetComponent<Image>() ?? AddComponent<Image>();
        image.Texture = ShapeTextures.Crosshair;
        image.RaycastTarget = false;
        image.Enabled = false;
    }

    protected override void OnLateUpdate()
    {
        Camera ??= Host.FindFirst<ThirdPersonCamera>();
        if (image == null) return;
        image.Enabled = Camera is { ShowCrosshair: true, IsLive: true };
        image.Color = Camera?.Target?.EquippedWeapon is { IsReloading: true } ? ReloadingColor : Color;
    }
}
