/*
 * Builds the consent question as one dialog and returns the permissionDialogue component that
 * drives it. Build first gives that component its next scene, privacy address and message text,
 * then creates two button rows whose handlers call back into it. The answer row shows first; the
 * row with continue and quit waits hidden. The link panel goes onto the same canvas last.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Game.frontend;
using Strongroom.Game.state;
using static Strongroom.Game.scenes.UiKit;

namespace Strongroom.Game.scenes;

/// <summary>
/// The ad-personalisation question, second in the build (where the splash goes on to): asked once, then it moves on
/// to the menu at once on every later start.
/// </summary>
public static class ConsentScene
{
    public const string Name = "Consent";

    public static permissionDialogue Build(Scene scene)
    {
        var canvas = CanvasObject(scene, "Consent Canvas", 0);
        var dialog = Dialog(scene, canvas, "Consent Dialog", "YOUR ADS, YOUR CHOICE",
            "May ad networks use data from this device to show ads that suit you? You can play either way.", out var buttons, out var message);
        var dialogue = dialog.AddComponent<permissionDialogue>();
        dialogue.sceneName = SceneNames.Menu;
        dialogue.privacyURL = WebPages.Privacy(scene.Host);
        dialogue.privacyText = message;

        dialogue.consentButtonsPanel = scene.CreateObject("Consent Buttons", buttons);
        Place(dialogue.consentButtonsPanel, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Row(scene, dialogue.consentButtonsPanel, ("Consent Yes", "YES, SUIT ME", Good, () => dialogue.consent(true)),
            ("Consent No", "NO, THANKS", Secondary, () => dialogue.consent(false)), ("Consent Privacy", "PRIVACY POLICY", Secondary, dialogue.openUrl));

        dialogue.closeButton = scene.CreateObject("Consent Close", buttons);
        Place(dialogue.closeButton, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Row(scene, dialogue.closeButton, ("Consent Continue", "CONTINUE", Primary, dialogue.loadLevel), ("Consent Quit", "QUIT", Secondary, dialogue.cancel));
        // Both rows have the same parent, anchors and offsets, so they cover the same area.
        // Without this call the closing buttons would lie over the yes and no buttons from the
        // start.
        dialogue.closeButton.SetActive(false);
        LinkPanel.Build(scene, canvas);
        return dialogue;
    }
}
