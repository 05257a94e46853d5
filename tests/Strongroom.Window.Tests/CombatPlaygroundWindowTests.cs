namespace Strongroom.Window.Tests;

/// <summary>
/// The combat yard in the real window at 1280×720: the soldier from behind, the three red-uniformed enemies
/// beyond the cover, the tank with its red health bar on the right, and the player's health bar in the HUD.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CombatPlaygroundWindowTests(XvfbServer display) : WindowTest(display)
{
    [WindowFact]
    public void TheYardShowsTheSoldierTheEnemiesTheTankAndTheHealthBar()
    {
        var (_, shot) = Shoot("combat.png", 30, "--scene", "combat_playground");

        Assert.True(shot.Count(470, 360, 160, 260, c => c.B > 50 && c.B > c.R + 25 && c.B > c.G + 15) > 4000, "no soldier: " + shot.Describe(545, 450));
        Assert.True(shot.Count(380, 230, 480, 80, c => c.R > 90 && c.G < 70 && c.B < 70) > 60, "no enemies: " + shot.Describe(545, 260));
        Assert.True(shot.Count(1000, 210, 160, 20, c => c.R > 200 && c.G < 80 && c.B < 80) > 60, "no tank health bar: " + shot.Describe(1080, 221));
        Assert.True(shot.Count(110, 32, 200, 20, c => c.G > 140 && c.G > c.R + 60 && c.G > c.B + 60) > 1000, "no health bar: " + shot.Describe(200, 42));
    }
}
