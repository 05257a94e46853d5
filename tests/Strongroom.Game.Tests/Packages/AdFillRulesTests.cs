/*
 * Checks how ad rules read from JSON settings decide whether a request is filled, with which error
 * and after what delay. Every test parses the settings anew, which matters because the rules count
 * the loads they have already failed.
 */
using System.Text.Json;
using Strongroom.Engine.Hosting;
using Strongroom.Packages.AdNetworks;

namespace Strongroom.Game.Tests.Packages;

public class AdFillRulesTests
{
    /// <summary>
    /// The "odd" placement holds three unusable values: a word for fill, a negative latency and a
    /// fractional failFirst.
    /// </summary>
    private const string Settings = """
        {
          "latency": 0.8, "videoSeconds": 4,
          "networks": { "velto": { "fill": false, "error": "Velto down" }, "admob": { "latency": 0.1 } },
          "placements": {
            "ban-1": { "failFirst": 2, "error": "Network error" },
            "fb-rect": { "fill": true, "latency": 2 },
            "half": { "fill": 0.5 },
            "odd": { "fill": "often", "latency": -1, "failFirst": 1.5 }
          }
        }
        """;

    private static AdFillRules Rules(HeadlessHost host) => AdFillRules.Parse(JsonDocument.Parse(Settings).RootElement, host.Log);

    [Theory]
    [InlineData("admob", "other", true, 0.1f, null)]
    [InlineData("audience", "other", true, 0.8f, null)]
    [InlineData("velto", "video", false, 0.8f, "Velto down")]
    [InlineData("audience", "fb-rect", true, 2f, null)]
    [InlineData("admob", "odd", true, 0.1f, null)]
    public void A_placement_wins_over_its_network_which_wins_over_the_top_level(string network, string placement, bool filled, float latency, string? error)
    {
        // For velto and "video" no placement entry exists: the refusal and its error come from the
        // network and the 0.8 from the top level. For admob and "odd" the bad latency is dropped,
        // so the network's 0.1 applies.
        using var host = GameHostFixture.Create();
        var outcome = Rules(host).Decide(new AdRequest(network, "banner", placement));
        Assert.Equal(new AdOutcome(filled, error, latency), outcome);
    }

    [Fact]
    public void Fail_first_fails_that_many_loads_of_the_placement_a_chance_fill_draws_and_bad_values_are_logged_and_ignored()
    {
        using var host = GameHostFixture.Create();
        var rules = Rules(host);
        var loads = Enumerable.Range(0, 4).Select(_ => rules.Decide(new AdRequest("admob", "banner", "ban-1"))).ToList();
        Assert.Equal([false, false, true, true], loads.Select(o => o.Filled));
        Assert.Equal("Network error", loads[0].Error);
        // The same placement has used up its failures on admob but still fails on audience, so the
        // count is kept apart for each network.
        Assert.True(rules.Decide(new AdRequest("audience", "banner", "ban-1")).Filled is false);

        int filled = Enumerable.Range(0, 200).Count(_ => rules.Decide(new AdRequest("admob", "banner", "half")).Filled);
        // At a chance of 0.5, 200 draws give 100 on average with a deviation of about 7, so the
        // range allows over four deviations each way.
        Assert.InRange(filled, 70, 130);
        Assert.Equal(4f, rules.VideoSeconds);
        // One log line for each bad value of "odd".
        Assert.Equal(3, host.LinesContaining("device settings: ads.placements.odd."));
    }
}
