/*
 * Checks that sliders, scrollbars and filled images keep their values within limits and turn them
 * into rectangles on screen. Values are set directly or by pointer input through the host, then
 * read back from the control or from the ScreenRect of its fill or handle. The setters do the
 * limiting, so a value can be checked right after it is assigned. Screen rectangles are measured
 * from the top of a 600-pixel screen, though elements are placed from the bottom.
 */
using System.Numerics;
using Strongroom.Engine.UI;

namespace Strongroom.Engine.Tests.UI;

public class ControlValueTests
{
    /// <summary>
    /// The whole-number rows show rounding to the nearest, with 3.4 giving 3 and 3.6 giving 4, and
    /// 12 limited to 10. NaN needs its own handling, because clamping by comparison lets it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(0f, 1f, false, -0.2f, 0f)]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, true, 12f, 10f)]
    [InlineData(-5f, 5f, false, -9f, -5f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void A_slider_keeps_its_value_in_range_and_whole_when_asked(float min, float max, bool whole, float input, float expected)
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var slider = UiFixture.Element(canvas, "Volume", 0, 0, 200, 20).AddComponent<Slider>();
        // Range and rounding are set before the value, since a value assigned first would be
        // limited by the range in force at that moment.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = input;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void A_slider_reports_changes_only_and_narrowing_the_range_pulls_the_value_in()
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var slider = UiFixture.Element(canvas, "Volume", 0, 0, 200, 20).AddComponent<Slider>();
        // Done before the listener is added, so that seen holds nothing from the setup.
        slider.MaxValue = 10f;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 8f;
        slider.Value = 8f;
        // The value 8 no longer fits and becomes 5, which counts as a change and is reported.
        slider.MaxValue = 5f;
        slider.SetValueWithoutNotify(1f);
        // The repeated 8 and the silent 1 are missing from the list. The silent value is still
        // stored, and 1 in a range of 0 to 5 normalizes to 0.2.
        Assert.Equal([8f, 5f], seen);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(0.2f, slider.NormalizedValue, 5);
    }

    [Fact]
    public void A_slider_shows_its_value_with_the_fill_and_handle_and_follows_the_pointer()
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var sliderObj = UiFixture.Element(canvas, "Slider", 100, 100, 200, 20);
        sliderObj.AddComponent<Image>();
        var slider = sliderObj.AddComponent<Slider>();
        var area = UiFixture.Element(sliderObj, "Fill Area", 0, 0, 200, 20);
        // Has no size of its own; the slider stretches it over the part of Fill Area that matches
        // the value.
        var fill = UiFixture.Element(area, "Fill", 0, 0, 0, 0);
        fill.AddComponent<Image>();
        var handleArea = UiFixture.Element(sliderObj, "Handle Area", 0, 0, 200, 20);
        var handle = UiFixture.Element(handleArea, "Handle", 0, 0, 10, 0);
        handle.AddComponent<Image>();
        // With the pivot in the middle, the centre of the handle marks the value.
        handle.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;

        slider.Value = 25f;
        // The bar covers X 100–300 and screen Y 480–500. A value of 25 out of 100 fills a quarter
        // of its 200 pixels, which is 50, and puts the handle at 100 + 50.
        Assert.Equal(new Rect(100, 480, 50, 20), slider.FillRect!.ScreenRect);
        Assert.Equal(150f, slider.HandleRect!.ScreenRect.Center.X);

        // Press at 3/4 of the bar, then drag to the far right and beyond.
        host.MovePointer(new(250, 490));
        host.PressPointer();
        host.Step();
        // (250 - 100) / 200 is 0.75, so the press alone sets 75 before any release.
        Assert.Equal(75f, slider.Value);
        // The bar ends at X 300. The slider goes on following the pointer outside its rectangle,
        // because the drag began on it, and the value stops at the maximum.
        host.MovePointer(new(400, 490));
        host.Step();
        host.ReleasePointer();
        host.Step();
        Assert.Equal(100f, slider.Value);
        Assert.Equal(new Rect(100, 480, 200, 20), slider.FillRect.ScreenRect);

        slider.Interactable = false;
        // On a working slider this click would give (110 - 100) / 200 of 100, which is 5.
        host.Click(new Vector2(110, 490));
        Assert.Equal(100f, slider.Value);
    }

    /// <summary>
    /// Zero steps means no snapping. Five steps are the positions 0, 0.25, 0.5, 0.75 and 1, so 0.3
    /// goes to 0.25; two steps leave 0 and 1, so 0.9 goes to 1.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 0, 1f)]
    [InlineData(-0.1f, 0, 0f)]
    [InlineData(0.3f, 0, 0.3f)]
    [InlineData(0.3f, 5, 0.25f)]
    [InlineData(0.9f, 2, 1f)]
    public void A_scrollbar_keeps_its_value_between_0_and_1_and_on_its_steps(float input, int steps, float expected)
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var bar = UiFixture.Element(canvas, "Bar", 0, 0, 200, 20).AddComponent<Scrollbar>();
        bar.NumberOfSteps = steps;
        bar.Value = input;
        Assert.Equal(expected, bar.Value, 5);
        bar.Size = 3f;
        Assert.Equal(1f, bar.Size);
    }

    [Fact]
    public void A_scrollbar_handle_spans_its_size_at_its_value()
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var barObj = UiFixture.Element(canvas, "Bar", 0, 0, 400, 20);
        // The handle in this test has no graphic, so the bar's own Image is what a click can hit.
        barObj.AddComponent<Image>();
        var bar = barObj.AddComponent<Scrollbar>();
        var slide = UiFixture.Element(barObj, "Sliding Area", 0, 0, 400, 20);
        var handle = UiFixture.Element(slide, "Handle", 0, 0, 0, 0);
        bar.HandleRect = handle.GetComponent<RectTransform>();
        bar.Size = 0.25f;
        bar.Value = 1f;
        // The handle takes a quarter of 400 pixels, leaving 300 for it to travel. Value 1 puts its
        // left edge at 300.
        Assert.Equal(new Rect(300, 580, 100, 20), bar.HandleRect!.ScreenRect);

        // Pressing the middle of the bar centres the handle there.
        host.Click(new Vector2(200, 590));
        // Centred on X 200, the 100-pixel handle starts at 150, and 150 / 300 of the travel is
        // 0.5.
        Assert.Equal(0.5f, bar.Value, 5);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void An_image_fill_amount_is_kept_between_0_and_1(float input, float expected)
    {
        // Needs no host or canvas, since the setter limits the amount on its own.
        var image = new Image { FillAmount = input };
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void The_draw_list_carries_the_fill_settings_of_an_image()
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var image = UiFixture.Element(canvas, "Circle", 0, 0, 50, 50).AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillAmount = 0.3f;
        image.FillClockwise = false;
        host.Step();

        var items = new List<UiDrawItem>();
        host.Ui.GetDrawList(items);
        var drawn = Assert.IsType<Image>(Assert.Single(items).Graphic);
        Assert.Equal((ImageType.Filled, FillMethod.Radial360, 2, 0.3f, false),
            (drawn.Type, drawn.FillMethod, drawn.FillOrigin, drawn.FillAmount, drawn.FillClockwise));
        // The draw item refers to the live Image and does not copy its settings, so a change made
        // after the list was built shows through it.
        image.FillClockwise = !image.FillClockwise;
        Assert.True(drawn.FillClockwise);
    }
}
