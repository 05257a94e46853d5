using System.Globalization;
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.assets;
using Strongroom.Game.characters;
using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Packages.Minimap;
using Strongroom.Packages.Shooter;
using static Strongroom.Game.scenes.UiKit;

namespace Strongroom.Game.hud;

/// <summary>
/// Tells the player what to do now: the current objective in words on the objective line under the mission
/// statement, a marker on the screen over the next checkpoint, target or nearest enemy with its distance, and, while
/// that lies outside the view, an arrow at the screen's edge that points the way to it (on the bottom edge when it is
/// behind). A pin on the minimap stands where it is, at the map's rim when it is further away. The highlight box is
/// the mission scripts' own.
/// </summary>
public sealed class ObjectiveGuide : Component
{
    /// <summary>Pixels kept between an edge-held marker and the screen's border.</summary>
    public const float EdgeMargin = 48f;

    public LevelScreen Screen = null!;
    public RectTransform Marker = null!;
    public Text MarkerText = null!;

    /// <summary>The square shown over a target in view, and the arrow shown instead at the edge.</summary>
    public SceneObject Pointer = null!;
    public Image Arrow = null!;

    /// <summary>HUD pieces a marker held at the screen's edge moves clear of, along that edge.</summary>
    public List<RectTransform> KeepClearOf = new();

    private enum Kind { None, Checkpoint, Secure, Rescue, Kill, Destroy, Hold }

    // Distance labels are made once each, so a marker whose distance keeps changing allocates nothing in steady play.
    private static readonly string?[] MetreTexts = new string?[1000];

    private int shownLevel = -1, shownProgress = -1, shownEnemies = -1, shownMetres = -1;
    private Kind shownKind;
    private CharacterMotor? player;
    private MinimapItem pin = null!;

    /// <summary>The point the marker shows, or null when the objective has none.</summary>
    public Vector3? Target { get; private set; }

    /// <summary>The marker is held at the screen's edge with its arrow: the target is outside the view.</summary>
    public bool AtEdge { get; private set; }

    /// <summary>The screen direction the arrow points (y down), while <see cref="AtEdge"/>.</summary>
    public Vector2 ArrowDirection { get; private set; }

    /// <summary>The minimap's pin on the target.</summary>
    public MinimapItem Pin => pin;

    public string Objective { get; private set; } = "";

    // After the objective handler has moved on this frame.
    public override int ExecutionOrder => 150;

    // The minimap is added to the screen's canvas by the scene after the screen is built.
    protected override void OnStart()
    {
        var map = Host.Find("Minimap")?.GetComponent<RectTransform>();
        if (map != null) KeepClearOf.Add(map);
        var pinObject = Host.CreateObject("Objective Pin");
        pin = pinObject.AddComponent<MinimapItem>();
        pin.Color = Title;
        pin.Size = 10f;
        pin.ClampToEdge = true;
        pin.Hide();
    }

    protected override void OnLateUpdate()
    {
        var handler = ObjectiveHandler.instance;
        player ??= Host.FindFirst<PlayerController>()?.GetComponent<CharacterMotor>();

        // The next objective is set up at the height of the fade; until then the last one's picture stands.
        if (!(handler.fading && handler.fadeIn)) Follow(handler);
        Screen.ObjectiveLine.SetActive(Objective.Length > 0);
        PlaceMarker();
    }

    private void Follow(ObjectiveHandler handler)
    {
        var current = handler.Started && handler.Progress < handler.AllObjectives[handler.currentLevel].All.Count
            ? handler.AllObjectives[handler.currentLevel].All[handler.Progress]
            : null;
        Target = current == null ? null : TargetOf(current);
        int progress = current == null ? -1 : handler.Progress;
        var kind = current == null ? Kind.None : KindOf(current, handler.Enemies);
        bool started = handler.currentLevel != shownLevel || progress != shownProgress;
        if (!started && kind == shownKind && handler.Enemies == shownEnemies) return;
        shownLevel = handler.currentLevel;
        shownProgress = progress;
        shownKind = kind;
        shownEnemies = handler.Enemies;
        Objective = Describe(kind, handler.Enemies);
        Screen.ObjectiveText.Content = Objective;
    }

    private static Kind KindOf(Objective o, int enemies)
    {
        if (Checkpoint(o) != null)
            return o.type switch { ObjectiveTypes.Secure => Kind.Secure, ObjectiveTypes.Rescue => Kind.Rescue, _ => Kind.Checkpoint };
        // A target to destroy is a kill objective by its type, with the target as its one entry to count.
        foreach (var a in o.AsociatedObjects)
            if (a.AObject != null && a.AObject.CompareTag(Tags.MissionObj)) return Kind.Destroy;
        if (o.type == ObjectiveTypes.Kill && enemies > 0)
            foreach (var a in o.AsociatedObjects)
                if (EnemyOf(a) != null) return Kind.Kill;
        return Kind.Hold;
    }

    private static string Describe(Kind kind, int enemies) => kind switch
    {
        Kind.Checkpoint => "Reach the checkpoint",
        Kind.Secure => "Reach the prisoner and free them",
        Kind.Rescue => "Carry the prisoner to the checkpoint",
        Kind.Kill when enemies == 1 => "Take down the last enemy",
        Kind.Kill => string.Create(CultureInfo.InvariantCulture, $"Take down the enemies: {enemies} left"),
        Kind.Destroy => "Destroy the target",
        Kind.Hold => "Hold on and stay alert",
        _ => "",
    };

    private Vector3? TargetOf(Objective o)
    {
        var checkpoint = Checkpoint(o);
        if (checkpoint != null) return checkpoint.Transform.Position + Vector3.UnitY * 1.2f;
        Vector3? nearest = null;
        float best = float.MaxValue;
        var from = player?.Transform.Position ?? Vector3.Zero;
        foreach (var a in o.AsociatedObjects)
        {
            if (a.AObject is { ActiveInHierarchy: true } target && target.CompareTag(Tags.MissionObj))
                return target.Transform.Position + Vector3.UnitY * 1.5f;
            var enemy = EnemyOf(a);
            if (enemy == null) continue;
            float d = Vector3.DistanceSquared(enemy.Transform.Position, from);
            if (d >= best) continue;
            best = d;
            nearest = enemy.Transform.Position + Vector3.UnitY * 2.1f;
        }
        return nearest;
    }

    /// <summary>The objective's live checkpoint, among its entries or the objects it switches on.</summary>
    private static SceneObject? Checkpoint(Objective o)
    {
        foreach (var a in o.AsociatedObjects)
            if (IsCheckpoint(a.AObject)) return a.AObject;
        foreach (var shown in o.AsociatedObjectsToEnable)
            if (IsCheckpoint(shown)) return shown;
        return null;
    }

    private static bool IsCheckpoint(SceneObject? obj) => obj is { ActiveInHierarchy: true } && obj.GetComponent<CheckPoint>() != null;

    /// <summary>A living enemy soldier of an entry: spawned from it, standing as it, or seated on it (a pickup's seat).</summary>
    private static CharacterMotor? EnemyOf(AssociatedObject a)
    {
        var motor = a.Instanced is { IsRemoved: false, ActiveInHierarchy: true } spawned ? spawned.GetComponent<CharacterMotor>() : null;
        if (motor == null && a.AObject is { ActiveInHierarchy: true } placed)
            motor = placed.GetComponent<CharacterMotor>() ?? placed.GetComponentInChildren<CharacterMotor>();
        return motor is { IsAlive: true } && motor.GetComponent<AIController>() != null ? motor : null;
    }

    private void PlaceMarker()
    {
        var camera = Camera.Main(Host);
        if (Target is { } pinned) pin.Transform.Position = pinned;
        if ((Target != null) == pin.IsHidden)
        {
            if (Target != null) pin.Show();
            else pin.Hide();
        }
        bool show = Target != null && camera != null && player != null && GetComponent<LevelPlayInput>()!.InPlay;
        Marker.Owner.SetActive(show);
        if (!show) return;
        var screen = Host.Input.ScreenSize;
        var p = camera!.WorldToScreenPoint(Target!.Value, screen);
        var centre = screen / 2f;
        var at = new Vector2(p.X, p.Y);
        var d = at - centre;
        float hx = centre.X - EdgeMargin, hy = centre.Y - EdgeMargin;
        float scale = Screen.Root.GetComponent<Canvas>()!.ScaleFactor;
        bool behind = p.Z <= 0.05f;
        AtEdge = behind || MathF.Abs(d.X) > hx || MathF.Abs(d.Y) > hy;
        if (behind)
        {
            // On the bottom edge, towards the side it lies on: turning that way brings it round soonest.
            var toTarget = Target.Value - camera.Transform.Position;
            float right = Vector3.Dot(toTarget, camera.Transform.Right), ahead = Vector3.Dot(toTarget, camera.Transform.Forward);
            float side = right / MathF.Max(MathF.Abs(right) + MathF.Abs(ahead), 1e-3f);
            at = ClearOfHud(new Vector2(centre.X + side * hx, screen.Y - EdgeMargin), screen, scale);
            ArrowDirection = new Vector2(side, 1f);
        }
        else if (AtEdge)
        {
            float k = MathF.Min(MathF.Abs(d.X) > 1e-3f ? hx / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-3f ? hy / MathF.Abs(d.Y) : float.MaxValue);
            at = ClearOfHud(centre + d * k, screen, scale);
            ArrowDirection = d;
        }
        Pointer.SetActive(!AtEdge);
        Arrow.Owner.SetActive(AtEdge);
        if (AtEdge) Arrow.Texture = HudArt.ArrowToward(ArrowDirection);
        Marker.AnchoredPosition = new Vector2(at.X, screen.Y - at.Y) / scale;

        int metres = Math.Min((int)MathF.Round(Vector3.Distance(player!.Transform.Position, Target.Value)), MetreTexts.Length - 1);
        if (metres == shownMetres) return;
        shownMetres = metres;
        MarkerText.Content = MetreTexts[metres] ??= string.Create(CultureInfo.InvariantCulture, $"{metres} m");
    }

    /// <summary>Moves an edge-held marker below (or, without room, above) any HUD piece it would cover.</summary>
    private Vector2 ClearOfHud(Vector2 at, Vector2 screen, float scale)
    {
        var half = Marker.SizeDelta * scale / 2f;
        for (int pass = 0; pass < 3; pass++)
        {
            bool moved = false;
            foreach (var hud in KeepClearOf)
            {
                if (!hud.Owner.ActiveInHierarchy) continue;
                var r = hud.ScreenRect;
                if (at.X + half.X <= r.X || at.X - half.X >= r.XMax || at.Y + half.Y <= r.Y || at.Y - half.Y >= r.YMax) continue;
                float below = r.YMax + half.Y;
                at.Y = below + half.Y <= screen.Y ? below : r.Y - half.Y;
                moved = true;
            }
            if (!moved) break;
        }
        return at;
    }
}
