using Raylib_cs;

namespace Strongroom.Window.Tests;

/// <summary>
/// The playground in the real window: the soldier from behind in the middle, the minimap at the top left, the
/// stick and the buttons along the bottom. Places are the scene's layout at 1280×720 (one layout unit a pixel).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlaygroundWindowTests(XvfbServer display) : WindowTest(display)
{
    private static bool Greyish(Color c, int atLeast) => c.R >= atLeast && c.G >= atLeast && c.B >= atLeast && Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 40;

    [WindowFact]
    public void ThePlaygroundShowsTheSoldierTheMinimapAndTheControls()
    {
        var (_, shot) = Shoot("playground.png", 30, "--scene", "playground");

        // The soldier's blue uniform, seen from behind below and left of the crosshair, over the grey-green yard.
        Assert.True(shot.Count(470, 360, 160, 260, c => c.B > 50 && c.B > c.R + 25 && c.B > c.G + 15) > 4000, "no soldier: " + shot.Describe(545, 450));
        var yard = shot[320, 600];
        Assert.True(yard.G > 100 && yard.G >= yard.B, shot.Describe(320, 600));

        // The minimap: a dark disc around (135, 135) with the yellow box markers and the red soldier's marker
        // ahead of the cyan arrow in the middle.
        Assert.True(shot[135, 200].R < 90 && shot[135, 200].B < 120, shot.Describe(135, 200));
        Assert.True(shot.Count(40, 40, 190, 95, c => c.R > 200 && c.G > 150 && c.B < 100) > 40, "no box markers");
        Assert.True(shot.Count(40, 40, 190, 95, c => c.R > 180 && c.G < 80 && c.B < 80) > 20, "no soldier marker");
        Assert.True(shot.Count(120, 120, 30, 30, c => c.B > 200 && c.G > 180 && c.R < 150) > 20, "no player arrow");

        // The controls: the stick's knob at (175, 545) and the fire button at (1130, 570) lighten the yard
        // behind them, with the button's label in white.
        Assert.True(Greyish(shot[175, 545], 150), shot.Describe(175, 545));
        Assert.True(Greyish(shot[1100, 600], 150), shot.Describe(1100, 600));
        Assert.True(shot.Count(1090, 555, 80, 30, c => c.R > 235 && c.G > 235 && c.B > 235) > 60, "no FIRE label");
        // And the crosshair in the middle.
        Assert.True(shot.Count(615, 335, 50, 50, c => c.R > 225 && c.G > 225 && c.B > 225) > 40, "no crosshair");
    }
}
