/*
 * Checks the list of draw items that the UI hands to a renderer: their order, their final colour
 * and their scale. The tests build a small hierarchy, call GetDrawList and compare the items,
 * where later items are drawn over earlier ones. Values set on parents, such as group alpha and
 * canvas scale, are expected to be already worked into each item.
 */
using System.Numerics;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;

namespace Strongroom.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Graphics_come_back_to_front_by_canvas_order_then_hierarchy_and_sibling_order()
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var overlayObj = host.CreateObject("Overlay");
        var overlay = overlayObj.AddComponent<Canvas>();
        overlay.SortOrder = 1;
        UiFixture.Element(overlayObj, "Popup", 0, 0, 10, 10).AddComponent<Image>();

        var panel = UiFixture.Element(canvas, "Panel", 0, 0, 100, 100);
        panel.AddComponent<Image>();
        UiFixture.Element(panel, "Title", 0, 0, 10, 10).AddComponent<Text>();
        UiFixture.Element(panel, "Icon", 0, 0, 10, 10).AddComponent<RawImage>();
        UiFixture.Element(canvas, "Footer", 0, 0, 10, 10).AddComponent<Image>();
        var hidden = UiFixture.Element(canvas, "Hidden", 0, 0, 10, 10);
        hidden.AddComponent<Image>();
        hidden.SetActive(false);
        var off = UiFixture.Element(canvas, "Off", 0, 0, 10, 10).AddComponent<Image>();
        off.Enabled = false;

        var items = new List<UiDrawItem>();
        host.Ui.GetDrawList(items);
        // The hierarchy is walked parent first, so Panel comes before its children and Footer
        // after them. Popup is last because its canvas has the higher sort order. The inactive
        // Hidden and the disabled Off give no items.
        Assert.Equal(["Panel", "Title", "Icon", "Footer", "Popup"], items.Select(i => i.Graphic.Owner.Name));

        // Moving the panel takes its children along, so the three stay together and now follow
        // Footer.
        panel.GetComponent<RectTransform>()!.SetAsLastSibling();
        // The same list is passed again without being emptied, so GetDrawList has to replace its
        // contents.
        host.Ui.GetDrawList(items);
        Assert.Equal(["Footer", "Panel", "Title", "Icon", "Popup"], items.Select(i => i.Graphic.Owner.Name));

        // Disabling the Canvas component is enough to drop the graphics below it, though their
        // objects stay active.
        overlay.Enabled = false;
        host.Ui.GetDrawList(items);
        Assert.DoesNotContain(items, i => i.Graphic.Owner.Name == "Popup");
    }

    [Fact]
    public void The_colour_carries_the_state_tint_and_the_alpha_of_every_group_above()
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var outer = UiFixture.Element(canvas, "Outer", 0, 0, 100, 100);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFixture.Element(outer, "Inner", 0, 0, 100, 100);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = inner.AddComponent<Image>();
        image.Color = new Color(1f, 0.5f, 0f, 0.8f);
        var button = inner.AddComponent<Button>();
        // Makes the button supply its disabled tint, which is multiplied into the image's colour:
        // red 1 becomes 0.78 and green 0.5 becomes 0.39.
        button.Interactable = false;

        var items = new List<UiDrawItem>();
        host.Ui.GetDrawList(items);
        var item = Assert.Single(items);
        Assert.Equal(0.78f, item.Color.R, 4);
        Assert.Equal(0.39f, item.Color.G, 4);
        Assert.Equal(0f, item.Color.B, 4);
        // The image's own alpha of 0.8, the tint's 0.5, and 0.25 from two nested groups of 0.5
        // each, which gives 0.1.
        Assert.Equal(0.8f * 0.5f * 0.25f, item.Color.A, 4);
    }

    [Fact]
    public void Text_sizes_scale_with_the_canvas_and_the_element()
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var label = UiFixture.Element(canvas, "Label", 0, 0, 100, 20);
        label.AddComponent<Text>().FontSize = 20;
        label.GetComponent<RectTransform>()!.Scale = new Vector2(1.5f, 1.5f);
        // Twice the 800 by 600 layout size in both directions, so the canvas scales by 2.
        host.SetScreenSize(1600, 1200);

        var items = new List<UiDrawItem>();
        host.Ui.GetDrawList(items);
        // Canvas scale 2 times element scale 1.5 gives 3. The font size of 20 is not part of this
        // factor.
        Assert.Equal(3f, Assert.Single(items).PixelsPerUnit, 4);
    }
}
