/*
 * Checks how a mission moves through its objectives: spawning and tuning enemies, counting kills,
 * fading from one objective to the next, carrying a rescued person, and the extra scripts of
 * single missions. Progressed finishes the current objective and raises Progress at once, while
 * the scene changes only in the middle of the fade that follows. Tests that need the next
 * objective in place therefore let the fade finish first, through the PlayLevel helpers or by
 * running the host. The handler is a static instance that holds the mission list, Progress and the
 * number of enemies left.
 */
using Strongroom.Engine.Animation;
using Strongroom.Engine.Core;
using Strongroom.Engine.Platform;
using Strongroom.Game.characters;
using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.Tests.Play;

public class ObjectiveTests
{
    /// <summary>
    /// Each spawned enemy's sight, notice, friend-hurt, minimum and maximum stand distances, entry by entry. Missions
    /// 3 and 4 are appended to the fixture with twelve enemies in the first objective and nine in the second.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "30 5 20 5 20; 15 5 20 5 5; 15 15 20 5 15")]
    [InlineData(1, 0, "30 5 20 5 20; 30 7 20 5 20; 30 15 20 5 20; 30 15 20 5 10; 30 15 20 5 20; 30 15 20 5 80")]
    [InlineData(2, 0, "20 15 20 5 20; 15 15 15 5 15; 15 15 20 5 60; 30 15 20 5 15; 30 15 20 5 20; 30 15 20 5 10")]
    [InlineData(3, 0, "30 15 25 5 20; 30 15 15 5 20; 10 15 15 5 20; 30 15 20 5 40; 30 15 20 5 7; 15 15 20 5 7; "
        + "30 15 20 5 7; 30 15 20 5 40; 30 15 12 5 40; 30 15 20 5 40; 30 15 15 5 60; 35 15 15 5 60")]
    [InlineData(4, 0, "30 15 20 5 40; 30 15 20 5 7; 30 15 25 5 7; 30 15 25 5 7; 30 15 20 5 40; 30 15 20 5 7; "
        + "30 15 20 5 7; 30 15 20 5 40; 30 15 20 5 7; 30 15 25 5 7; 40 15 25 5 40; 30 15 25 5 7")]
    [InlineData(3, 1, "25 10 10 4 20; 25 10 10 4 20; 25 10 10 4 20; 25 10 10 4 20; 25 10 10 4 20; 25 10 10 4 20; "
        + "25 10 10 4 20; 25 10 10 4 20; 25 10 10 4 20")]
    [InlineData(4, 1, "25 10 10 4 30; 25 10 10 4 30; 25 10 25 4 30; 25 10 15 4 10; 25 10 20 4 10; 25 10 20 4 10; "
        + "25 10 10 4 10; 25 10 10 4 10; 25 10 20 4 10")]
    public void Spawned_enemies_get_the_missions_perception_distances_entry_by_entry(int mission, int objective, string expected)
    {
        using var host = GameHostFixture.Create();
        PlayLevel.Load(host, mission, tweak: f =>
        {
            while (f.Handler.AllObjectives.Count <= mission) f.AddKillMission(12, 9);
        });
        PlayLevel.StartMission(host);
        // The second objective's enemies are spawned only once the first is left, so it has to be
        // cleared before they can be read.
        if (objective == 1) PlayLevel.ClearKillObjective(host);

        var entries = ObjectiveHandler.instance.AllObjectives[mission].All[objective].AsociatedObjects;
        // Writes the five distances the way the rows spell them. Whole numbers print without
        // decimals, so 30f becomes 30 and the texts can be compared directly.
        var tuned = entries.Select(a => Distances(a.Instanced!.GetComponent<AIController>()!)).Select(d => $"{d.Item1} {d.Item2} {d.Item3} {d.Item4} {d.Item5}");
        Assert.Equal(expected.Split("; "), tuned);
        // The number of enemies to kill is taken from the entries of the objective now running,
        // not added up over the mission.
        Assert.Equal(entries.Count, ObjectiveHandler.instance.Enemies);
        // Only the mission start says so.
        Assert.Equal(ObjectiveHandler.instance.AllObjectives[mission].All[0].AsociatedObjects.Count, host.Lines("Object Created" + mission));
    }

    [Fact]
    public void Objectives_after_the_first_spawn_with_their_own_defaults()
    {
        using var host = GameHostFixture.Create();
        PlayLevel.Load(host, mission: 1);
        PlayLevel.StartMission(host);
        PlayLevel.ClearKillObjective(host);

        var second = ObjectiveHandler.instance.AllObjectives[1].All[1].AsociatedObjects;
        // No per-entry override applies here, so both enemies share one set of distances.
        Assert.All(second, a => Assert.Equal((25f, 10f, 10f, 4f, 20f), Distances(a.Instanced!.GetComponent<AIController>()!)));
        Assert.Equal(2, ObjectiveHandler.instance.Enemies);
        // Leaving the first objective removed its spawned copies from the scene.
        Assert.All(ObjectiveHandler.instance.AllObjectives[1].All[0].AsociatedObjects, a => Assert.True(a.Instanced!.IsRemoved));
    }

    /// <summary>
    /// Sight, notice, friend-hurt, minimum and maximum, in that order. The expected values are
    /// compared by position, so changing the order here would break the rows above.
    /// </summary>
    private static (float, float, float, float, float) Distances(AIController ai) =>
        (ai.SightDistance, ai.NoticeDistance, ai.FriendHurtDistance, ai.MinStandDistance, ai.MaxStandDistance);

    [Fact]
    public void A_kill_objective_counts_any_enemy_death_and_a_checkpoint_objective_counts_none()
    {
        using var host = GameHostFixture.Create();
        PlayLevel.Load(host, mission: 0);
        PlayLevel.StartMission(host);
        var oh = ObjectiveHandler.instance;

        // The mission has three enemies. Two reports leave one and do not advance; the third
        // brings the count to zero and finishes the objective.
        oh.EnemyKilled();
        oh.EnemyKilled();
        Assert.Equal(0, oh.Progress);
        Assert.Equal(1, oh.Enemies);
        oh.EnemyKilled();
        Assert.Equal(1, oh.Progress);
        // Once the fade is over the current objective is a checkpoint. The two further reports
        // must then neither advance it nor start another fade.
        PlayLevel.FinishFade(host);

        oh.EnemyKilled();
        oh.EnemyKilled();
        Assert.Equal(1, oh.Progress);
        Assert.False(oh.fading);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_enemy_of_the_group_dying_counts_for_a_kill_objective_and_its_body_goes_even_after_the_win(bool afterWin)
    {
        using var host = GameHostFixture.Create();
        PlayLevel.Load(host, mission: 0);
        PlayLevel.StartMission(host);
        var oh = ObjectiveHandler.instance;
        if (afterWin)
        {
            PlayLevel.ReachLastObjective(host);
            oh.Progressed();
        }
        // The guard can still be found after the last objective, when the first one's spawned
        // copies are gone, so it is not one of those copies.
        var sentry = host.Find("M0 guard 0")!;

        // Sends the death message straight to the guard, without a shot, so only the reaction to
        // it is tested.
        sentry.SendMessage(nameof(CharacterMotor_GJ11.OnDead));
        // Runs just over 5 seconds, enough for the body to be removed.
        host.RunSeconds(5.1f);

        // During the first objective one death takes the enemies from 3 to 2 and leaves Progress
        // at 0. After the win Progress stays at 4 and the count at 0, so a late death must not
        // push either of them further.
        Assert.Equal(afterWin ? (4, 0) : (0, 2), (oh.Progress, oh.Enemies));
        Assert.True(sentry.IsRemoved);
        Assert.DoesNotContain(host.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_fade_switches_objectives_only_at_full_opacity_and_hides_itself_when_clear()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 0);
        PlayLevel.StartMission(host);
        var vault = f.Checkpoints[0][0];
        PlayLevel.ClearKillObjective(host);
        var lobby = ObjectiveHandler.instance.AllObjectives[0].All[0].AsociatedObjects;
        Assert.True(vault.ActiveSelf);

        // Starts the fade towards the next checkpoint. The flag and the fade image are set at
        // once, within the call itself.
        ObjectiveHandler.instance.Progressed();
        var van = f.Checkpoints[0][1];
        Assert.True(ObjectiveHandler.instance.fadeIn);
        Assert.True(f.Screen.Fade.Owner.ActiveSelf);
        // The screen needs about 1 second to become opaque. At 0.9 the next checkpoint is still
        // hidden; at 1.1 it has been switched on and the fade is running back.
        host.RunSeconds(0.9f);
        Assert.False(van.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.True(van.ActiveSelf);
        Assert.True(ObjectiveHandler.instance.fadeOut);
        Assert.True(host.Log.Contains("in: 0"));
        // Clearing takes about another second. After that the fade ends itself and hides its
        // image.
        host.RunSeconds(1.1f);
        Assert.False(ObjectiveHandler.instance.fading);
        Assert.False(f.Screen.Fade.Owner.ActiveSelf);
        Assert.All(lobby, a => Assert.True(a.Instanced!.IsRemoved));
    }

    [Fact]
    public void A_fade_asked_for_before_the_intro_ends_waits_for_the_first_objective()
    {
        using var host = GameHostFixture.Create();
        PlayLevel.Load(host, mission: 0);
        host.Step();
        var oh = ObjectiveHandler.instance;
        // Sets the flags by hand, as a request for a fade would, while the mission has not started
        // yet.
        oh.fading = oh.fadeIn = true;
        host.RunSeconds(1f);
        // This line is logged when a fade reaches full opacity. Its absence after a second shows
        // that the fade did not run.
        Assert.False(host.Log.Contains("in: "));
    }

    [Fact]
    public void Finishing_a_secure_objective_starts_carrying_and_only_finishing_a_rescue_objective_ends_it()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 0);
        PlayLevel.StartMission(host);
        var motor = f.Player.GetComponent<CharacterMotor>()!;
        var animator = f.Player.GetComponent<Animator>()!;
        PlayLevel.ClearKillObjective(host);
        Assert.False(animator.GetBool("Carry"));

        // Finishes the secure objective. Carrying begins here, not when the kill objective before
        // it was finished.
        PlayLevel.Reach(host);
        Assert.True(animator.GetBool("Carry"));
        // The field w keeps the number of the weapon that was in hand, 3, while weapon 0 is
        // equipped for carrying. The rescue below puts 3 back.
        Assert.Equal(3, ObjectiveHandler.instance.w);
        Assert.Equal(0, motor.CurrentWeapon);

        PlayLevel.Reach(host);
        Assert.False(animator.GetBool("Carry"));
        Assert.Equal(3, motor.CurrentWeapon);
    }

    /// <summary>
    /// In the middle of a mission the weapon is back at 3 before the animator is needed, during the
    /// update. In a final rescue the animator is needed within Progressed itself, before the
    /// weapon, which therefore stays at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void Without_the_players_animator_a_rescue_in_the_middle_returns_the_weapon_first_and_a_final_rescue_stops_before_it(bool last, int weapon)
    {
        using var host = GameHostFixture.Create();
        // Removing the fourth objective makes the rescue the last one of the mission.
        var f = PlayLevel.Load(host, mission: 0, tweak: f => { if (last) f.Handler.AllObjectives[0].All.RemoveAt(3); });
        PlayLevel.StartMission(host);
        // The animator is removed only after the start, so the mission begins normally and the
        // carrying steps are the ones that miss it.
        host.Remove(f.Player.GetComponent<Animator>());
        PlayLevel.ClearKillObjective(host);
        PlayLevel.Reach(host);
        var motor = f.Player.GetComponent<CharacterMotor>()!;
        Assert.Equal(0, motor.CurrentWeapon);

        // The way a checkpoint reaches it: through the engine, which logs what the call throws.
        ObjectiveHandler.instance.CallByName(nameof(ObjectiveHandler.Progressed), 0f);
        // Long enough for a whole fade, about a second each way, so an error raised when the
        // objective changes is logged by then.
        host.RunSeconds(2.5f);

        Assert.Equal(weapon, motor.CurrentWeapon);
        Assert.Contains(host.LogLines, l => l.Text.Contains("NullReferenceException in ObjectiveHandler." + (last ? "Progressed" : "OnUpdate")));
    }

    [Fact]
    public void With_levels_order_two_zero_one_the_first_mission_plays_the_third_definition()
    {
        using var host = GameHostFixture.Create();
        Level? third = null;
        var f = PlayLevel.Load(host, mission: 0, tweak: f =>
        {
            // The value at position i names the definition played as mission i. With 2, 0, 1,
            // mission 0 plays definition 2, mission 1 plays 0 and mission 2 plays 1.
            f.Handler.LevelsOrder = new List<int> { 2, 0, 1 };
            // Taken before the handler rearranges its list, so that the comparison below can
            // recognise the object itself in its new place.
            third = f.Handler.AllObjectives[2];
        });
        PlayLevel.StartMission(host);

        Assert.Same(third, ObjectiveHandler.instance.AllObjectives[0]);
        Assert.Equal(6, ObjectiveHandler.instance.Enemies);
        // Intros, enemy groups and statements are kept in lists of their own. They have to be
        // rearranged in the same way, or a mission would run with another one's intro or text.
        Assert.Equal("M2 intro", f.Mission.IntroLevels[0]!.Name);
        Assert.Equal("Mission 2 enemy group", f.Mission.EnemyinLevels[0]!.Name);
        Assert.StartsWith("Free the prisoners", f.Mission.Levels[0]);
        Assert.True(host.Log.Contains("i: 0 and order: 2"));
        Assert.True(host.Log.Contains("i: 2 and order: 1"));
    }

    [Fact]
    public void The_second_mission_highlights_its_texts_three_seconds_after_the_objective_for_five_seconds()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 1);
        PlayLevel.StartMission(host);
        // The second mission opens with two kill objectives. Clearing both brings Progress to 2,
        // and the call after them makes it 3.
        PlayLevel.ClearKillObjective(host);
        PlayLevel.ClearKillObjective(host);

        ObjectiveHandler.instance.Progressed();
        Assert.Equal(3, ObjectiveHandler.instance.Progress);
        Assert.Equal(" Now Shoot Barral to Destroy Tank ", f.Screen.HighlightText.Content);
        // The text is written at once, but its box stays hidden until the delay is over.
        Assert.False(f.Screen.HighlightBox.ActiveSelf);
        // The four runs add up to 2.95, 3.05, 7.95 and 8.05 seconds. They bracket the box
        // appearing at 3 and disappearing at 8.
        host.RunSeconds(2.95f);
        Assert.False(f.Screen.HighlightBox.ActiveSelf);
        host.RunSeconds(0.1f);
        Assert.True(f.Screen.HighlightBox.ActiveSelf);
        host.RunSeconds(4.9f);
        Assert.True(f.Screen.HighlightBox.ActiveSelf);
        host.RunSeconds(0.1f);
        Assert.False(f.Screen.HighlightBox.ActiveSelf);
    }

    /// <summary>The texts and log lines of the per-mission scripts as the objectives are finished one by one.</summary>
    [Theory]
    [InlineData(0, 2, "", "Current 1|Current Progress 1|Current 2")]
    [InlineData(1, 1, "", "Current Progress 1")]
    [InlineData(1, 4, " Go to the Final Check Point. ", "Current Progress 1")]
    [InlineData(10, 1, "Nice Work Now Get to the Next Station ", "Current 1|Current Progress 1")]
    [InlineData(10, 2, " \nYou Completed the mission", "Current 1|Current Progress 1|Current 2")]
    [InlineData(10, 3, " \nCongurlate You Saved Station", "Current 1|Current Progress 1|Current 2|Current 3")]
    [InlineData(5, 3, "", "")]
    public void The_mission_scripts_highlight_and_log_as_the_objectives_are_finished(int mission, int progress, string text, string logs)
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission, tweak: f =>
        {
            while (f.Handler.AllObjectives.Count <= mission) f.AddKillMission(1, 1, 1, 1);
        });
        PlayLevel.StartMission(host);
        // Reach finishes whatever objective is current, so the appended kill objectives advance
        // without a shot being fired.
        for (int p = 0; p < progress; p++) PlayLevel.Reach(host);

        Assert.Equal(progress, ObjectiveHandler.instance.Progress);
        Assert.Equal(text, f.Screen.HighlightText.Content);
        // Keeps only the lines that begin with Current, in the order logged. A repeated, missing
        // or misplaced line therefore fails the comparison, and mission 5 expects none at all.
        Assert.Equal(logs, string.Join("|", host.LogLines.Select(l => l.Text).Where(t => t.StartsWith("Current"))));
    }

    /// <summary>
    /// Missions 11 to 14 switch off fixed entries of their first objective once the second is done; 11 and 12 then
    /// finish the third objective by themselves 3 s later.
    /// </summary>
    [Theory]
    [InlineData(11, new[] { 1 }, true)]
    [InlineData(12, new[] { 1 }, true)]
    [InlineData(13, new[] { 2, 3 }, false)]
    [InlineData(14, new[] { 1 }, false)]
    public void The_station_scripts_switch_off_entries_of_the_first_objective_and_eleven_and_twelve_then_move_on(int mission, int[] off, bool movesOn)
    {
        using var host = GameHostFixture.Create();
        PlayLevel.Load(host, mission, tweak: f =>
        {
            while (f.Handler.AllObjectives.Count <= mission) f.AddKillMission(4, 1, 1, 1);
            // The first objective's entries become objects shown as they stand, kept when it is left.
            foreach (var a in f.Handler.AllObjectives[mission].All[0].AsociatedObjects)
            {
                a.Template = null;
                a.DisableOnNext = false;
                a.AObject!.SetActive(true);
            }
        });
        PlayLevel.StartMission(host);
        var oh = ObjectiveHandler.instance;
        var first = oh.AllObjectives[mission].All[0].AsociatedObjects.Select(a => a.AObject!).ToList();
        // Finishing the first objective alone changes nothing: all four objects are still shown.
        PlayLevel.Reach(host);
        Assert.All(first, o => Assert.True(o.ActiveSelf));

        oh.Progressed();

        // Checks all four entries, so those not listed must have stayed on. For mission 13 the
        // entries 2 and 3 are off, which gives true, true, false, false.
        Assert.Equal(Enumerable.Range(0, 4).Select(k => !off.Contains(k)), first.Select(o => o.ActiveSelf));
        // Runs to 2.9 and then 3.1 seconds, on either side of the moment when missions 11 and 12
        // move on by themselves. The other two must remain at 2.
        host.RunSeconds(2.9f);
        Assert.Equal(2, oh.Progress);
        host.RunSeconds(0.2f);
        Assert.Equal(movesOn ? 3 : 2, oh.Progress);
    }

    [Fact]
    public void Text_set_from_the_scene_shows_almost_at_once_for_three_seconds()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host);
        // The intro is still running here, so a text set from the scene does not depend on the
        // mission having started.
        PlayLevel.PressPlay(host);
        ObjectiveHandler.instance.settextontext("Watch the cameras");
        Assert.Equal("Watch the cameras", f.Screen.HighlightText.Content);
        // The runs add up to 0.12, 2.92 and 3.02 seconds: the box is up by the first, still up at
        // the second and gone by the third.
        host.RunSeconds(0.12f);
        Assert.True(f.Screen.HighlightBox.ActiveSelf);
        host.RunSeconds(2.8f);
        Assert.True(f.Screen.HighlightBox.ActiveSelf);
        host.RunSeconds(0.1f);
        Assert.False(f.Screen.HighlightBox.ActiveSelf);
    }

    [Fact]
    public void Pausing_enemies_switches_the_marked_spawn_points_of_a_kill_objective()
    {
        using var host = GameHostFixture.Create();
        PlayLevel.Load(host, mission: 0);
        PlayLevel.StartMission(host);
        var spawnPoints = ObjectiveHandler.instance.AllObjectives[0].All[0].AsociatedObjects.Select(a => a.AObject!).ToList();
        // Resuming comes first so that the points are known to be on. Finding them off after the
        // pause then shows that the pause switched them.
        ObjectiveHandler.instance.Resumeenemies();
        Assert.All(spawnPoints, s => Assert.True(s.ActiveSelf));
        ObjectiveHandler.instance.Pauseenemies();
        Assert.All(spawnPoints, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void A_checkpoint_finishing_the_last_objective_of_a_mission_with_more_to_come_asks_for_success_with_Next()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 0);
        PlayLevel.StartMission(host);
        PlayLevel.ReachLastObjective(host);
        ObjectiveHandler.instance.Progressed();

        // Progress equals the number of objectives, four, which marks the mission as finished.
        Assert.Equal(4, ObjectiveHandler.instance.Progress);
        // Success is only scheduled at this point and has not run yet. The level index also stays
        // at 0, since winning alone does not advance it.
        Assert.True(f.Manager.IsCalling(nameof(GameManager_GJ11.OnSuccess)));
        Assert.True(f.Screen.ContinueBtn.ActiveSelf);
        Assert.Equal(0, GlobalScripts.CurrLevelIndex);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Winning_by_a_checkpoint_removes_the_last_objectives_copies_and_hides_the_spawn_points_of_copies_already_gone(bool gone, bool pointStays)
    {
        using var host = GameHostFixture.Create();
        // An entry with a template spawns a copy at its point object, and DisableOnNext asks for
        // cleaning up when the objective is left.
        var entry = new AssociatedObject { DisableOnNext = true, Template = new Template("Loot Bag", _ => { }) };
        PlayLevel.Load(host, mission: 0, tweak: f =>
        {
            // The point is created inside the tweak because it needs the loaded scene. It joins
            // the fourth objective, the last one, so that winning is what cleans it up.
            entry.AObject = f.Screen.Root.Scene.CreateObject("Loot Point");
            f.Handler.AllObjectives[0].All[3].AsociatedObjects.Add(entry);
        });
        PlayLevel.StartMission(host);
        PlayLevel.ReachLastObjective(host);
        var copy = entry.Instanced!;
        // Stands for a copy that disappeared during play. The step after it lets the removal take
        // effect before the win.
        if (gone) host.Remove(copy);
        host.Step();

        ObjectiveHandler.instance.Progressed();

        Assert.True(copy.IsRemoved);
        // If the copy still exists, it is removed and its point stays on. If it has already gone,
        // the point itself is switched off instead.
        Assert.Equal(pointStays, entry.AObject!.ActiveSelf);
    }

    [Fact]
    public void The_player_is_placed_where_an_objective_says()
    {
        using var host = GameHostFixture.Create();
        var f = PlayLevel.Load(host, mission: 2);
        PlayLevel.StartMission(host);
        PlayLevel.ClearKillObjective(host);
        // The player stands on the floor, its capsule a skin's width above it.
        var at = f.Player.Transform.Position;
        // X and Z must match to three decimals, while the height gets a small range.
        Assert.Equal(6f, at.X, 3);
        Assert.Equal(10f, at.Z, 3);
        Assert.InRange(at.Y, 0f, 0.1f);
    }
}
