using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;

namespace Strongroom.Showcase;

/// <summary>The demonstration panel's behaviour: the button plays a tone and counts, the slider sets both radial fills.</summary>
public sealed class DemoPanel : Component
{
    public AudioSource? Source { get; set; }
    public AudioClip? Tone { get; set; }
    public Text? ClickText { get; set; }
    public Image[] Fills { get; set; } = [];

    /// <summary>The minimap's render target, released with the scene.</summary>
    public RenderTarget? Minimap { get; set; }

    public int Clicks { get; private set; }

    public void OnButton()
    {
        Clicks++;
        Source!.PlayOneShot(Tone);
        ClickText!.Content = $"Clicks: {Clicks}";
        Host.Log.Info($"Demo: button clicked ({Clicks}), tone played");
    }

    public void OnSlider(float value)
    {
        foreach (var fill in Fills) fill.FillAmount = value;
    }

    protected override void OnRemove()
    {
        if (Minimap != null) Host.Rendering.ReleaseTarget(Minimap);
    }
}
