using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;

namespace Strongroom.Packages.Shooter;

/// <summary>
/// A mark round the crosshair on every hit of the camera's character: white for a body hit, larger and orange for
/// the head, larger and red with a line of confirmation beneath for a kill. It sits in the middle of its UI
/// element, as the <see cref="Crosshair"/> does, and fades out.
/// </summary>
public sealed class HitMarker : Component
{
    public const string KillText = "ENEMY DOWN";
    public const string HeadKillText = "HEADSHOT - ENEMY DOWN";

    public static readonly Color BodyColor = new(1f, 1f, 1f, 1f);
    public static readonly Color HeadColor = new(1f, 0.62f, 0.15f, 1f);
    public static readonly Color KillColor = new(1f, 0.2f, 0.15f, 1f);

    private Image mark = null!;
    private RectTransform markRect = null!;
    private Text confirmation = null!;
    private ShotHit? shown;

    /// <summary>The camera whose character's hits it marks; the first one in the scene when not set.</summary>
    public ThirdPersonCamera? Camera { get; set; }

    /// <summary>Seconds a body hit's mark shows; a head hit's lasts longer and a kill's longer still.</summary>
    public float Seconds { get; set; } = 0.25f;

    /// <summary>Seconds the kill confirmation shows.</summary>
    public float KillSeconds { get; set; } = 1.2f;

    /// <summary>What the mark shows now: null when clear, else the hit it shows.</summary>
    public ShotHit? Showing => mark.Enabled ? shown : null;

    /// <summary>The line beneath the crosshair after a kill, empty otherwise.</summary>
    public string Confirmation => confirmation.Enabled ? confirmation.Content : "";

    protected override void OnCreate()
    {
        var markObject = Host.CreateObject("Hit Mark", Owner);
        markRect = markObject.AddComponent<RectTransform>();
        markRect.SizeDelta = new Vector2(44f, 44f);
        mark = markObject.AddComponent<Image>();
        mark.Texture = ShapeTextures.HitMarker;
        mark.RaycastTarget = false;
        mark.Enabled = false;

        var textObject = Host.CreateObject("Kill Confirmation", Owner);
        var textRect = textObject.AddComponent<RectTransform>();
        textRect.AnchoredPosition = new Vector2(0f, -58f);
        textRect.SizeDelta = new Vector2(420f, 34f);
        confirmation = textObject.AddComponent<Text>();
        confirmation.FontSize = 24;
        confirmation.Alignment = TextAnchor.MiddleCenter;
        confirmation.Color = KillColor;
        confirmation.RaycastTarget = false;
        confirmation.Enabled = false;
    }

    protected override void OnLateUpdate()
    {
        Camera ??= Host.FindFirst<ThirdPersonCamera>();
        var hit = Camera is { IsLive: true } ? Camera.Target?.LastHit : null;
        if (hit == null)
        {
            mark.Enabled = confirmation.Enabled = false;
            return;
        }
        shown = hit;
        var h = hit.Value;
        float age = Time.Time - h.Time;
        float seconds = h.Kill ? Seconds * 2.4f : h.Head ? Seconds * 1.6f : Seconds;
        float fade = 1f - age / seconds;
        mark.Enabled = fade > 0f;
        if (mark.Enabled)
        {
            var color = h.Kill ? KillColor : h.Head ? HeadColor : BodyColor;
            mark.Color = color with { A = MathUtil.Clamp01(fade * 1.5f) };
            // Kicks out at the hit and settles: a larger mark for the head and for a kill.
            float size = (h.Kill ? 60f : h.Head ? 54f : 44f) * (1f + 0.3f * MathUtil.Clamp01(fade));
            markRect.SizeDelta = new Vector2(size, size);
        }
        float killFade = h.Kill ? 1f - age / KillSeconds : 0f;
        confirmation.Enabled = killFade > 0f;
        if (confirmation.Enabled)
        {
            confirmation.Content = h.Head ? HeadKillText : KillText;
            confirmation.Color = KillColor with { A = MathUtil.Clamp01(killFade * 2f) };
        }
    }
}
