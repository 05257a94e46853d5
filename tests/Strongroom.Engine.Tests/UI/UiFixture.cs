using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Tests.UI;

/// <summary>Small UI builders: a canvas whose layout units are screen pixels, and elements placed by their bottom-left corner.</summary>
internal static class UiFixture
{
    public static (HeadlessHost Host, SceneObject Canvas) Create(int width = 800, int height = 600)
    {
        var host = new HeadlessHost();
        host.SetScreenSize(width, height);
        var obj = host.CreateObject("Canvas");
        var canvas = obj.AddComponent<Engine.UI.Canvas>();
        canvas.ReferenceResolution = new Vector2(width, height);
        return (host, obj);
    }

    /// <summary>An element anchored to the parent's bottom-left corner, covering (x, y)–(x + w, y + h) in layout units, y up.</summary>
    public static SceneObject Element(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var obj = parent.Host.CreateObject(name, parent);
        var rect = obj.AddComponent<Engine.UI.RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return obj;
    }
}
