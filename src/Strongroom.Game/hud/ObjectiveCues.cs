using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.assets;
using Strongroom.Game.play;

namespace Strongroom.Game.hud;

/// <summary>
/// Says so when an objective is done: "Checkpoint reached" for a checkpoint, "Objective complete" for any other,
/// with its sound, for a few seconds under the objective line (hidden while a dialog is up).
/// </summary>
public sealed class ObjectiveCues : Component
{
    public const string CheckpointText = "Checkpoint reached";
    public const string ObjectiveText = "Objective complete";

    /// <summary>Seconds a cue stays, on the unscaled clock: the objective's fade to black takes the first of them.</summary>
    public const float ShownFor = 3f;

    public LevelScreen Screen = null!;
    public SceneObject Cue = null!;
    public Text CueText = null!;

    /// <summary>On an object that stays active, so a cue hidden under a dialog still sounds.</summary>
    public AudioSource Sound = null!;

    private int seenLevel = -1, seenProgress = -1;
    private float shownUntil = float.NegativeInfinity;

    /// <summary>The cue said last, or null before any.</summary>
    public string? Said { get; private set; }

    // After the objective handler has moved on this frame.
    public override int ExecutionOrder => 160;

    protected override void OnLateUpdate()
    {
        var handler = ObjectiveHandler.instance;
        int progress = handler.Started ? handler.Progress : -1;
        if (handler.currentLevel == seenLevel && progress == seenProgress + 1 && progress > 0) Say(handler.AllObjectives[handler.currentLevel].All[progress - 1]);
        seenLevel = handler.currentLevel;
        seenProgress = progress;
        Cue.SetActive(Time.UnscaledTime < shownUntil && !BannersUnderDialogs.DialogUp(Screen));
    }

    private void Say(Objective done)
    {
        bool checkpoint = false;
        foreach (var a in done.AsociatedObjects)
            checkpoint |= a.AObject != null && a.AObject.GetComponent<CheckPoint>() != null;
        Said = checkpoint ? CheckpointText : ObjectiveText;
        CueText.Content = Said;
        shownUntil = Time.UnscaledTime + ShownFor;
        Sound.PlayOneShot(checkpoint ? GameSounds.CheckpointReached : GameSounds.ObjectiveDone);
        Host.Log.Info("Cue: " + Said);
    }
}
