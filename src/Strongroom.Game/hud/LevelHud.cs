using Strongroom.Engine.Core;
using Strongroom.Engine.Input;
using Strongroom.Game.frontend;
using Strongroom.Game.state;
using Strongroom.Packages.TouchControls;

namespace Strongroom.Game.hud;

/// <summary>
/// Keeps the level's screen in step with play: the touch controls show on a phone, or once a touch screen is used;
/// on the desktop a key legend shows instead until the player hides it (H, remembered in the store); the crosshair
/// shows only during play, not in intros or under dialogs; and the fade and the dialogs stay above whatever scene
/// code added to the canvas after the screen was built (the minimap), so they dim it too.
/// </summary>
public sealed class LevelHud : Component
{
    public LevelScreen Screen = null!;

    private LevelPlayInput playInput = null!;
    private bool touchSeen;
    private int legendKeys = -1;

    protected override void OnStart()
    {
        playInput = GetComponent<LevelPlayInput>()!;
        foreach (var overlay in Screen.Overlays) overlay.Transform.SetAsLastSibling();
    }

    protected override void OnUpdate()
    {
        var input = Host.Input;
        touchSeen |= input.DeviceTouches.Count > 0;
        bool touch = Host.Application.IsAndroid || touchSeen;
        var controls = Screen.GameControls.Transform.Children;
        // By index: a foreach over the list interface would box its enumerator every frame.
        for (int i = 0; i < controls.Count; i++) controls[i].Owner.SetActive(touch);

        if (input.GetKeyDown(KeyCode.H)) GameSettings.Set(Host, GameSettings.ShowKeys, KeysShown ? 0 : 1);
        Screen.KeyLegend.SetActive(!touch && KeysShown && playInput.InPlay);
        // Keys changed on the settings page (from the pause dialog) show at once.
        var keys = KeyBindings.For(Host);
        if (keys.Version != legendKeys)
        {
            legendKeys = keys.Version;
            Screen.KeyLegendText.Content = KeyNames.Legend(keys);
        }
        Screen.Crosshair.SetActive(playInput.InPlay);
    }

    private bool KeysShown => GameSettings.IsOn(Host, GameSettings.ShowKeys);
}
