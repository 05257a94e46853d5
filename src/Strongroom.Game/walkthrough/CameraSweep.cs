using System.Globalization;
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Physics;
using Strongroom.Engine.Rendering;
using Strongroom.Game.level;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.walkthrough;

/// <summary>
/// Stands the player on spots of the level's walkable ground, turns the view to eight headings at each and counts
/// the frames whose near plane lies inside geometry: a corner or the middle inside a collider, or a drawn triangle
/// (wall, car, prop, door, train, soldier) crossing the near plane's rectangle. Play is frozen, so the world stands
/// still while the camera alone moves.
/// </summary>
public sealed class CameraSweep
{
    public const int Headings = 8;

    /// <summary>What a sweep found: spots and frames looked at, frames inside geometry, and the first few of them.</summary>
    public sealed record Report(int Spots, int Frames, int Inside, IReadOnlyList<string> Examples)
    {
        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "{0} spots x {1} headings: {2} frames, {3} with the near plane inside geometry", Spots, Headings, Frames, Inside)
            + string.Concat(Examples.Select(e => "\n  " + e));
    }

    private const float Cell = 2f;

    private readonly HeadlessHost host;
    private readonly SceneObject player;
    private readonly ThirdPersonCamera view;
    private readonly Camera lens;
    private readonly Dictionary<(int, int, int), List<int>> cells = new();
    private readonly List<Vector3> corners = new();
    private readonly List<Collider> overlaps = new();
    private readonly List<RaycastHit> hits = new();
    private Vector3[] triangles = [];
    private readonly Dictionary<Vector3, string> groundOf = new();

    private static string Path(SceneObject o) => o.Transform.Parent == null ? o.Name : Path(o.Transform.Parent.Owner) + "/" + o.Name;

    private CameraSweep(HeadlessHost host, LevelScene level)
    {
        this.host = host;
        player = level.Player;
        view = level.Setup.Follow;
        lens = level.Setup.Camera;
    }

    /// <summary>
    /// Sweeps mission <paramref name="mission"/>'s level with up to <paramref name="spots"/> spots, spread evenly over
    /// the walkable ground; <paramref name="tune"/> may change the camera first.
    /// </summary>
    public static Report Run(int mission, int spots, Action<ThirdPersonCamera>? tune = null)
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, Seed = 1 });
        host.FrameDuration = MissionWalkthrough.FrameSeconds;
        host.SetScreenSize(1280, 720);
        var gameRun = GameRun.Start(host, mission);
        host.Scenes.LoadNow(LevelScene.Name);
        var level = gameRun.Level!;
        host.RunUntil(() => level.Screen.PlayButton.ActiveSelf && host.Time.TimeScale == 0f, 3f);
        host.TapButton(level.Screen.PlayButton.Name);
        host.RunUntil(() => ObjectiveHandler.instance.Started, 60f);
        // Frozen: enemies and motors stop, physics stands; the camera runs on unscaled time.
        GameManager_GJ11.instance.State = GameStates.Paused;
        host.Time.TimeScale = 0f;
        tune?.Invoke(level.Setup.Follow);
        var sweep = new CameraSweep(host, level);
        sweep.CollectTriangles();
        return sweep.Sweep(sweep.Walkable(spots));
    }

    private Report Sweep(List<Vector3> spots)
    {
        int frames = 0, inside = 0;
        var examples = new List<string>();
        foreach (var spot in spots)
            for (int h = 0; h < Headings; h++)
            {
                float yaw = h * 360f / Headings;
                player.Transform.SetPositionAndRotation(spot, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad));
                view.Yaw = yaw;
                view.Pitch = 12f;
                for (int f = 0; f < 2; f++)
                {
                    host.Step();
                    frames++;
                    if (Inside() is not { } what) continue;
                    inside++;
                    if (examples.Count < 12)
                        examples.Add(string.Format(CultureInfo.InvariantCulture, "player on " + groundOf[spot] + " at ({0:0.0}, {1:0.0}, {2:0.0}) heading {3:0}: camera at ({4:0.00}, {5:0.00}, {6:0.00}) {7}",
                            spot.X, spot.Y, spot.Z, yaw, view.Transform.Position.X, view.Transform.Position.Y, view.Transform.Position.Z, what));
                }
            }
        return new Report(spots.Count, frames, inside, examples);
    }

    /// <summary>Why the near plane is inside geometry now, or null when it is clear.</summary>
    private string? Inside()
    {
        var t = view.Transform;
        float near = lens.NearClip;
        float halfHeight = near * MathF.Tan(lens.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float halfWidth = halfHeight * 1280f / 720f;
        var centre = t.Position + t.Forward * near;
        var right = t.Right * halfWidth;
        var up = t.Up * halfHeight;
        corners.Clear();
        corners.AddRange([centre - right - up, centre + right - up, centre + right + up, centre - right + up]);

        foreach (var point in corners.Append(centre))
        {
            host.Physics.OverlapSphere(point, 0.002f, overlaps, includeTriggers: false);
            foreach (var c in overlaps)
                if (!c.Transform.IsChildOf(player.Transform) && !c.Transform.IsChildOf(t)) return "inside the collider of " + c.Owner.Name;
        }

        var key = Key(centre);
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                for (int dz = -1; dz <= 1; dz++)
                {
                    if (!cells.TryGetValue((key.Item1 + dx, key.Item2 + dy, key.Item3 + dz), out var list)) continue;
                    foreach (int i in list)
                        if (CrossesQuad(triangles[i], triangles[i + 1], triangles[i + 2])) return "through a drawn triangle near " + Format(triangles[i]);
                }
        return null;
    }

    private static string Format(Vector3 p) => string.Format(CultureInfo.InvariantCulture, "({0:0.00}, {1:0.00}, {2:0.00})", p.X, p.Y, p.Z);

    /// <summary>Whether triangle (a, b, c) and the near-plane rectangle in <see cref="corners"/> meet.</summary>
    private bool CrossesQuad(Vector3 a, Vector3 b, Vector3 c)
    {
        var q0 = corners[0];
        var q1 = corners[1];
        var q2 = corners[2];
        var q3 = corners[3];
        // Two flat pieces meet where an edge of one passes through the other.
        return Segment(a, b, q0, q1, q2) || Segment(b, c, q0, q1, q2) || Segment(c, a, q0, q1, q2)
            || Segment(a, b, q0, q2, q3) || Segment(b, c, q0, q2, q3) || Segment(c, a, q0, q2, q3)
            || Segment(q0, q1, a, b, c) || Segment(q1, q2, a, b, c) || Segment(q2, q3, a, b, c) || Segment(q3, q0, a, b, c);
    }

    /// <summary>Segment p–q through triangle (a, b, c) (Möller–Trumbore).</summary>
    private static bool Segment(Vector3 p, Vector3 q, Vector3 a, Vector3 b, Vector3 c)
    {
        var d = q - p;
        var e1 = b - a;
        var e2 = c - a;
        var h = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, h);
        if (MathF.Abs(det) < 1e-10f) return false;
        float inv = 1f / det;
        var s = p - a;
        float u = Vector3.Dot(s, h) * inv;
        if (u < 0f || u > 1f) return false;
        var r = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, r) * inv;
        if (v < 0f || u + v > 1f) return false;
        float along = Vector3.Dot(e2, r) * inv;
        return along >= 0f && along <= 1f;
    }

    /// <summary>Every triangle the scene draws (the player's body and the camera aside), in world space, bucketed by cell.</summary>
    private void CollectTriangles()
    {
        var all = new List<Vector3>();
        foreach (var renderer in host.FindAll<MeshRenderer>())
        {
            if (!renderer.IsLive || renderer.Mesh is not { } mesh) continue;
            if (renderer.Transform.IsChildOf(player.Transform) || renderer.Transform.IsChildOf(view.Transform)) continue;
            var world = renderer.WorldMatrix;
            var vertices = mesh.Vertices;
            var indices = mesh.Indices;
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                int at = all.Count;
                var a = Vector3.Transform(vertices[indices[i]], world);
                var b = Vector3.Transform(vertices[indices[i + 1]], world);
                var c = Vector3.Transform(vertices[indices[i + 2]], world);
                all.AddRange([a, b, c]);
                var min = Key(Vector3.Min(a, Vector3.Min(b, c)));
                var max = Key(Vector3.Max(a, Vector3.Max(b, c)));
                // A huge triangle (a ground plane) would fill thousands of cells; the near plane rarely meets one.
                if ((long)(max.Item1 - min.Item1 + 1) * (max.Item2 - min.Item2 + 1) * (max.Item3 - min.Item3 + 1) > 4096) continue;
                for (int x = min.Item1; x <= max.Item1; x++)
                    for (int y = min.Item2; y <= max.Item2; y++)
                        for (int z = min.Item3; z <= max.Item3; z++)
                        {
                            if (!cells.TryGetValue((x, y, z), out var list)) cells[(x, y, z)] = list = new List<int>();
                            list.Add(at);
                        }
            }
        }
        triangles = all.ToArray();
    }

    private static (int, int, int) Key(Vector3 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell), (int)MathF.Floor(p.Z / Cell));

    /// <summary>
    /// Spots on the ground where the player fits: floors facing up under open room for the body, found by rays cast
    /// down over the whole level (the ground beside the train aside); up to <paramref name="count"/>, spread evenly.
    /// </summary>
    private List<Vector3> Walkable(int count)
    {
        var bounds = default(Bounds);
        bool first = true;
        foreach (var c in host.FindAll<Collider>())
        {
            if (!c.IsLive || c.IsTrigger) continue;
            bounds = first ? c.Bounds : bounds.Encapsulate(c.Bounds);
            first = false;
        }
        // The ground the train runs over is reached only by falling off it, which kills (its fail volumes).
        var offTrain = host.Find("Train ground")?.Transform;
        var found = new List<Vector3>();
        float top = bounds.Max.Y + 2f;
        for (float x = bounds.Min.X; x <= bounds.Max.X; x += 1.5f)
            for (float z = bounds.Min.Z; z <= bounds.Max.Z; z += 1.5f)
            {
                host.Physics.RaycastAll(new Vector3(x, top, z), -Vector3.UnitY, top - bounds.Min.Y + 1f, hits, includeTriggers: false);
                foreach (var hit in hits)
                {
                    if (hit.Normal.Y <= 0.8f || (offTrain != null && hit.SceneObject.Transform.IsChildOf(offTrain)) || !Fits(hit.Point)) continue;
                    found.Add(hit.Point + Vector3.UnitY * 0.02f);
                    groundOf[found[^1]] = Path(hit.SceneObject);
                }
            }
        if (found.Count <= count) return found;
        var spread = new List<Vector3>(count);
        for (int i = 0; i < count; i++) spread.Add(found[(int)((long)i * found.Count / count)]);
        return spread;
    }

    private bool Fits(Vector3 feet)
    {
        foreach (float h in new[] { 0.5f, 1.2f, 1.75f })
        {
            host.Physics.OverlapSphere(feet + Vector3.UnitY * h, 0.34f, overlaps, includeTriggers: false);
            foreach (var c in overlaps)
                if (!c.Transform.IsChildOf(player.Transform)) return false;
        }
        return true;
    }
}
