/*
 * Plays missions with the automatic walkthrough and checks its reports, its counts and its
 * repeatability. The table tests capture the text written by PlayAll or PlayAllAsNewcomer and
 * match it line by line. The others call Play for one mission and pass the whole result as the
 * failure message, so a failed run tells how it went.
 */
using Strongroom.Game.walkthrough;

namespace Strongroom.Game.Tests.Levels;

public class MissionWalkthroughTests
{
    [Fact]
    public void Every_mission_is_played_from_its_intro_to_its_success()
    {
        var output = new StringWriter();

        bool all = MissionWalkthrough.PlayAll(output);

        // Trimming the end makes the summary the last line, and dropping '\r' keeps the
        // comparisons true where the writer ends lines with CRLF.
        var lines = output.ToString().TrimEnd().Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        Assert.True(all, output.ToString());
        Assert.Equal("15/15 missions completed", lines[^1]);
        Assert.Equal(15, lines.Count(l => l.Contains(" completed (", StringComparison.Ordinal)));
        // The number is padded to two columns, so missions 3 and 12 start their lines at the same
        // width.
        for (int m = 0; m < 15; m++) Assert.StartsWith($"Mission {m,2} ", lines[m]);
    }

    [Fact]
    public void A_mission_counts_the_kills_checkpoints_and_targets_it_took()
    {
        var result = MissionWalkthrough.Play(1, out int count);

        Assert.True(result.Completed, result.ToString());
        Assert.Equal(15, count);
        // Mission 1: six gunmen and two tank crew, two checkpoints, and the barrel that takes the tank with it.
        Assert.Equal((5, 8, 2, 1), (result.Stats.Objectives, result.Stats.Kills, result.Stats.Checkpoints, result.Stats.Targets));
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(12, 2)]
    public void The_goal_on_a_lift_deck_is_reached_by_riding_the_lift_with_its_own_input(int mission, int stops)
    {
        var result = MissionWalkthrough.Play(mission, out _);

        Assert.True(result.Completed, result.ToString());
        Assert.Equal(stops, result.Stats.LiftStops);
    }

    [Fact]
    public void The_busiest_mission_played_twice_runs_the_same_to_the_frame()
    {
        // One seeded random source and a fixed clock: the same inputs must give the same fight.
        var first = MissionWalkthrough.Play(4, out _);
        var second = MissionWalkthrough.Play(4, out _);

        Assert.True(first.Completed, first.ToString());
        // Compared without a tolerance: one extra frame in either run fails the test.
        Assert.Equal(first.Seconds, second.Seconds);
        Assert.Equal(first.ToString(), second.ToString());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_pilot_with_a_newcomers_eyes_and_hands_wins_the_bank_missions(int mission)
    {
        var result = MissionWalkthrough.Play(mission, out _, newcomer: 1);

        Assert.True(result.Completed, result.ToString());
        Assert.True(result.HealthLeft > 0f);
        // A win is not enough; it has to come in under five minutes of play.
        Assert.True(result.Seconds < 300f, result.ToString());
    }

    [Fact]
    public void The_newcomers_table_has_a_row_per_mission_with_its_wins_time_and_health()
    {
        var output = new StringWriter();

        MissionWalkthrough.PlayAllAsNewcomer(output, seeds: 1);

        // A row starts with the mission number in two columns, so its second character is a digit
        // in both " 0" and "14". The length check keeps the index valid on blank lines.
        var rows = output.ToString().Split('\n').Where(l => l.Length > 3 && char.IsDigit(l[1])).ToList();
        Assert.Equal(15, rows.Count);
        // With one seed per mission, a win reads as 1/1.
        Assert.Matches(@"^ 0 Road Block +1/1 +\d+ s +\d+", rows[0].TrimEnd('\r'));
    }
}
