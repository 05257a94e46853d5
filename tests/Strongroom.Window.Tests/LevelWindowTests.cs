using Raylib_cs;

namespace Strongroom.Window.Tests;

/// <summary>
/// The level scene in a real window: each place seen from the first shot of its mission's intro, where the level
/// opens and waits on the play button. Places are the shots' layout at 1280×720.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LevelWindowTests(XvfbServer display) : WindowTest(display)
{
    private Screenshot Open(int mission)
    {
        var (run, shot) = Shoot($"mission-{mission}.png", 40, "--mission", mission.ToString());
        Assert.Contains("Analytics: logLevelStarted:CurrentPlayingLevel:" + mission, run.Output);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // Every opening shot waits on the green play button, under the mission statement.
        Assert.True(shot.Count(500, 560, 280, 80, c => c.G > 140 && c.G > c.R + 60 && c.G > c.B + 60) > 15000, "no play button: " + shot.Describe(640, 600));
        return shot;
    }

    private static bool Asphalt(Color c) => c.R is > 35 and < 80 && Math.Abs(c.R - c.G) < 8 && c.B >= c.G && c.B - c.R < 14;
    private static bool Brick(Color c) => c.R > 55 && c.R > c.G * 1.4f && c.R > c.B * 1.5f;
    private static bool Grass(Color c) => c.G > 110 && c.G > c.R + 40 && c.G > c.B + 40;
    private static bool Sky(Color c) => c.B > 170 && c.B > c.R + 50;
    private static bool Deck(Color c) => c.R > 120 && c.R > c.G + 50 && c.G > c.B;
    private static bool Roof(Color c) => c.R > 100 && c.R > c.G + 40 && c.R > c.B + 40;
    // The platform's slabs vary in tone and the canopy's shadow falls across them; both stay pale.
    private static bool Platform(Color c) => c.R > 160 && c.G > 155 && c.B > 140 && c.R - c.B < 40;

    [WindowFact]
    public void The_bank_street_opens_mission_0_looking_along_the_road_at_the_shops_and_the_bank()
    {
        var shot = Open(0);
        Assert.True(shot.Count(420, 150, 440, 400, Asphalt) > 60000, "no road down the middle: " + shot.Describe(640, 400));
        Assert.True(shot.Count(0, 60, 330, 440, Brick) > 8000, "no brick shops on the left: " + shot.Describe(150, 300));
        Assert.True(shot.DistinctColours() > 120, "the street is nearly flat colour");
    }

    [WindowFact]
    public void The_train_opens_mission_5_from_beside_its_wagons_under_the_sky()
    {
        var shot = Open(5);
        Assert.True(shot.Count(0, 0, 1280, 160, Sky) > 100000, "no sky: " + shot.Describe(640, 60));
        Assert.True(shot.Count(0, 460, 1280, 100, Grass) > 60000, "no fields below the train: " + shot.Describe(640, 500));
        Assert.True(shot.Count(0, 340, 1280, 90, Deck) > 25000, "no rust-red wagon decks across the middle: " + shot.Describe(640, 390));
    }

    [WindowFact]
    public void A_station_opens_mission_10_across_the_tracks_at_its_platform_and_ticket_hall()
    {
        var shot = Open(10);
        Assert.True(shot.Count(0, 180, 1280, 100, Roof) > 40000, "no red station roof: " + shot.Describe(640, 230));
        Assert.True(shot.Count(0, 290, 1280, 110, Platform) > 50000, "no pale platform: " + shot.Describe(640, 350));
        Assert.True(shot.Count(0, 0, 1280, 90, Sky) > 30000, "no sky over the station: " + shot.Describe(640, 40));
    }
}
