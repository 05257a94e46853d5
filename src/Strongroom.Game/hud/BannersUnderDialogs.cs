using Strongroom.Engine.Core;

namespace Strongroom.Game.hud;

/// <summary>
/// Hides the mission statement and the objective line while a dialog or the settings page is up, so they never show
/// through it; they come back with play. Runs after whatever showed them this frame.
/// </summary>
public sealed class BannersUnderDialogs : Component
{
    public LevelScreen Screen = null!;

    public override int ExecutionOrder => 300;

    protected override void OnLateUpdate()
    {
        bool dialog = DialogUp(Screen);
        Screen.MissionStatement.SetActive(!dialog);
        // The objective line's own script shows it again once it has a step to say.
        if (dialog) Screen.ObjectiveLine.SetActive(false);
    }

    /// <summary>A dialog or the settings page is up over the level's screen.</summary>
    public static bool DialogUp(LevelScreen screen)
    {
        var overlays = screen.Overlays;
        // The first overlay is the fade, which is not a dialog.
        for (int i = 1; i < overlays.Length; i++)
            if (overlays[i].ActiveSelf) return true;
        return false;
    }
}
