/*
 * Button handlers switch panels and play the click, while OnUpdate drives the loading bar.
 * OnCreate copies the saved mission index into GlobalScripts.CurrLevelIndex. OnOK keeps that index
 * and OnClickNewGame sets it to zero; both then set loadcheck, which lets OnUpdate fill the slider
 * until it reaches 1 and the level scene is loaded.
 */
using System.Globalization;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.state;

namespace Strongroom.Game.frontend;

/// <summary>
/// The menu scene's controller: switches the panels, plays the click of every button, opens the outside pages,
/// quits on confirmation, starts a new game or resets progress, and runs the 10-second progress bar that ends in
/// loading the level scene.
/// </summary>
public class MainScene_GJ11 : Component
{
    public const string ClickSoundName = "ButtonClickSound";

    /// <summary>
    /// Set in OnCreate, so it is null before then, and a later instance replaces an earlier one.
    /// </summary>
    public static MainScene_GJ11 instance = null!;

    public SceneObject? loading;
    public Doom_Tweener Tweener = null!;
    public SceneObject PlayPanel = null!;
    public SceneObject ExitPanel = null!;
    public SceneObject MainMenuPanel = null!;
    public SceneObject LevelSelection = null!;
    public SceneObject PrivacySubPanel = null!;
    public SceneObject Playbtn = null!;
    public SceneObject RateBtn = null!;
    public SceneObject Morebtn = null!;
    public SceneObject ExitBtn = null!;
    public SceneObject PrivacyBtn = null!;
    public Slider loadingslider = null!;
    public Text loadingtext = null!;
    /// <summary>
    /// True while the bar is filling; the slider advances here only while it is set.
    /// </summary>
    public bool loadcheck;

    protected override void OnCreate()
    {
        instance = this;
        // A store without a saved mission starts at index 0.
        GlobalScripts.CurrLevelIndex = Host.Store.GetInt(Keys.CurrentMission, 0);
    }

    protected override void OnUpdate()
    {
        if (loadcheck)
        {
            // A tenth per second of Time.DeltaTime: from 0 the bar is full after ten seconds.
            loadingslider.Value += Time.DeltaTime * 0.1f;
            // Rounded to a whole percent, with halves going to the even number: 0.456 shows 46%
            // and 0.125 shows 12%.
            loadingtext.Content = ((int)MathF.Round(loadingslider.Value * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";
        }
        // The slider's value alone decides the load, whether or not loadcheck is set.
        if (loadingslider.Value >= 1f)
        {
            loadcheck = false;
            LoadTheScene();
        }
    }

    public void LoadTheScene() => Host.Scenes.LoadScene(SceneNames.Level);

    /// <summary>Looked up on every click, so a scene without the sound object ends each handler here.</summary>
    private void Click() => Find(ClickSoundName)!.GetComponent<AudioSource>()!.Play();

    public void OnPlayButtonClicked()
    {
        MainMenuPanel.SetActive(false);
        LevelSelection.SetActive(true);
        Click();
    }

    public void OnBackToMain()
    {
        MainMenuPanel.SetActive(true);
        LevelSelection.SetActive(false);
        Click();
    }

    public void ChangePlayer()
    {
        MainMenuPanel.SetActive(false);
        PlayPanel.SetActive(true);
        Click();
    }

    public void OnOkay()
    {
        MainMenuPanel.SetActive(true);
        PlayPanel.SetActive(false);
        Click();
    }

    /// <summary>
    /// Starts the bar for the mission index already set. The flag comes after Click, so a scene
    /// without the sound object shows the loading panel but never starts the bar from here.
    /// </summary>
    public void OnOK()
    {
        loading?.SetActive(true);
        Tweener.LodingCircle();
        MainMenuPanel.SetActive(false);
        LevelSelection.SetActive(false);
        Click();
        loadcheck = true;
    }

    public void OnClickNewGame()
    {
        loading?.SetActive(true);
        // Store and static index are reset together: the store is read only in OnCreate, so
        // resetting it alone would leave the running menu on the old mission.
        Host.Store.SetInt(Keys.CurrentMission, 0);
        GlobalScripts.CurrLevelIndex = 0;
        Click();
        loadcheck = true;
    }

    public void OnClickContinue()
    {
        loading?.SetActive(true);
        Click();
    }

    /// <summary>
    /// Same double reset as a new game, but the menu stays open and nothing loads.
    /// </summary>
    public void OnReset()
    {
        Host.Store.SetInt(Keys.CurrentMission, 0);
        GlobalScripts.CurrLevelIndex = 0;
        Click();
    }

    public void OnExit()
    {
        ExitPanel.SetActive(true);
        MainMenuPanel.SetActive(false);
        Click();
    }

    public void OnClickYes()
    {
        Click();
        Host.Application.Quit();
    }

    public void OnClickNo()
    {
        // The click comes before the panel changes, so if the sound object is missing the exit
        // panel stays open.
        Click();
        ExitPanel.SetActive(false);
        MainMenuPanel.SetActive(true);
    }

    public void OnRateButtonClicked()
    {
        Click();
        // LinkDialog.Open chooses between the browser and the scene's address dialog, so the link
        // handlers need no check of their own.
        LinkDialog.Open(Host, WebPages.Store(Host));
    }

    public void OnMoreButtonClicked()
    {
        Click();
        LinkDialog.Open(Host, WebPages.Developer(Host));
    }

    public void Onprivayclick()
    {
        Click();
        LinkDialog.Open(Host, WebPages.Privacy(Host));
    }

    /// <summary>
    /// Hides the five menu buttons while the sub-panel is open. OnClickCross restores the same
    /// five, so a button added to one list belongs in the other too.
    /// </summary>
    public void OnClickPrivacy()
    {
        Click();
        PrivacySubPanel.SetActive(true);
        RateBtn.SetActive(false);
        Morebtn.SetActive(false);
        PrivacyBtn.SetActive(false);
        ExitBtn.SetActive(false);
        Playbtn.SetActive(false);
    }

    public void OnClickCross()
    {
        Click();
        PrivacySubPanel.SetActive(false);
        RateBtn.SetActive(true);
        Morebtn.SetActive(true);
        PrivacyBtn.SetActive(true);
        ExitBtn.SetActive(true);
        Playbtn.SetActive(true);
    }
}
