using System.Numerics;
using Raylib_cs;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Raylib.Rendering;
using Strongroom.Engine.UI;
using static Raylib_cs.Raylib;
using EngineImage = Strongroom.Engine.UI.Image;
using Rect = Strongroom.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace Strongroom.Engine.Raylib.UI;

/// <summary>
/// Draws the host's UI draw list over the 3D view, back to front: images (plain, sliced, filled as bars or pies in
/// either direction, with or without a texture), raw images (textures or render targets such as a minimap view)
/// and texts in the shipped font. Controls need nothing of their own: their state tint (pressed, disabled) is in
/// each item's colour, and sliders and scrollbars are images their scene code arranges.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    /// <summary>Segments of a full circle for radial fills.</summary>
    private const int CircleSegments = 64;

    private readonly UiFont? font;
    private readonly SceneRenderer scene;
    private readonly List<UiDrawItem> items = new();
    private readonly TextLayouts layouts;
    private readonly List<float> angles = new();

    /// <summary>The shipped font; null when it could not be loaded (texts are then not drawn).</summary>
    public UiFont? Font => font;

    public UiRenderer(UiFont? font, SceneRenderer scene)
    {
        this.font = font;
        this.scene = scene;
        layouts = new TextLayouts(font);
    }

    /// <summary>Graphics drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    public void Draw(GameHost host)
    {
        host.Ui.GetDrawList(items);
        DrawnLastFrame = 0;
        Rect? scissor = null;
        foreach (var item in items)
        {
            if (item.Color.A <= 0f || item.ScreenRect.Width <= 0f || item.ScreenRect.Height <= 0f) continue;
            if (item.Clip != scissor)
            {
                if (scissor != null) EndScissorMode();
                scissor = item.Clip;
                if (scissor is { } c) BeginScissorMode((int)c.X, (int)c.Y, (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
            }
            switch (item.Graphic)
            {
                case EngineImage image: DrawImage(image, item); break;
                case RawImage raw: DrawRaw(raw, item); break;
                case Text text: DrawText(text, item); break;
            }
            DrawnLastFrame++;
        }
        if (scissor != null) EndScissorMode();
        if (host.Ui.FocusVisible && host.Ui.Focused!.Owner.GetComponent<RectTransform>() is { } focused) DrawFocus(focused.ScreenRect);
    }

    /// <summary>The keyboard and gamepad focus: a white frame just outside the control, over everything else.</summary>
    private static void DrawFocus(Rect rect)
    {
        const float gap = 3f, width = 4f;
        var frame = new Rectangle(rect.X - gap - width, rect.Y - gap - width, rect.Width + 2f * (gap + width), rect.Height + 2f * (gap + width));
        DrawRectangleLinesEx(frame, width, RlColor.White);
    }

    private void DrawImage(EngineImage image, in UiDrawItem item)
    {
        var rect = item.ScreenRect;
        var color = SceneRenderer.ToRaylib(item.Color);
        var texture = scene.Textures.Get(image.Texture);
        if (image.PreserveAspect && image.Texture != null) rect = FitAspect(rect, image.Texture.Width / (float)image.Texture.Height);

        switch (image.Type)
        {
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                DrawRadial(texture, rect, image.FillAmount, image.FillOrigin, image.FillClockwise, color);
                return;
            case ImageType.Filled:
                DrawBar(texture, rect, image.FillMethod, image.FillOrigin, image.FillAmount, color);
                return;
            case ImageType.Sliced when image.Texture != null && image.Border != Vector4.Zero:
                var b = image.Border;
                var patch = new NPatchInfo
                {
                    Source = new Rectangle(0, 0, texture.Width, texture.Height),
                    Left = (int)b.X, Bottom = (int)b.Y, Right = (int)b.Z, Top = (int)b.W,
                    Layout = NPatchLayout.NinePatch,
                };
                DrawTextureNPatch(texture, patch, ToRaylib(rect), Vector2.Zero, 0f, color);
                return;
            default:
                DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), ToRaylib(rect), Vector2.Zero, 0f, color);
                return;
        }
    }

    /// <summary>A bar: the part of the rectangle (and of the texture) from the origin side, <paramref name="amount"/> long.</summary>
    private static void DrawBar(Texture2D texture, Rect rect, FillMethod method, int origin, float amount, RlColor color)
    {
        if (amount <= 0f) return;
        float tw = texture.Width, th = texture.Height;
        Rectangle dest, source;
        if (method == FillMethod.Horizontal)
        {
            float w = rect.Width * amount;
            bool fromRight = origin == 1;
            dest = new Rectangle(fromRight ? rect.XMax - w : rect.X, rect.Y, w, rect.Height);
            source = new Rectangle(fromRight ? tw * (1f - amount) : 0f, 0f, tw * amount, th);
        }
        else
        {
            float h = rect.Height * amount;
            bool fromTop = origin == 1;
            dest = new Rectangle(rect.X, fromTop ? rect.Y : rect.YMax - h, rect.Width, h);
            source = new Rectangle(0f, fromTop ? 0f : th * (1f - amount), tw, th * amount);
        }
        DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
    }

    /// <summary>
    /// A pie of the rectangle around its centre: a triangle fan out to the rectangle's edge, sampled at fixed steps
    /// and at the corners (so the edges stay straight), textured by screen position.
    /// </summary>
    private void DrawRadial(Texture2D texture, Rect rect, float amount, int origin, bool clockwise, RlColor color)
    {
        if (amount <= 0f) return;
        // Screen angles grow clockwise from 3 o'clock; the origins are bottom, right, top and left.
        float start = origin switch { 1 => 0f, 2 => -90f, 3 => 180f, _ => 90f };
        float sweep = 360f * amount;
        float from = clockwise ? start : start - sweep;
        float to = from + sweep;

        angles.Clear();
        for (int i = 0; i <= CircleSegments; i++) angles.Add(from + sweep * i / CircleSegments);
        float hw = rect.Width / 2f, hh = rect.Height / 2f;
        float corner = MathF.Atan2(hh, hw) * MathUtil.Rad2Deg;
        Span<float> corners = [corner, 180f - corner, 180f + corner, 360f - corner];
        foreach (float c in corners)
            for (float k = MathF.Floor((from - c) / 360f) * 360f + c; k <= to; k += 360f)
                if (k > from && k < to) angles.Add(k);
        angles.Sort();

        var centre = rect.Center;
        // Quads, as raylib's own textured triangles are drawn: a change of draw mode would start a batch entry
        // with the default texture, for this fan and for the next textured quad alike.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(centre, hw, hh, angles[0]);
        for (int i = 1; i < angles.Count; i++)
        {
            var next = EdgePoint(centre, hw, hh, angles[i]);
            // The winding raylib's own sectors use, so the fan faces the viewer; the doubled corner closes the quad.
            Vertex(rect, centre);
            Vertex(rect, next);
            Vertex(rect, next);
            Vertex(rect, previous);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 EdgePoint(Vector2 centre, float hw, float hh, float degrees)
    {
        float r = degrees * MathUtil.Deg2Rad;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return centre + d * MathF.Min(tx, ty);
    }

    private static void Vertex(Rect rect, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawRaw(RawImage raw, in UiDrawItem item)
    {
        var color = SceneRenderer.ToRaylib(item.Color);
        var uv = raw.UvRect;
        if (raw.RenderTarget is { } target)
        {
            var rt = scene.TargetTexture(target).Texture;
            // Render textures are stored bottom-up: read the rows upwards.
            var source = new Rectangle(uv.X * rt.Width, (1f - uv.Y - uv.Height) * rt.Height, uv.Width * rt.Width, -uv.Height * rt.Height);
            DrawTexturePro(rt, source, ToRaylib(item.ScreenRect), Vector2.Zero, 0f, color);
            return;
        }
        var texture = scene.Textures.Get(raw.Texture);
        DrawTexturePro(texture, new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height),
            ToRaylib(item.ScreenRect), Vector2.Zero, 0f, color);
    }

    private void DrawText(Text text, in UiDrawItem item)
    {
        if (font == null || string.IsNullOrEmpty(text.Content)) return;
        var rect = item.ScreenRect;
        var layout = layouts.Get(text, rect, item.PixelsPerUnit);
        var color = SceneRenderer.ToRaylib(item.Color);
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - layout.Height) / 2f,
            _ => rect.YMax - layout.Height,
        };
        for (int i = 0; i < layout.Lines.Length; i++)
        {
            float w = layout.Widths[i];
            float x = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - w) / 2f, _ => rect.XMax - w };
            font.Draw(layout.Lines[i], new Vector2(MathF.Round(x), MathF.Round(top + i * layout.LineHeight)), layout.Size, color);
        }
    }

    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) / 2f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) / 2f, rect.Width, h);
    }

    private static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose() => font?.Dispose();
}
