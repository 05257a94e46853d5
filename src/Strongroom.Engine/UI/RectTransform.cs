using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed in its parent's rectangle. Anchors and pivot are fractions of the
/// parent's and of the own rectangle with (0, 0) at the bottom-left and +Y up, as UI layouts usually are;
/// <see cref="AnchoredPosition"/> moves the pivot from the anchors' reference point and <see cref="SizeDelta"/>
/// is the size beyond the distance between the anchors, both in layout units. The object's
/// <see cref="Transform.LocalScale"/> (X and Y) scales the element and its children about the pivot; position and
/// rotation of the transform are not used. Sibling order is the transform's child order: later siblings draw in
/// front. <see cref="ScreenRect"/> is the result in pixels from the top-left corner, y down.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Scale in the two screen axes (the transform's local scale).</summary>
    public Vector2 Scale
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Y);
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>Fills the parent: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Size in layout units, before scaling.</summary>
    public Vector2 Size => Resolve().Local.Size;

    /// <summary>The rectangle in layout units relative to the pivot, y up.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Where the element is on screen now: pixels from the top-left corner, y down, scales applied.</summary>
    public Rect ScreenRect => Resolve().ScreenRect(Host.Input.ScreenHeight);

    /// <summary>Screen pixels per layout unit of this element's parent, in X and Y; converts pointer movement into anchored-position units.</summary>
    public Vector2 ParentPixelsPerUnit => ResolveParent().Scale;

    public void SetAsLastSibling() => Transform.SetAsLastSibling();
    public void SetAsFirstSibling() => Transform.SetAsFirstSibling();
    public void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);
    public int GetSiblingIndex() => Transform.GetSiblingIndex();

    /// <summary>The rectangle inside <paramref name="parent"/>, and the pixel mapping for this element's own space.</summary>
    internal UiLayout ResolveIn(in UiLayout parent)
    {
        var p = parent.Local;
        var anchorLow = p.Min + p.Size * AnchorMin;
        var anchorHigh = p.Min + p.Size * AnchorMax;
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivotAt = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
        var local = new Rect(pivotAt.X - size.X * Pivot.X, pivotAt.Y - size.Y * Pivot.Y, size.X, size.Y);
        var scale = Scale;
        // Scaling about the pivot: pixel = parentOffset + parentScale × (pivot + scale × (point − pivot)).
        var offset = parent.Offset + parent.Scale * pivotAt * (Vector2.One - scale);
        return new UiLayout(local, offset, parent.Scale * scale);
    }

    internal UiLayout Resolve()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null && canvas.IsRoot) return canvas.RootLayout();
        var parent = ResolveParent();
        return ResolveIn(parent);
    }

    /// <summary>The layout of the nearest ancestor with a rectangle; the bare screen (one unit a pixel) when there is none.</summary>
    internal UiLayout ResolveParent()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var rect = t.Owner.GetComponent<RectTransform>();
            if (rect != null) return rect.Resolve();
            var canvas = t.Owner.GetComponent<Canvas>();
            if (canvas != null && canvas.IsRoot) return canvas.RootLayout();
        }
        var screen = Host.Input.ScreenSize;
        return new UiLayout(new Rect(0, 0, screen.X, screen.Y), Vector2.Zero, Vector2.One);
    }
}
