/*
 * Checks the wording of the objective line for each kind of objective, and that the highlight box
 * stays off unless the mission's script uses it. Each case loads a mission, skips ahead by calling
 * Progressed instead of playing, and then reads the screen.
 */
using Strongroom.Game.play;

namespace Strongroom.Game.Tests.Levels;

/// <summary>
/// The level's objective line says what each kind of objective asks, and the highlight box carries only what the
/// mission's own script puts there.
/// </summary>
public class ObjectiveLineTests
{
    [Theory]
    [InlineData(0, 0, "Take down the enemies: 3 left", "")]
    [InlineData(0, 1, "Reach the checkpoint", "")]
    [InlineData(5, 0, "Take down the enemies: 4 left", "")]
    [InlineData(1, 3, "Destroy the target", " Now Shoot Barral to Destroy Tank ")]
    [InlineData(6, 1, "Destroy the target", "")]
    [InlineData(8, 2, "Destroy the target", "")]
    [InlineData(14, 2, "Destroy the target", "")]
    [InlineData(2, 1, "Reach the prisoner and free them", "")]
    [InlineData(2, 2, "Carry the prisoner to the checkpoint", "")]
    [InlineData(11, 2, "Hold on and stay alert", "")]
    public void Each_kind_of_objective_is_told_on_its_line_and_the_highlight_is_the_missions_own(int mission, int progress, string line, string highlight)
    {
        using var host = GameHostFixture.Create();
        var level = PlayLevel.LoadLevel(host, mission);
        PlayLevel.StartMission(host);
        bool highlighted = false;
        // Remembers whether the box was on at any look, since a highlight that came and went would
        // be missed at the end.
        void Watch() => highlighted |= level.Screen.HighlightBox.ActiveSelf;
        for (int i = 0; i < progress; i++)
        {
            ObjectiveHandler.instance.Progressed();
            // Each fade must end within 5 seconds before the next objective is skipped. Watch sits
            // inside the condition so that the box is looked at on every check.
            Assert.True(host.RunUntil(() => { Watch(); return !ObjectiveHandler.instance.fading; }, 5f));
        }
        host.RunSeconds(0.2f);
        Watch();

        Assert.Equal(progress, ObjectiveHandler.instance.Progress);
        Assert.Equal(line, level.Screen.ObjectiveText.Content);
        Assert.True(level.Screen.ObjectiveLine.ActiveSelf);
        // An exact match, with the spaces around the text included.
        Assert.Equal(highlight, level.Screen.HighlightText.Content);
        if (highlight.Length == 0) Assert.False(highlighted, "the highlight box showed in a stretch of the mission whose script highlights nothing");
    }
}
