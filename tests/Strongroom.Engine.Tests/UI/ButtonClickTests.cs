using System.Numerics;
using Strongroom.Engine.UI;

namespace Strongroom.Engine.Tests.UI;

public class ButtonClickTests
{
    [Fact]
    public void A_click_on_a_button_runs_its_listeners_once()
    {
        var (host, canvas) = UiFixture.Create();
        using var _ = host;
        var obj = UiFixture.Element(canvas, "Play", 100, 100, 200, 50);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Layout y up: the button spans y 100–150 from the bottom, so 450–500 from the top of a 600-pixel screen.
        Assert.Equal(new Rect(100, 450, 200, 50), obj.GetComponent<RectTransform>()!.ScreenRect);
        host.TapButton("Play");
        Assert.Equal(1, clicks);
        host.Click(new Vector2(50, 50));
        Assert.Equal(1, clicks);
    }
}
