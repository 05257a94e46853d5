using System.Runtime.CompilerServices;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Rendering;

namespace Strongroom.Packages.Minimap;

/// <summary>A marker for its object on every <see cref="MinimapView"/> of the host, until hidden.</summary>
public sealed class MinimapItem : Component
{
    private static readonly ConditionalWeakTable<GameHost, List<MinimapItem>> Items = new();

    public Color Color { get; set; } = new(0.9f, 0.15f, 0.1f);

    /// <summary>Diameter of the marker in layout units.</summary>
    public float Size { get; set; } = 12f;

    /// <summary>Shown on the rim when out of range (an objective), instead of left out.</summary>
    public bool ClampToEdge { get; set; }

    public bool IsHidden { get; private set; }

    public void Hide() => IsHidden = true;

    public void Show() => IsHidden = false;

    internal static List<MinimapItem> All(GameHost host) => Items.GetValue(host, static _ => new List<MinimapItem>());

    protected override void OnEnable() => All(Host).Add(this);

    protected override void OnDisable() => All(Host).Remove(this);
}
