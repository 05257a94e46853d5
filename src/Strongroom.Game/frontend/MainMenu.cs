using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Game.ads;

namespace Strongroom.Game.frontend;

/// <summary>
/// A main-menu panel: play and continue load the next scene of the build order, exit asks first, and the back key
/// opens the exit dialog from its second press in a run on.
/// </summary>
public class MainMenu : Component
{
    /// <summary>Set by the first back-key press of the run.</summary>
    public static bool ads;

    public SceneObject dialogexit = null!;
    public SceneObject play = null!;
    public SceneObject feedback = null!;
    public SceneObject exitbt = null!;
    public SceneObject playerobj1 = null!;
    public AudioClip? buttonSound;

    private void PlaySound() => GetComponent<AudioSource>()!.PlayOneShot(buttonSound);

    public void Play()
    {
        PlaySound();
        Host.Scenes.LoadScene(Owner.Scene.BuildIndex + 1);
    }

    public void Continue() => Play();

    /// <summary>Bound to the feedback button, which has no action of its own: a press changes nothing.</summary>
    public void FeedBack()
    {
    }

    public void Exit()
    {
        PlaySound();
        dialogexit.SetActive(true);
        play.SetActive(false);
        feedback.SetActive(false);
        exitbt.SetActive(false);
        playerobj1.SetActive(false);
    }

    public void ButtonYes()
    {
        PlaySound();
        Host.Application.Quit();
    }

    public void ButtonNo()
    {
        PlaySound();
        dialogexit.SetActive(false);
        play.SetActive(true);
        feedback.SetActive(true);
        exitbt.SetActive(true);
        playerobj1.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (!Host.Input.BackPressed || AdCover.FullScreenAdShowing(Host)) return;
        PlaySound();
        if (ads)
        {
            dialogexit.SetActive(true);
            play.SetActive(false);
            feedback.SetActive(false);
            exitbt.SetActive(false);
        }
        ads = true;
    }
}
