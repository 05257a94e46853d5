using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;

namespace Strongroom.Packages.Shooter;

/// <summary>
/// Red wedges on a ring round the middle of its UI element, one towards each shooter that hit the camera's
/// character in the last <see cref="WoundLog.Memory"/> seconds, pointing where the shooter stands relative to the
/// view (up is ahead, down behind), fading as the hit ages.
/// </summary>
public sealed class DamageIndicator : Component
{
    public const int MaxShooters = 8;

    public static readonly Color PointerColor = new(1f, 0.16f, 0.1f, 1f);

    private readonly Image[] pointers = new Image[MaxShooters];
    private readonly RectTransform[] rects = new RectTransform[MaxShooters];
    private readonly List<WoundLog.Wound> latest = new();
    private WoundLog? log;

    /// <summary>The camera whose character's wounds it shows; the first one in the scene when not set.</summary>
    public ThirdPersonCamera? Camera { get; set; }

    /// <summary>Distance of the wedges from the middle, in UI units.</summary>
    public float Radius { get; set; } = 150f;

    /// <summary>The screen angles (degrees clockwise from straight up) of the wedges shown now.</summary>
    public IEnumerable<float> ShownAngles
    {
        get
        {
            for (int i = 0; i < MaxShooters; i++)
                if (pointers[i].Enabled)
                {
                    var p = rects[i].AnchoredPosition;
                    yield return (MathF.Atan2(p.X, p.Y) * MathUtil.Rad2Deg + 360f) % 360f;
                }
        }
    }

    protected override void OnCreate()
    {
        for (int i = 0; i < MaxShooters; i++)
        {
            var obj = Host.CreateObject("Damage Pointer " + i, Owner);
            rects[i] = obj.AddComponent<RectTransform>();
            rects[i].SizeDelta = new Vector2(64f, 64f);
            pointers[i] = obj.AddComponent<Image>();
            pointers[i].RaycastTarget = false;
            pointers[i].Enabled = false;
        }
    }

    protected override void OnLateUpdate()
    {
        Camera ??= Host.FindFirst<ThirdPersonCamera>();
        var target = Camera is { IsLive: true } ? Camera.Target : null;
        if (target == null || target.IsRemoved) log = null;
        else if (log == null || log.Owner != target.Owner) log = target.GetComponent<WoundLog>();

        latest.Clear();
        if (log != null)
        {
            // Indexed loops: an enumerator of the interface and a lambda over the wound would allocate every frame.
            var recent = log.Recent;
            for (int r = 0; r < recent.Count; r++)
            {
                var wound = recent[r];
                int same = IndexOfShooter(wound.Shooter);
                if (same >= 0) latest[same] = wound;
                else if (latest.Count < MaxShooters) latest.Add(wound);
            }
        }

        for (int i = 0; i < MaxShooters; i++)
        {
            pointers[i].Enabled = i < latest.Count;
            if (i >= latest.Count) continue;
            var wound = latest[i];
            var from = wound.Shooter is { IsRemoved: false } shooter ? shooter.Transform.Position : wound.From;
            float angle = ScreenAngle(Camera!.Transform, target!.Transform.Position, from);
            int index = (int)MathF.Round(angle / (MathF.PI / 8f)) & 15;
            pointers[i].Texture = ShapeTextures.Pointers[index];
            rects[i].AnchoredPosition = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * Radius;
            float fade = 1f - (Time.Time - wound.Time) / WoundLog.Memory;
            pointers[i].Color = PointerColor with { A = 0.9f * MathUtil.Clamp01(fade) };
        }
    }

    private int IndexOfShooter(SceneObject? shooter)
    {
        if (shooter == null) return -1;
        for (int i = 0; i < latest.Count; i++)
            if (latest[i].Shooter == shooter) return i;
        return -1;
    }

    /// <summary>Radians clockwise from straight up on the screen towards <paramref name="from"/>, seen on the ground plane from the view's heading.</summary>
    public static float ScreenAngle(Transform view, Vector3 at, Vector3 from)
    {
        var to = from - at;
        var forward = view.Forward;
        var right = view.Right;
        float ahead = to.X * forward.X + to.Z * forward.Z;
        float side = to.X * right.X + to.Z * right.Z;
        float angle = MathF.Atan2(side, ahead);
        return angle < 0f ? angle + MathF.Tau : angle;
    }
}
