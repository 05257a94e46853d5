/*
 * Reads the AdMob id constants by reflection and checks that each has one of two allowed forms.
 */
using System.Reflection;
using Strongroom.Game.ads;

namespace Strongroom.Game.Tests.Ads;

public class AdBuildSettingsTests
{
    [Fact]
    public void Every_built_in_AdMob_unit_id_is_a_published_test_id_or_an_all_zero_stand_in()
    {
        var ids = typeof(AdBuildSettings).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name.StartsWith("Admob", StringComparison.Ordinal)
                        && f.Name != nameof(AdBuildSettings.AdmobTestPublisher))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        // Assert.All passes on an empty list, so the count catches a filter that finds too few;
        // adding a constant means raising it.
        Assert.Equal(13, ids.Count);
        Assert.All(ids, id => Assert.Matches("^ca-app-pub-(3940256099942544/[0-9]{10}|0000000000000000/[a-z0-9-]+)$", id));
    }
}
