using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;

namespace Strongroom.Packages.Minimap;

/// <summary>
/// A round top-down map on a UI element: the markers (<see cref="MinimapItem"/>) within <see cref="Range"/>
/// metres of the target, turned so that the view's heading points up, with the target as an arrow in the middle.
/// Hidden markers and markers on inactive objects are not drawn.
/// </summary>
public sealed class MinimapView : Component
{
    private readonly List<(MinimapItem Item, Image Image)> markers = new();
    private int drawn;

    /// <summary>The centre of the map; the object tagged "Player" when not set.</summary>
    public Transform? Target { get; set; }

    /// <summary>Whose forward points up on the map (the player's camera); the target's when not set.</summary>
    public Transform? HeadingFrom { get; set; }

    /// <summary>Metres from the centre to the rim.</summary>
    public float Range { get; set; } = 35f;

    public Color BackgroundColor { get; set; } = new(0.05f, 0.08f, 0.06f, 0.6f);
    public Color RimColor { get; set; } = new(0.85f, 0.9f, 0.85f, 0.8f);
    public Color TargetColor { get; set; } = new(0.35f, 0.85f, 1f);

    /// <summary>Markers drawn in the last frame.</summary>
    public int DrawnCount => drawn;

    public bool IsDrawn(MinimapItem item)
    {
        foreach (var (i, image) in markers)
            if (i == item) return image.Owner.ActiveSelf;
        return false;
    }

    /// <summary>Where the marker of a world point sits, in layout units from the map's centre (y up).</summary>
    public Vector2 MapPoint(Vector3 world)
    {
        var centre = Target?.Position ?? Vector3.Zero;
        var forward = (HeadingFrom ?? Target)?.Forward ?? Vector3.UnitZ;
        forward.Y = 0f;
        forward = forward.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(forward);
        // Seen from above with forward up, the right hand is forward × up.
        var right = Vector3.Cross(forward, Vector3.UnitY);
        var d = world - centre;
        return new Vector2(Vector3.Dot(d, right), Vector3.Dot(d, forward)) * (Radius / MathF.Max(Range, 0.01f));
    }

    private float Radius => GetComponent<RectTransform>()!.Size.X * 0.5f;

    public override int ExecutionOrder => 200;

    protected override void OnCreate()
    {
        var rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        var background = GetComponent<Image>() ?? AddComponent<Image>();
        background.Texture = ShapeTextures.Disc;
        background.Color = BackgroundColor;
        background.RaycastTarget = false;
        var rim = Child("Rim", rect.Size.X, ShapeTextures.Ring);
        rim.Color = RimColor;
        var arrow = Child("Target", 16f, ShapeTextures.Arrow);
        arrow.Color = TargetColor;
    }

    protected override void OnLateUpdate()
    {
        Target ??= FindWithTag(SceneObject.PlayerTag)?.Transform;
        var items = MinimapItem.All(Host);
        float radius = Radius;
        drawn = 0;
        int used = 0;
        foreach (var item in items)
        {
            if (item.IsHidden || item.Transform == Target) continue;
            var point = MapPoint(item.Transform.Position);
            float edge = radius - item.Size * 0.5f;
            if (point.Length() > edge)
            {
                if (!item.ClampToEdge) continue;
                point = Vector2.Normalize(point) * edge;
            }
            var image = Marker(used++, item);
            image.RectTransform.AnchoredPosition = point;
            image.RectTransform.SizeDelta = new Vector2(item.Size);
            image.Color = item.Color;
            image.Owner.SetActive(true);
            drawn++;
        }
        for (int i = used; i < markers.Count; i++) markers[i].Image.Owner.SetActive(false);
    }

    private Image Marker(int index, MinimapItem item)
    {
        if (index < markers.Count)
        {
            markers[index] = (item, markers[index].Image);
            return markers[index].Image;
        }
        var image = Child("Marker", item.Size, ShapeTextures.Disc);
        // The target's arrow stays in front of every marker.
        image.RectTransform.SetSiblingIndex(image.Transform.Parent!.ChildCount - 2);
        markers.Add((item, image));
        return image;
    }

    private Image Child(string name, float size, Texture texture)
    {
        var obj = Host.CreateObject(name, Owner);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(size);
        var image = obj.AddComponent<Image>();
        image.Texture = texture;
        image.RaycastTarget = false;
        return image;
    }
}
