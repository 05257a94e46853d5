/*
 * Checks how an enemy notices a player, keeps its distance, aims, fires, patrols and stops, by
 * stepping a headless host and reading the AIController's fields and its motor. Arena builds the
 * host, the level controller and the player; the tests then add enemies through CombatFixture.
 * Where noticing is not the subject, Shots.Hit makes the enemy aware at once and so skips the
 * reaction delay. Decisions are taken as frames run, so a changed position or setting shows only
 * after a Step, and several tests shorten or fix FrameDuration to make the frame count
 * predictable.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Physics;
using Strongroom.Game.characters;
using Strongroom.Game.play;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Combat;

public class AIControllerTests
{
    /// <summary>
    /// The host is handed over undisposed, so each caller takes ownership of it with a using
    /// declaration.
    /// </summary>
    private static (HeadlessHost Host, GameManager_GJ11 Level, SceneObject Player) Arena(Vector3 playerAt)
    {
        var host = GameHostFixture.Create();
        var level = CombatFixture.LevelController(host);
        var player = CombatFixture.Player(host, playerAt);
        return (host, level, player);
    }

    /// <summary>
    /// Drops the vertical part, so that gravity and floor contact do not disturb comparisons of
    /// walking speed.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_player_5_units_behind_is_noticed_standing_but_not_crouching(bool crouching, bool noticed)
    {
        var (host, _, player) = Arena(new Vector3(0f, 0f, -5f));
        // The underscore in the deconstruction is a discard and declares nothing, so the name is
        // free here for the variable that disposes the host.
        using var _ = host;
        host.Step();
        player.GetComponent<PlayerController>()!.Crouch = crouching;
        // The crouch has to reach the motor before the enemy exists; otherwise the enemy could
        // notice the player while still standing.
        host.Step();
        Assert.Equal(crouching, player.Motor().IsCrouching);

        // Heading 0 faces along positive Z, which puts the player at z -5 directly behind.
        var enemy = CombatFixture.Enemy(host, Vector3.Zero, heading: 0f);
        host.RunSeconds(2f);
        Assert.Equal(noticed, enemy._isAware);
    }

    [Fact]
    public void Noticing_waits_the_reaction_time_before_the_enemy_acts()
    {
        var (host, _, _) = Arena(new Vector3(0f, 0f, 3f));
        using var _ = host;
        host.FrameDuration = 0.05f;
        var enemy = CombatFixture.Enemy(host, Vector3.Zero);
        host.Step();
        Assert.True(enemy._isGettingAware);
        Assert.False(enemy._isAware);
        // The frame that notices the player sets the full 0.3 s and takes nothing off it yet; at
        // 0.05 s a frame the wait lasts about six frames.
        Assert.Equal(0.3f, enemy._reaction, 4);
        // The player stays within notice distance, so the enemy acts as aware while its reaction runs down.
        host.Step();
        Assert.True(enemy._isAware);
        // 0.4 s outlasts the 0.3 s reaction, so the waiting state must be over while awareness
        // remains.
        host.RunSeconds(0.4f);
        Assert.False(enemy._isGettingAware);
        Assert.True(enemy._isAware);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_crouching_player_in_front_is_seen_unless_a_wall_stands_between_and_triggers_never_block(bool wall, bool seen)
    {
        var (host, _, player) = Arena(new Vector3(0f, 0f, 12f));
        using var _ = host;
        host.Step();
        player.GetComponent<PlayerController>()!.Crouch = true;
        // The trigger volume stands in the line of sight in both cases, so the case without a wall
        // shows that triggers are ignored.
        var zone = host.CreateObject("zone");
        zone.Transform.Position = new Vector3(0f, 1f, 3f);
        var volume = zone.AddComponent<BoxCollider>();
        volume.Size = new Vector3(4f, 4f, 1f);
        volume.IsTrigger = true;
        if (wall)
        {
            var block = host.CreateObject("wall");
            block.Transform.Position = new Vector3(0f, 1f, 6f);
            block.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
        }
        host.Step();

        var enemy = CombatFixture.Enemy(host, Vector3.Zero);
        Assert.Equal(seen, enemy.isInSight(player));
        // One second leaves room for the reaction time, so the direct sight check and the
        // awareness that follows from it must agree.
        host.RunSeconds(1f);
        Assert.Equal(seen, enemy._isAware);
    }

    [Fact]
    public void A_player_at_25_units_is_never_seen_but_a_shot_makes_the_enemy_aware_at_once()
    {
        var (host, _, player) = Arena(new Vector3(0f, 0f, 25f));
        using var _ = host;
        var enemy = CombatFixture.Enemy(host, Vector3.Zero);
        host.RunSeconds(5f);
        Assert.False(enemy._isAware);
        Assert.False(enemy._isGettingAware);

        // The third argument names the shooter. Awareness is set inside the hit itself, before any
        // frame runs, and the target is taken in the next frame: the player's position raised by
        // one unit.
        Shots.Hit(enemy.Owner, 1f, player);
        Assert.True(enemy._isAware);
        host.Step();
        Assert.False(enemy._isGettingAware);
        Assert.Equal(player.Transform.Position + Vector3.UnitY, enemy._target);
    }

    [Fact]
    public void A_hit_alerts_friends_within_their_own_friend_hurt_distance_only_when_the_hit_enemy_was_unaware()
    {
        // The player is 100 units off, so awareness here can only come from the hit.
        var (host, _, _) = Arena(new Vector3(0f, 0f, 100f));
        using var _ = host;
        var hit = CombatFixture.Enemy(host, Vector3.Zero, name: "hit");
        var near = CombatFixture.Enemy(host, new Vector3(10f, 0f, 0f), name: "near");
        var far = CombatFixture.Enemy(host, new Vector3(-15f, 0f, 0f), name: "far");
        var keen = CombatFixture.Enemy(host, new Vector3(0f, 0f, -15f), name: "keen");
        // The listener's own distance decides. "far" and "keen" both stand 15 units from the hit
        // enemy, but only "keen" has a reach of 20; "near" at 10 is within the unchanged distance.
        keen.FriendHurtDistance = 20f;
        host.Step();

        Shots.Hit(hit.Owner, 1f);
        Assert.True(hit._isAware);
        Assert.True(near._isAware);
        Assert.False(far._isAware);
        Assert.True(keen._isAware);

        // This one stands only 5 units away, yet hears nothing, because the hit enemy was already
        // aware and passes on no second alert.
        var later = CombatFixture.Enemy(host, new Vector3(5f, 0f, 0f), name: "later");
        host.Step();
        Shots.Hit(hit.Owner, 1f);
        Assert.False(later._isAware);
    }

    /// <summary>
    /// A positive input means towards the player and a negative one away; 1 is running and 0.5
    /// walking. The enemy runs back at 4.9, walks back at 6, stands from 7 up to just under 10,
    /// walks in from 10 and runs in from 13.
    /// </summary>
    [Theory]
    [InlineData(4.9f, -1f)]
    [InlineData(6f, -0.5f)]
    [InlineData(7f, 0f)]
    [InlineData(8f, 0f)]
    [InlineData(9.9f, 0f)]
    [InlineData(10f, 0.5f)]
    [InlineData(12.9f, 0.5f)]
    [InlineData(13f, 1f)]
    [InlineData(30f, 1f)]
    public void An_aware_enemy_keeps_its_band(float distance, float input)
    {
        var (host, _, player) = Arena(Vector3.Zero);
        using var _ = host;
        // 8 units is inside the standing band, so the enemy does not wander off while its aim
        // settles.
        var enemy = CombatFixture.Enemy(host, new Vector3(0f, 0f, 8f));
        var motor = enemy.Motor();
        host.Step();
        Shots.Hit(enemy.Owner, 1f, player);
        // Let the aim settle while inside the band, then put the enemy at the distance under test.
        host.RunSeconds(1f);
        // Level with the player (both stand a skin's width above the floor), so the distance is the one under test.
        enemy.Transform.Position = new Vector3(0f, player.Transform.Position.Y, distance);
        // A single frame is enough to set the velocity and too short for the enemy to leave the
        // band under test.
        host.Step();

        float speed = Math.Abs(input) switch { 1f => motor.RunSpeed, 0.5f => motor.WalkSpeed, _ => 0f };
        // The player is at the origin and the enemy on positive Z, so approaching means negative
        // Z. At 12.9 the input 0.5 gives minus WalkSpeed; with input 0 the sign is 0 and so is the
        // velocity.
        var expected = new Vector3(0f, 0f, -MathF.Sign(input) * speed);
        Assert.True(Vector3.Distance(expected, Flat(motor.Velocity)) < 0.15f, $"velocity {motor.Velocity}, expected {expected}");
    }

    [Fact]
    public void An_aware_enemy_draws_its_weapon_and_fires_only_once_its_aim_has_settled()
    {
        var (host, _, player) = Arena(new Vector3(0f, 0f, 8f));
        using var _ = host;
        var enemy = CombatFixture.Enemy(host, Vector3.Zero, configure: ai =>
        {
            ai.weapon = 1;
            ai.Fire = true;
            ai.Look = true;
        });
        var motor = enemy.Motor();
        host.Step();
        Assert.Equal(0, motor.CurrentWeapon);

        Shots.Hit(enemy.Owner, 1f, player);
        host.Step();
        Assert.Equal(1, motor.CurrentWeapon);
        Assert.Equal(0, motor.ShotsFired);
        // The weapon is out one frame after the hit, but the aim still trails the target by more
        // than 0.5 units, which holds back the first shot.
        Assert.True(Vector3.Distance(enemy._target, enemy._currentTarget) > 0.5f);

        Assert.True(host.RunUntil(() => Vector3.Distance(enemy._target, enemy._currentTarget) <= 0.5f, 2f));
        host.RunSeconds(1f);
        Assert.True(motor.ShotsFired > 0);
        // Shots go to the trailing aim point and not to the target itself.
        Assert.Equal(enemy._currentTarget, motor.FireTarget);
    }

    [Fact]
    public void An_unaware_enemy_holsters_its_weapon()
    {
        var (host, _, _) = Arena(new Vector3(0f, 0f, 100f));
        using var _ = host;
        var enemy = CombatFixture.Enemy(host, Vector3.Zero);
        // The weapon is drawn by hand, so the return to 0 must be the unaware enemy's own doing.
        enemy.Motor().CurrentWeapon = 1;
        host.Step(2);
        Assert.Equal(0, enemy.Motor().CurrentWeapon);
    }

    [Fact]
    public void Patrol_legs_alternate_on_their_timer_and_the_chain_ends_once_aware()
    {
        var (host, _, player) = Arena(new Vector3(0f, 0f, 100f));
        using var _ = host;
        host.FrameDuration = 0.1f;
        var a = host.CreateObject("marker a");
        a.Transform.Position = new Vector3(0f, 0f, 5f);
        var b = host.CreateObject("marker b");
        b.Transform.Position = new Vector3(0f, 0f, -5f);
        var enemy = CombatFixture.Enemy(host, Vector3.Zero, configure: ai =>
        {
            ai.targetobj = a;
            ai.back = b;
            // This is the length of a leg in seconds: 1 s is ten frames of 0.1 s.
            ai.pathdictance = 1f;
        });
        var motor = enemy.Motor();
        // Both log lines and the first leg come from setting the enemy up, before this test has
        // stepped a frame.
        Assert.True(host.Log.Contains("walk on start"));
        Assert.True(host.Log.Contains("turn"));
        Assert.True(enemy.walk);
        Assert.Equal(new Vector3(0f, 0f, -5f), enemy.target2);

        host.Step();
        // The enemy moves along X while looking at a marker on Z, so it goes sideways relative to
        // its gaze. The next leg reverses the movement and looks at the other marker.
        Assert.Equal(new Vector3(motor.WalkSpeed, 0f, 0f), Flat(motor.Velocity));
        Assert.Equal(new Vector3(0f, 0f, -5f), motor.LookTarget);

        host.RunSeconds(1f);
        Assert.True(enemy.turn);
        Assert.True(host.Log.Contains("walk"));
        host.Step();
        Assert.Equal(new Vector3(-motor.WalkSpeed, 0f, 0f), Flat(motor.Velocity));
        Assert.Equal(new Vector3(0f, 0f, 5f), motor.LookTarget);

        host.RunSeconds(1f);
        Assert.True(enemy.walk);

        Shots.Hit(enemy.Owner, 1f, player);
        // Three seconds would be three more legs and would end on the turn leg, so walk still
        // being true shows that the chain stopped; no timer may be left pending either.
        host.RunSeconds(3f);
        Assert.True(enemy.walk);
        Assert.False(enemy.IsCalling());
    }

    [Fact]
    public void With_a_leg_of_0_s_the_legs_alternate_every_frame_and_the_enemy_barely_moves()
    {
        var (host, _, _) = Arena(new Vector3(0f, 0f, 100f));
        using var _ = host;
        var a = host.CreateObject("marker a");
        var b = host.CreateObject("marker b");
        // pathdictance is left unset here, which gives legs of 0 s.
        var enemy = CombatFixture.Enemy(host, Vector3.Zero, configure: ai =>
        {
            ai.targetobj = a;
            ai.back = b;
        });
        var legs = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            legs.Add(enemy.walk);
        }
        // Setup begins on the walk leg, so the first frame already flips it to false. Opposite
        // steps of one frame each cancel out, which keeps the enemy near its start.
        Assert.Equal(new[] { false, true, false, true, false, true }, legs);
        Assert.True(Flat(enemy.Transform.Position).Length() < 0.1f, enemy.Transform.Position.ToString());
    }

    [Fact]
    public void A_moving_player_is_fired_at_in_bursts_after_each_resample()
    {
        var (host, _, player) = Arena(new Vector3(0f, 0f, 8f));
        using var _ = host;
        host.FrameDuration = 0.02f;
        var enemy = CombatFixture.Enemy(host, Vector3.Zero, configure: ai =>
        {
            ai.weapon = 1;
            ai.Fire = true;
            ai.Look = true;
        });
        host.Step();
        Shots.Hit(enemy.Owner, 1f, player);
        int bursts = 0;
        bool settled = false;
        for (int i = 0; i < 100; i++)
        {
            // 0.1 units per 0.02 s frame is 5 units a second, so the aim keeps falling behind and
            // each resample must be caught up with.
            player.Transform.Position += new Vector3(0.1f, 0f, 0f);
            host.Step();
            bool now = Vector3.Distance(enemy._target, enemy._currentTarget) < 0.5f;
            // Only the change from unsettled to settled counts, so a burst lasting many frames is
            // counted once. Over 2 s, 2 / 0.3 is about 6.7, which allows 6 or 7.
            if (now && !settled) bursts++;
            settled = now;
        }
        // Two seconds at one resample every 0.3 s.
        Assert.InRange(bursts, 6, 7);
        Assert.True(enemy.Motor().ShotsFired > 0);
    }

    [Fact]
    public void While_the_level_is_paused_no_enemy_decides_or_moves()
    {
        var (host, level, player) = Arena(new Vector3(0f, 0f, 30f));
        using var _ = host;
        var runner = CombatFixture.Enemy(host, Vector3.Zero, name: "runner");
        var idle = CombatFixture.Enemy(host, new Vector3(50f, 0f, 30f), name: "idle");
        host.Step();
        Shots.Hit(runner.Owner, 1f, player);
        host.Step(5);
        Assert.True(runner.Motor().Velocity.Z > 1f);

        level.State = GameStates.Paused;
        // One frame passes before the position and aim are recorded, so that they are taken with
        // the pause in force.
        host.Step();
        var runnerAt = runner.Transform.Position;
        var aim = runner._currentTarget;
        // The idle enemy is put 2 units from the player during the pause. It would notice at once
        // in play, so its silence tests the pause, and the first frame after resuming must start
        // its reaction.
        idle.Transform.Position = new Vector3(2f, 0f, 30f);
        host.RunSeconds(2f);
        Assert.Equal(runnerAt, runner.Transform.Position);
        Assert.Equal(aim, runner._currentTarget);
        Assert.False(idle._isAware || idle._isGettingAware);

        level.State = GameStates.Start;
        host.Step();
        Assert.True(idle._isGettingAware);
        Assert.NotEqual(runnerAt, runner.Transform.Position);
    }

    [Fact]
    public void A_dead_enemy_and_a_scene_without_a_player_take_no_decisions()
    {
        // Arena is not used, because the first half needs a scene with no player.
        using var host = GameHostFixture.Create();
        CombatFixture.LevelController(host);
        var enemy = CombatFixture.Enemy(host, Vector3.Zero);
        host.RunSeconds(1f);
        Assert.Null(enemy._enemy);

        CombatFixture.Player(host, new Vector3(0f, 0f, 2f));
        // The enemy dies before any frame runs with the player present, so it never looks the
        // player up, even at 2 units.
        enemy.Motor().IsAlive = false;
        host.RunSeconds(1f);
        Assert.Null(enemy._enemy);
        Assert.False(enemy._isGettingAware);
    }

    [Fact]
    public void An_enemy_whose_player_was_removed_stops_deciding_until_another_player_comes()
    {
        var (host, _, player) = Arena(new Vector3(0f, 0f, 4f));
        using var _ = host;
        var enemy = CombatFixture.Enemy(host, Vector3.Zero);
        host.RunSeconds(1f);
        Assert.True(enemy._isAware);
        Assert.Same(player, enemy._enemy);

        host.Remove(player);
        // The removed player is let go of within one frame; the aim is recorded after that and has
        // to stay put for the next second.
        host.Step();
        var aim = enemy._currentTarget;
        host.RunSeconds(1f);
        Assert.Null(enemy._enemy);
        Assert.Null(enemy.enemyMotor);
        Assert.Equal(aim, enemy._currentTarget);

        // The search for a player goes on while there is none, so a newcomer is taken up in the
        // next frame, and its motor replaces the old one.
        var next = CombatFixture.Player(host, new Vector3(3f, 0f, 0f));
        host.Step();
        Assert.Same(next, enemy._enemy);
        Assert.Same(next.Motor(), enemy.enemyMotor);
        host.RunSeconds(1f);
        Assert.NotEqual(aim, enemy._currentTarget);
    }

    [Fact]
    public void The_sight_line_runs_between_the_tops_of_the_characters_capsules()
    {
        using var host = GameHostFixture.Create();
        CombatFixture.LevelController(host);
        var enemy = CombatFixture.Enemy(host, Vector3.Zero);
        var post = host.CreateObject("post");
        post.Transform.Position = new Vector3(1f, 2f, 3f);
        var capsule = post.AddComponent<CapsuleCollider>();
        capsule.Height = 3f;
        var bare = host.CreateObject("bare");

        Assert.Equal(1.6f, enemy.characterHeight(enemy.Owner), 4);
        // The height is 0.8 of the capsule's, so 3 gives 2.4 and the top is at 2 + 2.4 = 4.4. An
        // object without a capsule counts as 1 unit high, and one without a motor as not
        // crouching.
        Assert.Equal(2.4f, enemy.characterHeight(post), 4);
        Assert.Equal(1f, enemy.characterHeight(bare));
        Assert.Equal(new Vector3(1f, 4.4f, 3f), enemy.characterTop(post));
        Assert.False(enemy.isCrouching(bare));
    }
}
