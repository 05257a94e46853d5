/*
 * Builds the demonstration scene in code, in one pass. Build sets up the light, fog, cameras and
 * primitives, then hands the minimap's render target to BuildUi, which lays out the canvas and
 * connects its controls to a DemoPanel component. That target ties three things together: the
 * top-down camera draws into it, a RawImage shows it, and DemoPanel releases it when removed.
 * After the build no code here runs per frame; DemoSpinner and the callbacks on DemoPanel carry
 * the behaviour. The helpers at the end create UI elements by their corner or top centre and paint
 * the two textures pixel by pixel.
 */
using System.Numerics;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using static Strongroom.Game.scenes.SceneProps;

namespace Strongroom.Showcase;

/// <summary>
/// A small scene that shows the window working: lit primitives on a ground plane under a sun, with fog; a UI
/// panel with a title, a button that plays a tone, a slider driving two radial fills (clockwise and
/// counter-clockwise), a scrollbar; and a minimap drawn by a top-down camera into a render target. A magenta
/// marker above the box sits on <see cref="MarkerLayer"/>, which only the minimap camera draws.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    /// <summary>
    /// A bit index for culling masks, not a mask itself: layer 9 becomes 1 &lt;&lt; 9 = 512. It has
    /// to stay within 0 to 31, since C# wraps an int's shift count and 41 would select layer 9
    /// again.
    /// </summary>
    public const int MarkerLayer = 9;

    public static readonly Color BoxColor = new(0.85f, 0.15f, 0.12f);
    public static readonly Color MarkerColor = new(1f, 0f, 1f);
    public static readonly Color PanelColor = new(0.96f, 0.94f, 0.86f);
    public static readonly Color ButtonColor = new(0.16f, 0.42f, 0.82f);
    public static readonly Color ClockwiseColor = new(0.1f, 0.75f, 0.3f);
    public static readonly Color CounterClockwiseColor = new(0.55f, 0.2f, 0.75f);
    /// <summary>
    /// Shared by the radial images and the slider, so that both show 65 % before the first drag.
    /// </summary>
    public const float InitialFill = 0.65f;

    /// <summary>
    /// Adds to whatever the scene already holds, so a second call on the same scene would create a
    /// second set of objects, cameras and another render target.
    /// </summary>
    public static void Build(Scene scene)
    {
        var settings = scene.RenderSettings;
        settings.AmbientColor = new Color(0.35f, 0.36f, 0.42f);
        settings.Fog = true;
        settings.FogDensity = 0.02f;
        // Fog in the horizon's own colour lets the far ground fade into the sky instead of ending
        // in a visible edge.
        settings.FogColor = settings.HorizonColor;

        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 4f, -9f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.8f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        // Inverting 1 << 9 leaves all bits set but the marker's, so this camera skips the marker.
        // The minimap camera below keeps its default mask and still draws it.
        camera.CullingMask = ~(1 << MarkerLayer);

        var checker = Checker("Demo Ground", new Color(0.55f, 0.6f, 0.5f), new Color(0.42f, 0.47f, 0.4f));
        Prop(scene, "Ground", Mesh.Plane, new Material("Ground", Color.White, checker), Vector3.Zero, new Vector3(40f, 1f, 40f));
        var box = Prop(scene, "Box", Mesh.Box, new Material("Box", BoxColor), new Vector3(0f, 1f, 0f), new Vector3(2f));
        box.AddComponent<DemoSpinner>();
        Prop(scene, "Sphere", Mesh.Sphere, new Material("Sphere", new Color(0.2f, 0.4f, 0.9f)), new Vector3(-3.2f, 0.9f, 1f), new Vector3(1.8f));
        Prop(scene, "Cylinder", Mesh.Cylinder, new Material("Cylinder", new Color(0.95f, 0.8f, 0.2f)), new Vector3(3.2f, 1f, 1f), new Vector3(1.2f, 1f, 1.2f));
        Prop(scene, "Capsule", Mesh.Capsule, new Material("Capsule", new Color(0.3f, 0.8f, 0.35f)), new Vector3(-1.8f, 1f, 4f), Vector3.One);
        Prop(scene, "Cone", Mesh.Cone, new Material("Cone", new Color(0.8f, 0.4f, 0.9f)), new Vector3(1.8f, 0.75f, 4f), new Vector3(1.5f));
        // Unlit keeps the magenta flat whatever the sun and ambient light do, so it reads clearly
        // from above.
        var marker = Prop(scene, "Marker", Mesh.Sphere, new Material("Marker", MarkerColor) { Unlit = true }, new Vector3(0f, 3.4f, 0f), new Vector3(1.4f));
        marker.Layer = MarkerLayer;

        // Created before the UI because both the camera here and the RawImage in BuildUi need it.
        // DemoPanel.OnRemove gives it back to the renderer, so the reference must reach that
        // component.
        var minimapTarget = scene.Host.Rendering.CreateTarget("Demo Minimap", 256, 256);
        var top = scene.CreateObject("Minimap Camera");
        top.Transform.Position = new Vector3(0f, 30f, 1.5f);
        // A pitch of 90 degrees looks straight down. With an orthographic view the height of 30
        // does not change the scale, which OrthographicSize sets; it just has to clear the
        // objects.
        top.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var topCamera = top.AddComponent<Camera>();
        topCamera.Orthographic = true;
        topCamera.OrthographicSize = 7f;
        topCamera.ClearFlags = CameraClearFlags.SolidColor;
        topCamera.ClearColor = new Color(0.1f, 0.16f, 0.12f);
        topCamera.TargetTexture = minimapTarget;

        BuildUi(scene, minimapTarget);
    }

    /// <summary>
    /// Creates parents before children and the DemoPanel before the controls, because the listeners
    /// are bound to that instance. Its properties are filled in along the way, as the objects they
    /// refer to come into being.
    /// </summary>
    private static void BuildUi(Scene scene, RenderTarget minimapTarget)
    {
        var ui = scene.CreateObject("UI");
        var canvas = ui.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.MatchWidthOrHeight = 0.5f;
        var panelBehaviour = ui.AddComponent<DemoPanel>();
        panelBehaviour.Minimap = minimapTarget;

        // Offsets count upwards, so a negative y moves down: the panel's corner lies 24 right of
        // and 24 below the canvas's top-left corner.
        var panel = Element(scene, "Panel", ui, new Vector2(0, 1), new Vector2(24, -24), new Vector2(400, 380));
        panel.AddComponent<Image>().Color = PanelColor.WithAlpha(0.94f);

        var title = TextElement(scene, "Title", panel, "Strongroom", 34, new Color(0.08f, 0.08f, 0.12f), TextAnchor.UpperCenter);
        // TextElement leaves the rectangle at its defaults, so position and size come from this
        // call.
        Place(title, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(360, 46));
        var subtitle = TextElement(scene, "Subtitle", panel, "A window on the engine – click, drag, listen", 16, new Color(0.25f, 0.25f, 0.3f), TextAnchor.UpperCenter);
        Place(subtitle, new Vector2(0.5f, 1), new Vector2(0, -62), new Vector2(380, 24));

        // Element places the left edge, so centring takes minus half the width: -110 with a width
        // of 220 spans -110 to 110 around the panel's middle. The slider and scrollbar do the same
        // with -150 and 300.
        var buttonObject = Element(scene, "Button", panel, new Vector2(0.5f, 1), new Vector2(-110, -100), new Vector2(220, 48));
        buttonObject.AddComponent<Image>().Color = ButtonColor;
        var button = buttonObject.AddComponent<Button>();
        button.OnClick.AddListener(panelBehaviour.OnButton);
        var label = TextElement(scene, "Label", buttonObject, "Play a tone", 20, Color.White, TextAnchor.MiddleCenter);
        label.GetComponent<RectTransform>()!.Stretch();
        // The label covers the whole button, so it must not take the pointer in place of the
        // button's own image.
        label.GetComponent<Text>()!.RaycastTarget = false;

        var sliderObject = Element(scene, "Slider", panel, new Vector2(0.5f, 1), new Vector2(-150, -172), new Vector2(300, 18));
        sliderObject.AddComponent<Image>().Color = new Color(0.7f, 0.7f, 0.72f);
        var fill = scene.CreateObject("Fill", sliderObject);
        // With a zero SizeDelta the fill adds nothing to the span between its anchors.
        fill.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = new Color(0.95f, 0.55f, 0.15f);
        fillImage.RaycastTarget = false;
        var handle = scene.CreateObject("Handle", sliderObject);
        var handleRect = handle.AddComponent<RectTransform>();
        var handleImage = handle.AddComponent<Image>();
        handleImage.Color = new Color(0.2f, 0.2f, 0.25f);
        handleImage.RaycastTarget = false;
        var slider = sliderObject.AddComponent<Slider>();
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handleRect;
        handleRect.SizeDelta = new Vector2(14, 12);

        var clockwise = RadialFill(scene, panel, "Clockwise Fill", new Vector2(-140, -205), ClockwiseColor, clockwise: true);
        var counter = RadialFill(scene, panel, "Counter-clockwise Fill", new Vector2(40, -205), CounterClockwiseColor, clockwise: false);
        // The order matters: the images go into Fills and the listener is attached before the
        // value is set, so a change event raised by that assignment already reaches both fills.
        // They were created with the same InitialFill, so slider and discs agree even if no event
        // comes.
        panelBehaviour.Fills = [clockwise, counter];
        slider.OnValueChanged.AddListener(panelBehaviour.OnSlider);
        slider.Value = InitialFill;

        var clicks = TextElement(scene, "Clicks", panel, "Clicks: 0", 16, new Color(0.1f, 0.1f, 0.15f), TextAnchor.MiddleCenter);
        Place(clicks, new Vector2(0.5f, 1), new Vector2(0, -312), new Vector2(300, 24));
        // DemoPanel.OnButton uses ClickText and Source without a null check, so both have to be
        // assigned before the first click.
        panelBehaviour.ClickText = clicks.GetComponent<Text>();

        var scrollObject = Element(scene, "Scrollbar", panel, new Vector2(0.5f, 1), new Vector2(-150, -346), new Vector2(300, 14));
        scrollObject.AddComponent<Image>().Color = new Color(0.8f, 0.8f, 0.82f);
        var scrollHandle = scene.CreateObject("Handle", scrollObject);
        var scrollHandleRect = scrollHandle.AddComponent<RectTransform>();
        var scrollHandleImage = scrollHandle.AddComponent<Image>();
        scrollHandleImage.Color = new Color(0.35f, 0.35f, 0.4f);
        scrollHandleImage.RaycastTarget = false;
        var scrollbar = scrollObject.AddComponent<Scrollbar>();
        scrollbar.Size = 0.25f;
        scrollbar.HandleRect = scrollHandleRect;
        scrollHandleRect.SizeDelta = Vector2.Zero;
        scrollbar.Value = 0.3f;

        // The left edge at -252 plus the width of 228 puts the right edge at -24, the same margin
        // the panel has on the other side.
        var frame = Element(scene, "Minimap Frame", ui, new Vector2(1, 1), new Vector2(-252, -24), new Vector2(228, 228));
        frame.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.12f);
        // 220 inside 228, shifted by 4, leaves a border of 4 on all sides. The square shape
        // matches the 256 by 256 target, so the picture is not stretched.
        var map = Element(scene, "Minimap", frame, new Vector2(0, 1), new Vector2(4, -4), new Vector2(220, 220));
        map.AddComponent<RawImage>().RenderTarget = minimapTarget;

        var audio = scene.CreateObject("Demo Audio", ui);
        panelBehaviour.Source = audio.AddComponent<AudioSource>();
        panelBehaviour.Tone = AudioClip.Tone("Demo Tone", 660f, 0.25f, 0.4f);
    }

    /// <summary>
    /// Stacks two discs of equal size: a pale one as the track and, as its child, the coloured one
    /// that is cut to the fill amount, so the track shows through the missing sector. Returns the
    /// coloured image, which OnSlider later drives.
    /// </summary>
    private static Image RadialFill(Scene scene, SceneObject panel, string name, Vector2 position, Color color, bool clockwise)
    {
        var back = Element(scene, name + " Back", panel, new Vector2(0.5f, 1), position, new Vector2(100, 100));
        var backImage = back.AddComponent<Image>();
        backImage.Texture = Disc;
        backImage.Color = new Color(0.82f, 0.8f, 0.74f);
        var fill = Element(scene, name, back, new Vector2(0, 1), Vector2.Zero, new Vector2(100, 100));
        var image = fill.AddComponent<Image>();
        image.Texture = Disc;
        image.Color = color;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        // Both fills start from the same origin, so at equal amounts the two directions give
        // mirror images.
        image.FillOrigin = 2;
        image.FillClockwise = clockwise;
        image.FillAmount = InitialFill;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A white disc with soft edges, for the round fills.</summary>
    private static readonly Texture Disc = MakeDisc(64);

    /// <summary>
    /// Paints white everywhere and puts the shape in the alpha channel alone, so an Image's colour
    /// can tint it freely. The result is held in a static field and shared by the tracks and the
    /// fills.
    /// </summary>
    private static Texture MakeDisc(int size)
    {
        var rgba = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measured from the pixel's centre, hence the half, to the disc's centre at (r,
                // r).
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r));
                // The edge fades over one pixel. For size 64, pixel (0, 32) lies about 31.5 from
                // the centre, giving alpha 0.496 and a stored byte of 126; the corner pixel lies
                // about 44.5 away and clamps to 0.
                float alpha = Math.Clamp(r - d, 0f, 1f);
                int i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(alpha * 255);
            }
        return Texture.FromPixels("Demo Disc", size, size, rgba);
    }

    /// <summary>A UI element whose top-left corner sits at <paramref name="position"/> from the anchor point.</summary>
    private static SceneObject Element(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        // Both anchors on one point make SizeDelta the element's actual size.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    /// <summary>
    /// Gives the element a RectTransform but no position or size; the caller follows up with Place
    /// or Stretch.
    /// </summary>
    private static SceneObject TextElement(Scene scene, string name, SceneObject parent, string content, int size, Color color, TextAnchor alignment)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>();
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        return obj;
    }

    /// <summary>Places an element by its top centre.</summary>
    private static void Place(SceneObject obj, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // The object must already have a RectTransform, as those from TextElement do.
        var rect = obj.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    /// <summary>
    /// Paints an opaque board of 8 by 8 squares, 256 / 32 along each side. The even count lets the
    /// pattern continue without a seam when the texture repeats.
    /// </summary>
    private static Texture Checker(string name, Color a, Color b)
    {
        const int size = 256, cell = 32;
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Integer division gives the square's column and row, and an even sum picks the
                // first colour: pixel (40, 10) is in square (1, 0) and gets b, pixel (40, 40) is
                // in (1, 1) and gets a.
                var c = ((x / cell) + (y / cell)) % 2 == 0 ? a : b;
                int i = (y * size + x) * 4;
                rgba[i] = c.R8; rgba[i + 1] = c.G8; rgba[i + 2] = c.B8; rgba[i + 3] = 255;
            }
        return Texture.FromPixels(name, size, size, rgba);
    }
}
