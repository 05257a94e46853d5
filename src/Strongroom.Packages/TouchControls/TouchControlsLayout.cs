/*
 * Create makes a canvas root, then hangs the stick and the buttons under it, and returns the root
 * for the caller to keep. Element places each square, and Button adds the disc, the VirtualButton
 * and the label on top. No input is handled here: the components added do that, and TouchInput
 * later finds the buttons by the ButtonName set here.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Input;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;

namespace Strongroom.Packages.TouchControls;

/// <summary>
/// Builds the standard control layout on its own canvas: the stick at the bottom left; fire, jump, crouch,
/// zoom and reload at the bottom right; the four weapon buttons along the top right.
/// </summary>
public static class TouchControlsLayout
{
    /// <summary>
    /// The colour at rest; a held VirtualButton scales its RGB by 0.6 and raises alpha by 0.2, so
    /// 0.32 becomes 0.52.
    /// </summary>
    public static readonly Color ControlColor = new(1f, 1f, 1f, 0.32f);
    public static readonly Color LabelColor = new(1f, 1f, 1f, 0.9f);

    /// <summary>The canvas object; its children are the controls, named after what they send.</summary>
    public static SceneObject Create(Scene scene, string name = "Touch Controls")
    {
        var root = scene.CreateObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = 10;

        var stick = Element(scene, root, "Joystick", new Vector2(0f, 0f), new Vector2(175f, 175f), 230f);
        stick.AddComponent<Image>().Texture = ShapeTextures.Ring;
        stick.GetComponent<Image>()!.Color = ControlColor;
        var knob = Element(scene, stick, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, 100f);
        var knobImage = knob.AddComponent<Image>();
        knobImage.Texture = ShapeTextures.Disc;
        knobImage.Color = ControlColor;
        // The knob lies over the ring, so it must not catch the press meant for the joystick on
        // the ring's object.
        knobImage.RaycastTarget = false;
        stick.AddComponent<VirtualJoystick>().Knob = knob.GetComponent<RectTransform>();

        var bottomRight = new Vector2(1f, 0f);
        Button(scene, root, ControlNames.Fire, "FIRE", bottomRight, new Vector2(-150f, 150f), 140f);
        Button(scene, root, ControlNames.Jump, "JUMP", bottomRight, new Vector2(-320f, 90f), 96f);
        Button(scene, root, ControlNames.Crouch, "C", bottomRight, new Vector2(-315f, 225f), 84f);
        Button(scene, root, ControlNames.Zoom, "Z", bottomRight, new Vector2(-215f, 320f), 84f);
        Button(scene, root, ControlNames.Reload, "R", bottomRight, new Vector2(-75f, 315f), 76f);
        // Buttons are 62 wide at a step of 72, leaving gaps of 10: x is -290 for the first and -74
        // for the fourth.
        for (int i = 0; i < ControlNames.Weapons.Count; i++)
        {
            var id = ControlNames.Weapons[i];
            // Right of a centred 420-wide bar even on a 4:3 screen, above a minimap in the corner below.
            Button(scene, root, id, id, new Vector2(1f, 1f), new Vector2(-290f + 72f * i, -58f), 62f);
        }
        return root;
    }

    private static void Button(Scene scene, SceneObject parent, string buttonName, string label, Vector2 anchor, Vector2 position, float size)
    {
        var obj = Element(scene, parent, buttonName, anchor, position, size);
        // The image goes on the button's own object because VirtualButton looks there for the
        // graphic to darken.
        var image = obj.AddComponent<Image>();
        image.Texture = ShapeTextures.Disc;
        image.Color = ControlColor;
        // ButtonName starts as Fire, so a button left without its own name would shoot.
        obj.AddComponent<VirtualButton>().ButtonName = buttonName;

        var text = Element(scene, obj, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var t = text.AddComponent<Text>();
        t.Content = label;
        // Words get a smaller share of the disc than single characters, rounded down: FIRE at 140
        // gives 30, C at 84 gives 33.
        t.FontSize = label.Length > 1 ? (int)(size * 0.22f) : (int)(size * 0.4f);
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = LabelColor;
        t.RaycastTarget = false;
    }

    private static SceneObject Element(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        // Equal anchors pin the element to one point of its parent, so negative offsets lead
        // inward from the right and top edges.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(size, size);
        return obj;
    }
}
