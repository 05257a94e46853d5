using Strongroom.Engine.Core;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.Tests.Packages;

/// <summary>Keeps every hit message its object receives.</summary>
public sealed class HitRecorder : Component
{
    public List<HitRecord> Hits { get; } = new();

    public void OnHit(HitRecord hit) => Hits.Add(hit);
}
