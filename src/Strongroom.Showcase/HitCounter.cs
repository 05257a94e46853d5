using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Packages.Shooter;

namespace Strongroom.Showcase;

/// <summary>A playground target: counts the shots that hit it, shows the count on its label and flashes when hit.</summary>
public sealed class HitCounter : Component
{
    private float flashUntil = float.NegativeInfinity;
    private Color restColor;

    public int Hits { get; private set; }
    public string Title { get; set; } = "Box";
    public Text? Label { get; set; }

    /// <summary>The target's own material, flashed white on a hit; optional.</summary>
    public MeshRenderer? Flash { get; set; }

    protected override void OnStart()
    {
        if (Flash?.Material != null) restColor = Flash.Material.Color;
        Show();
    }

    public void OnHit(HitRecord hit)
    {
        Hits++;
        Show();
        if (Flash?.Material == null) return;
        Flash.Material.Color = Color.White;
        flashUntil = Time.Time + 0.08f;
    }

    protected override void OnUpdate()
    {
        if (Flash?.Material != null && Time.Time >= flashUntil && Flash.Material.Color != restColor) Flash.Material.Color = restColor;
    }

    private void Show()
    {
        if (Label != null) Label.Content = $"{Title}: {Hits}";
    }
}
