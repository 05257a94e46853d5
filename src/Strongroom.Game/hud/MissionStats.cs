using System.Globalization;
using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.characters;
using Strongroom.Game.play;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.hud;

/// <summary>
/// The run's record: the time spent in play (not paused, not in the intro), the enemies the player's shots took
/// down and the share of shots that hit something, shown on the mission-complete panel; and how the run ended,
/// told on the failure panel (a death with no wound this moment is a fall).
/// </summary>
public sealed class MissionStats : Component
{
    public LevelScreen Screen = null!;
    public Text FailMessage = null!;
    public Text CompleteMessage = null!;

    private CharacterMotor? player;
    private HitFlash? flash;
    private LevelPlayInput playInput = null!;
    private bool wasAlive = true;
    private bool completeShown;

    public float PlaySeconds { get; private set; }

    /// <summary>The player died of a fall rather than of wounds.</summary>
    public bool Fell { get; private set; }

    public int Kills => player?.Kills ?? 0;

    /// <summary>Shots that hit something, in percent of the shots fired; 0 before the first shot.</summary>
    public int Accuracy => player is { ShotsFired: > 0 } p ? (int)MathF.Round(100f * p.ShotsHit / p.ShotsFired) : 0;

    // After the hit flash has seen this frame's wounds.
    public override int ExecutionOrder => 210;

    protected override void OnStart()
    {
        playInput = GetComponent<LevelPlayInput>()!;
        flash = GetComponent<HitFlash>();
    }

    protected override void OnLateUpdate()
    {
        player ??= Host.FindFirst<PlayerController>()?.GetComponent<CharacterMotor>();
        if (player == null) return;
        if (playInput.InPlay) PlaySeconds += Time.DeltaTime;

        if (wasAlive && !player.IsAlive)
        {
            Fell = flash == null || Time.Time - flash.LastWoundAt > 0.25f;
            FailMessage.Content = Fell ? LevelScreen.FellText : LevelScreen.TakenDownText;
        }
        wasAlive = player.IsAlive;

        bool complete = Screen.EverythingPanels.ActiveSelf;
        if (complete && !completeShown) CompleteMessage.Content = Summary();
        completeShown = complete;
    }

    public string Summary()
    {
        int seconds = (int)PlaySeconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"Time {seconds / 60}:{seconds % 60:00}     Kills {Kills}     Accuracy {Accuracy} %");
    }
}
