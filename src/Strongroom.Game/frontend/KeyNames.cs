/*
 * Turns key codes and action ids into display text. Key gives the upper-case name, with Spaced
 * splitting enum names it has no fixed wording for; Plain lowers that name after its first letter,
 * and Legend builds its lines from Plain. Action is a separate lookup for action ids.
 */
using Strongroom.Engine.Input;
using Strongroom.Packages.TouchControls;

namespace Strongroom.Game.frontend;

/// <summary>How keys and desktop actions are named to the player: on the settings page and in the key legend.</summary>
public static class KeyNames
{
    /// <summary>
    /// The indexer form lets a repeated id overwrite the earlier entry instead of throwing when the
    /// class is first used.
    /// </summary>
    private static readonly Dictionary<string, string> Actions = new()
    {
        ["V+"] = "MOVE FORWARD", ["V-"] = "MOVE BACK", ["H-"] = "MOVE LEFT", ["H+"] = "MOVE RIGHT",
        [ControlNames.Jump] = "JUMP", [ControlNames.Crouch] = "CROUCH", [ControlNames.Zoom] = "AIM", [ControlNames.Weapon0] = "HOLSTER",
        [ControlNames.Weapon1] = "WEAPON 1", [ControlNames.Weapon2] = "WEAPON 2", [ControlNames.Weapon3] = "WEAPON 3",
        [ControlNames.Reload] = "RELOAD", [ControlNames.Fire] = "FIRE", [ControlNames.Sprint] = "SPRINT",
    };

    /// <summary>The level's key legend for the keys bound now.</summary>
    public static string Legend(KeyBindings keys)
    {
        string K(string action) => Plain(keys.Key(action));
        // The short range is shown only while all four weapon actions sit on their own digits.
        // With action "2" moved to Q the text becomes "0 1 Q 3".
        string weapons = keys.Key("0") == KeyCode.Alpha0 && keys.Key("3") == KeyCode.Alpha3 && keys.Key("1") == KeyCode.Alpha1 && keys.Key("2") == KeyCode.Alpha2
            ? "0 – 3"
            : $"{K("0")} {K("1")} {K("2")} {K("3")}";
        // Mouse, Right button, Esc and H are fixed text; the other keys come from the bindings, so
        // a legend built before a rebind keeps the old names.
        return $"{K("V+")} {K("H-")} {K("V-")} {K("H+")}   move\nMouse   look\n{K("F")}   fire\nRight button / {K("Z")}   aim\n{K("R")}   reload\n"
               + $"{weapons}   holster / weapons\n{K("Jump")}   jump     {K("C")}   crouch\nEsc   pause\nH   hide these keys";
    }

    /// <summary>A key as the legend writes it: "Space", "Left button", "W".</summary>
    private static string Plain(KeyCode key)
    {
        // "LEFT BUTTON" becomes "Left button"; names of one character, or none, are returned as
        // they are.
        var name = Key(key);
        return name.Length <= 1 ? name : name[0] + name[1..].ToLowerInvariant();
    }

    /// <summary>
    /// An id missing from the table is shown as itself in upper case.
    /// </summary>
    public static string Action(string action) => Actions.TryGetValue(action, out var name) ? name : action.ToUpperInvariant();

    /// <summary>
    /// Digit keys are named by their distance from Alpha0, so Alpha7 gives "7" rather than "ALPHA
    /// 7".
    /// </summary>
    public static string Key(KeyCode key) => key switch
    {
        KeyCode.Mouse0 => "LEFT BUTTON",
        KeyCode.Mouse1 => "RIGHT BUTTON",
        KeyCode.Mouse2 => "MIDDLE BUTTON",
        KeyCode.UpArrow => "UP",
        KeyCode.DownArrow => "DOWN",
        KeyCode.LeftArrow => "LEFT",
        KeyCode.RightArrow => "RIGHT",
        KeyCode.Return => "ENTER",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => Spaced(key.ToString()).ToUpperInvariant(),
    };

    /// <summary>"LeftShift" as "Left Shift", "Keypad0" as "Keypad 0".</summary>
    private static string Spaced(string name)
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < name.Length; i++)
        {
            // A space goes before each capital and before the first digit of a run, so "F10"
            // becomes "F 10". The i > 0 test prevents a leading space and keeps name[i - 1] in
            // range.
            if (i > 0 && (char.IsUpper(name[i]) || (char.IsDigit(name[i]) && !char.IsDigit(name[i - 1])))) text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
