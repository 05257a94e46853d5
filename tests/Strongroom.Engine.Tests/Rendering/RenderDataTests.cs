/*
 * Checks the data a frame is drawn from: shared and instanced materials, camera order and culling,
 * the list of enabled renderers, world bounds, screen projection and per-scene settings. No test
 * draws anything; each builds a headless host, fills it mostly through AddRenderer and AddCamera,
 * and asks the host or the component for its result. Several tests read a value, change its source
 * and read again, so the order of those steps is part of what they prove.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Rendering;

namespace Strongroom.Engine.Tests.Rendering;

public class RenderDataTests
{
    /// <summary>
    /// Gives a centre of (400, 300) and an aspect of 4:3, which the projection and culling checks
    /// rely on.
    /// </summary>
    private static readonly Vector2 Screen = new(800, 600);

    private static MeshRenderer AddRenderer(HeadlessHost host, string name, Material material, Vector3 position, int layer = 0)
    {
        var obj = host.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box;
        r.SharedMaterial = material;
        return r;
    }

    private static Camera AddCamera(HeadlessHost host, string name, float depth = 0f)
    {
        var obj = host.CreateObject(name);
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void A_material_change_shows_through_every_renderer_sharing_it_but_not_through_an_instance()
    {
        using var host = new HeadlessHost();
        var skin = new Material("Skin", Color.White);
        var a = AddRenderer(host, "a", skin, Vector3.Zero);
        var b = AddRenderer(host, "b", skin, Vector3.Zero);
        var c = AddRenderer(host, "c", skin, Vector3.Zero);
        // Reading Material gives c a copy of its own, which from then on is also its
        // SharedMaterial. It has to happen before skin changes, so that the copy keeps white and
        // no texture.
        var own = c.Material!;

        var texture = Texture.Solid("camo", Color.Green);
        skin.SetTexture("_MainTex", texture);
        skin.SetTexture("_Albedo", texture);
        skin.Color = Color.Red;

        foreach (var r in new[] { a, b })
        {
            Assert.Same(texture, r.SharedMaterial!.GetTexture("_Albedo"));
            Assert.Equal(Color.Red, r.SharedMaterial.Color);
        }
        Assert.NotSame(skin, own);
        Assert.Same(own, c.SharedMaterial);
        Assert.Equal(Color.White, own.Color);
        // MainTexture falls back to "_Albedo", so null here means that neither texture reached the
        // copy.
        Assert.Null(own.MainTexture);
    }

    [Fact]
    public void Material_main_texture_falls_back_to_albedo_and_changes_raise_the_version()
    {
        var m = new Material("m", Color.White);
        var tex = Texture.Solid("t", Color.Blue);

        m.SetTexture("_Albedo", tex);
        Assert.Same(tex, m.MainTexture);
        // Setting the same texture again must leave this number alone; only a real change, here
        // clearing it, may raise it.
        int v = m.Version;
        m.SetTexture("_Albedo", tex);
        Assert.Equal(v, m.Version);
        m.SetTexture("_Albedo", null);
        Assert.Null(m.MainTexture);
        Assert.True(m.Version > v);
    }

    [Fact]
    public void Cameras_draw_targets_first_then_by_depth_and_cull_by_layer_and_view()
    {
        using var host = new HeadlessHost();
        var front = AddCamera(host, "front", depth: 1);
        var back = AddCamera(host, "back", depth: -1);
        var map = AddCamera(host, "map", depth: 5);
        map.TargetTexture = host.Rendering.CreateTarget("minimap", 128, 128);
        var later = AddCamera(host, "later", depth: 1);
        var off = AddCamera(host, "off", depth: -5);
        off.Enabled = false;

        var order = new List<Camera>();
        host.Rendering.GetCamerasInDrawOrder(order);
        // "map" leads despite its depth of 5 because it draws to a texture. The rest go by rising
        // depth, -1 then 1, and the tie between "front" and "later" keeps the order in which they
        // were added. "off" would sort early by depth but is disabled.
        Assert.Equal(["map", "back", "front", "later"], order.Select(c => c.Owner.Name));

        var mat = new Material("m", Color.White);
        // The camera sits at the origin looking along +Z. Each of the other three renderers
        // differs from this one in a single respect: behind the camera, too far away, or on layer
        // 5.
        var seen = AddRenderer(host, "seen", mat, new Vector3(0, 0, 10));
        AddRenderer(host, "behind", mat, new Vector3(0, 0, -10));
        AddRenderer(host, "far", mat, new Vector3(0, 0, 2000));
        AddRenderer(host, "ui", mat, new Vector3(0, 0, 10), layer: 5);
        // Clears bit 5 and leaves the other bits set, so layer 5 alone is hidden.
        front.CullingMask = ~(1 << 5);

        var visible = new List<MeshRenderer>();
        host.Rendering.GetVisibleRenderers(front, Screen.X / Screen.Y, visible);
        Assert.Equal([seen], visible);
        Assert.True(front.RendersLayer(0));
        Assert.False(front.RendersLayer(5));

        seen.Enabled = false;
        // The list still holds "seen" from the first call, so the call has to clear it before
        // filling it.
        host.Rendering.GetVisibleRenderers(front, Screen.X / Screen.Y, visible);
        Assert.Empty(visible);
    }

    [Fact]
    public void The_render_list_holds_each_enabled_renderer_once_in_enabling_order_and_lets_go_of_disabled_ones()
    {
        using var host = new HeadlessHost();
        var material = new Material("m", Color.White);
        // ToList creates the renderers right here, once and in order 0 to 4, which is the enabling
        // order expected below.
        var r = Enumerable.Range(0, 5).Select(i => AddRenderer(host, "r" + i, material, Vector3.Zero)).ToList();
        host.Step();
        // Each call reads the list afresh, and that read matters: a renderer switched off keeps
        // its place only if it is on again before the next read.
        string Names() => string.Join(" ", host.Rendering.Renderers.Select(x => x.Owner.Name));
        Assert.Equal("r0 r1 r2 r3 r4", Names());

        // Off and on again before anyone reads the list: it keeps its place, once.
        r[1].Enabled = false;
        r[1].Enabled = true;
        // Deactivating the owner takes the renderer out just as disabling it does.
        r[3].Owner.SetActive(false);
        Assert.Equal("r0 r1 r2 r4", Names());
        // Off, read, on: it comes back at the end.
        r[0].Enabled = false;
        Assert.Equal("r1 r2 r4", Names());
        r[0].Enabled = true;
        r[3].Owner.SetActive(true);
        // r0 was enabled again before r3's owner, so they follow in that order, behind the three
        // that stayed.
        Assert.Equal("r1 r2 r4 r0 r3", Names());

        host.Remove(r[2].Owner);
        host.Step();
        Assert.Equal("r1 r4 r0 r3", Names());
    }

    [Fact]
    public void Cached_world_bounds_follow_a_move_of_the_object_or_its_parent_and_a_change_of_mesh()
    {
        using var host = new HeadlessHost();
        var parent = host.CreateObject("parent");
        var r = AddRenderer(host, "box", new Material("m", Color.White), new Vector3(1, 0, 0));
        r.Transform.SetParent(parent.Transform);
        // The box has half-extents of 0.5. The parent still stands at the origin, so attaching to
        // it moves nothing.
        Assert.Equal(new Bounds(new Vector3(1, 0, 0), new Vector3(0.5f)), r.Bounds);

        r.Transform.LocalScale = new Vector3(4, 1, 1);
        // Only x is stretched: 0.5 × 4 = 2.
        Assert.Equal(new Vector3(2, 0.5f, 0.5f), r.Bounds.Extents);
        parent.Transform.Position = new Vector3(0, 10, 0);
        Assert.Equal(new Vector3(1, 10, 0), r.Bounds.Center);

        var mesh = Mesh.Create("tri", [Vector3.Zero, new Vector3(2, 0, 0), new Vector3(0, 0, 2)], [0, 1, 2]);
        r.Mesh = mesh;
        // The triangle spans 0 to 2 in x and z, so its local centre is (1, 0, 1). Scaling x by 4
        // gives (4, 0, 1), and the position (1, 10, 0) makes it (5, 10, 1).
        Assert.Equal(new Bounds(new Vector3(5, 10, 1), new Vector3(4, 0, 1)), r.Bounds);
        // The renderer keeps the same mesh object, so its cached bounds have to notice new data
        // inside it: local centre (0, 1, 1) plus (1, 10, 0) is (1, 11, 1).
        mesh.SetData([Vector3.Zero, new Vector3(0, 2, 0), new Vector3(0, 0, 2)], [0, 1, 2]);
        Assert.Equal(new Bounds(new Vector3(1, 11, 1), new Vector3(0, 1, 1)), r.Bounds);
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_one_tagged_MainCamera()
    {
        using var host = new HeadlessHost();
        AddCamera(host, "untagged");
        var first = AddCamera(host, "first");
        var second = AddCamera(host, "second");
        first.Owner.Tag = second.Owner.Tag = Camera.MainCameraTag;

        Assert.Same(first, Camera.Main(host));
        // An inactive owner and a disabled camera both take a camera out of the choice; with none
        // left the answer is null, not the untagged camera.
        first.Owner.SetActive(false);
        Assert.Same(second, Camera.Main(host));
        second.Enabled = false;
        Assert.Null(Camera.Main(host));
    }

    [Fact]
    public void World_to_screen_and_back_agree_for_a_point_in_front_of_a_turned_camera()
    {
        using var host = new HeadlessHost();
        var camera = AddCamera(host, "cam");
        camera.Transform.Position = new Vector3(0, 2, 0);
        // A quarter turn puts the view along the X axis, so a projection that ignored rotation
        // would miss the centre.
        camera.Transform.EulerAngles = new Vector3(0, 90, 0);

        var ahead = camera.Transform.Position + camera.Transform.Forward * 10f;
        var centre = camera.WorldToScreenPoint(ahead, Screen);
        Assert.Equal(400f, centre.X, 2);
        Assert.Equal(300f, centre.Y, 2);
        // Z carries the distance ahead of the camera in world units, not a depth between 0 and 1.
        Assert.Equal(10f, centre.Z, 3);

        var aboveRight = ahead + camera.Transform.Up * 1f + camera.Transform.Right * 1f;
        var p = camera.WorldToScreenPoint(aboveRight, Screen);
        // Screen y grows downwards, so a point above the centre has a y below 300.
        Assert.True(p.X > 400f && p.Y < 300f, $"up and right of centre should be right of and above it on screen, got {p}");

        var ray = camera.ScreenPointToRay(new Vector2(p.X, p.Y), Screen);
        var toPoint = Vector3.Normalize(aboveRight - ray.Origin);
        // A dot product of unit vectors above 0.9999 means less than about one degree between
        // them. Measuring from ray.Origin makes no assumption about where the ray starts.
        Assert.True(Vector3.Dot(toPoint, ray.Direction) > 0.9999f);
    }

    [Fact]
    public void Render_settings_belong_to_the_active_scene()
    {
        using var host = new HeadlessHost();
        var level = host.LoadFixture("level", scene =>
        {
            scene.RenderSettings.Fog = true;
            scene.RenderSettings.FogDensity = 0.05f;
        });

        // The host hands out the scene's own settings object, not a copy, so loading "menu"
        // switches to that scene's settings and the fog does not carry over.
        Assert.Same(level.RenderSettings, host.Rendering.Settings);
        Assert.True(host.Rendering.Settings.Fog);
        host.LoadFixture("menu", _ => { });
        Assert.False(host.Rendering.Settings.Fog);
    }
}
