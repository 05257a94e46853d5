using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.state;

namespace Strongroom.Game.frontend;

/// <summary>
/// The ad-personalisation question: the answer is stored, a confirmation replaces the buttons, and the dialog moves
/// on to <see cref="sceneName"/>. Once answered, agreed or not, later starts move on at once.
/// </summary>
public class permissionDialogue : Component
{
    public string privacyURL = WebPages.DefaultPrivacy;
    public string sceneName = SceneNames.Init;
    public string consentKey = Keys.result_gdpr;
    public string alreadyAsked = Keys.firstTime;
    public Text privacyText = null!;
    public string consentMessageAccepted = "Great. We hope you enjoyyour personalized ad experience.";
    public string consentMessageDisagreed = "Ad Networks won't collect your data through this app for personalized advertising. If you consent yo Ad Networks personalizing your advertising experience in a different app, we will still collect your data through that app.";
    public SceneObject closeButton = null!;
    public SceneObject consentButtonsPanel = null!;

    protected override void OnCreate()
    {
        if (Host.Store.GetInt(alreadyAsked, 0) == 1) Host.Scenes.LoadScene(sceneName);
    }

    public void consent(bool val)
    {
        Host.Store.SetInt(consentKey, val ? 1 : 0);
        privacyText.Content = val ? consentMessageAccepted : consentMessageDisagreed;
        closeButton.SetActive(true);
        consentButtonsPanel.SetActive(false);
        Host.Store.SetInt(alreadyAsked, 1);
        Host.Store.Save();
        PlayerConsent.Changed(Host);
    }

    public void openUrl() => LinkDialog.Open(Host, privacyURL);

    public void loadLevel() => Host.Scenes.LoadScene(sceneName);

    public void cancel() => Host.Application.Quit();
}
