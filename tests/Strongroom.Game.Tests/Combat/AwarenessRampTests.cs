/*
 * Checks an enemy motor's SpreadScale through real frames of the headless host. A hit makes the
 * enemy aware, and the scale then falls from about 3 back to 1.
 */
using System.Numerics;
using Strongroom.Engine.Input;
using Strongroom.Game.characters;
using Strongroom.Game.state;
using static Strongroom.Game.Tests.Combat.CombatFixture;

namespace Strongroom.Game.Tests.Combat;

public class AwarenessRampTests
{
    [Fact]
    public void An_enemy_that_just_noticed_the_player_shoots_wide_and_settles_over_three_seconds_wider_again_at_a_running_player()
    {
        using var host = GameHostFixture.Create();
        LevelController(host).State = GameStates.Start;
        var player = Player(host, new Vector3(0f, 0f, 8f));
        var ai = Enemy(host, Vector3.Zero, configure: a => a.Fire = false);
        ai.Owner.AddComponent<AwarenessRamp>();
        var motor = ai.Motor();
        host.Step();
        Assert.Equal(1f, motor.SpreadScale);

        // A hit makes it aware at once.
        Shots.Hit(ai.Owner, 1f, player);
        host.Step(2);
        Assert.InRange(motor.SpreadScale, 2.8f, 3f);
        // Half of the three-second ramp has passed here, so a fall from 3 to 1 stands near 2.
        host.RunSeconds(1.5f);
        Assert.InRange(motor.SpreadScale, 1.8f, 2.2f);
        host.RunSeconds(2f);
        Assert.Equal(1f, motor.SpreadScale, 3);

        // The ramp has run out, so only the player's speed can lift the scale off 1 now.
        // SpeedFraction is checked first, to prove that the key really moved the player.
        host.PressKey(KeyCode.W);
        host.RunSeconds(0.5f);
        Assert.True(player.Motor().SpeedFraction > 0.45f, player.Motor().SpeedFraction.ToString());
        Assert.Equal(AwarenessRamp.MovingScale, motor.SpreadScale, 3);
    }
}
