using Strongroom.Engine.Core;

namespace Strongroom.Engine.UI;

/// <summary>
/// Fades and gates a whole branch of UI: its alpha multiplies every graphic below it (and the groups above it),
/// <see cref="Interactable"/> off makes the controls below non-interactable, and <see cref="BlocksRaycasts"/> off
/// lets the pointer pass through the graphics below.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
