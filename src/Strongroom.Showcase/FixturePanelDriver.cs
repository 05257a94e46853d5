using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.play;
using Strongroom.Game.state;

namespace Strongroom.Showcase;

/// <summary>
/// Plays the fixture level to one of its dialogs without input, so that a window run can show it: taps play once
/// the opening pass waits for it, and when the intro has started the mission, pauses or hands the mission to the
/// success flow and closes the intermediate panel.
/// </summary>
public sealed class FixturePanelDriver : Component
{
    public bool ShowSuccess;

    private bool played;
    private bool opened;

    protected override void OnUpdate()
    {
        var manager = GameManager_GJ11.instance;
        if (!played && manager.PlayButton.ActiveSelf && Time.TimeScale == 0f)
        {
            played = true;
            manager.PlayButton.GetComponent<Button>()!.OnClick.Invoke();
        }
        if (!opened && ObjectiveHandler.instance.Started && manager.State == GameStates.Start)
        {
            opened = true;
            if (ShowSuccess) manager.OnSuccessAfter();
            else manager.OnTapPause();
        }
        if (ShowSuccess && GameDialogs_GJ11.instance.everything_panels.ActiveSelf) GameDialogs_GJ11.instance.cross();
    }
}
