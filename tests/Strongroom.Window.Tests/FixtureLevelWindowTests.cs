using Raylib_cs;

namespace Strongroom.Window.Tests;

/// <summary>The fixture level in a real window, played by itself to its pause and success dialogs.</summary>
[Collection(WindowCollection.Name)]
public sealed class FixtureLevelWindowTests(XvfbServer display) : WindowTest(display)
{
    private Screenshot Shoot(string scene, int frames)
    {
        var (run, shot) = Shoot(scene + ".png", frames, "--scene", scene, "--mission", "1");
        Assert.Contains("start play", run.Output);
        return shot;
    }

    // Layout of a dialog at 1280 x 720 (the canvas's reference size): the card spans x 230–1050, y 145–575;
    // the title sits at y 175–255, the message at y 285–395, the buttons at y 448–532 (the first one at x 275–505).
    private static bool Amber(Color c) => c.R > 200 && c.G > 120 && c.G < 200 && c.B < 80;
    private static bool TitleGold(Color c) => c.R > 200 && c.G > 170 && c.B > 60 && c.B < 160;
    private static bool White(Color c) => c.R > 220 && c.G > 220 && c.B > 220;

    private static void AssertDialog(Screenshot shot)
    {
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var card = shot[260, 420];
        Assert.True(card.R < 40 && card.G < 40 && card.B < 50, "no dark dialog card: " + shot.Describe(260, 420));
        Assert.True(shot.Count(285, 455, 210, 70, Amber) > 8000, "no large amber first button: " + shot.Describe(390, 490));
        Assert.True(shot.Count(300, 175, 680, 80, TitleGold) > 300, "no title: " + shot.Describe(640, 215));
        Assert.True(shot.Count(330, 470, 170, 40, White) > 100, "no label on the first button");
    }

    [WindowFact]
    public void The_pause_dialog_dims_the_level_and_offers_resume_restart_and_main()
    {
        var shot = Shoot("fixture_level_pause", 400);
        AssertDialog(shot);
        Assert.True(shot.Count(300, 300, 680, 80, White) > 200, "no message in white: " + shot.Describe(640, 340));
        Assert.True(shot.Count(780, 455, 220, 70, c => c.B > c.R + 20 && c.R < 90) > 8000, "no third (secondary) button");
    }

    [WindowFact]
    public void The_success_dialog_shows_the_praise_and_next_restart_and_main()
    {
        var shot = Shoot("fixture_level_success", 900);
        AssertDialog(shot);
        Assert.True(shot.Count(400, 300, 480, 80, TitleGold) > 200, "no praise in gold: " + shot.Describe(640, 340));
        Assert.False(shot.Count(300, 300, 680, 80, White) > 50, "the praise is not in gold");
    }
}
