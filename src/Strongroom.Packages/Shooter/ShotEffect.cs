using Strongroom.Engine.Core;

namespace Strongroom.Packages.Shooter;

/// <summary>One pooled shot visual: it hides its object once its time is up, ready to be used again.</summary>
internal sealed class ShotEffect : Component
{
    public float HideAt;

    protected override void OnUpdate()
    {
        if (Time.Time >= HideAt) Owner.SetActive(false);
    }
}
