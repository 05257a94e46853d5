/*
 * Checks what the fixture level does as it starts: the static weapon counters are set to ten on
 * mission index 1 only, and the crate spawner leaves one crate at its own position.
 */
using Strongroom.Game.play;

namespace Strongroom.Game.Tests.Play;

public class SpawnerAndCounterTests
{
    [Theory]
    [InlineData(1, 10)]
    [InlineData(0, 4)]
    [InlineData(2, 4)]
    public void The_weapon_counters_start_at_ten_in_mission_one_and_keep_their_values_elsewhere(int mission, int expected)
    {
        using var host = GameHostFixture.Create();
        // The counters are static and not tied to a host, so they get a known 4 first: 4
        // afterwards means untouched, 10 means reset.
        bulletsManager.Count1 = bulletsManager.Count2 = bulletsManager.Count3 = 4;
        PlayLevel.Load(host, mission);
        host.Step();
        Assert.Equal((expected, expected, expected), (bulletsManager.Count1, bulletsManager.Count2, bulletsManager.Count3));
    }

    [Fact]
    public void The_spawner_places_one_copy_at_its_own_position_when_the_scene_starts()
    {
        using var host = GameHostFixture.Create();
        PlayLevel.Load(host);
        host.Step(3);
        var crate = host.Find("Supply Crate");
        Assert.NotNull(crate);
        Assert.Equal(host.Find("Crate Spawner")!.Transform.Position, crate.Transform.Position);
        Assert.Single(host.Scenes.ActiveScene.RootObjects, o => o.Name == "Supply Crate");
    }
}
