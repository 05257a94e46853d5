namespace Strongroom.Engine.Input;

/// <summary>
/// The named axes and buttons the game reads, as the on-screen layout names them; the desktop keys and the gamepad
/// drive the same names.
/// </summary>
public static class ControlNames
{
    /// <summary>Movement, sideways and forward, −1 to 1.</summary>
    public const string Horizontal = "H";
    public const string Vertical = "V";

    /// <summary>The gamepad's second stick, which turns the camera.</summary>
    public const string LookHorizontal = "LookH";
    public const string LookVertical = "LookV";

    public const string Jump = "Jump";
    public const string Crouch = "C";
    public const string Zoom = "Z";
    public const string Reload = "R";
    public const string Fire = "F";
    public const string Sprint = "Sprint";

    /// <summary>The weapon buttons, weapon 0 (the holster) to 3.</summary>
    public const string Weapon0 = "0";
    public const string Weapon1 = "1";
    public const string Weapon2 = "2";
    public const string Weapon3 = "3";

    public static IReadOnlyList<string> Weapons { get; } = [Weapon0, Weapon1, Weapon2, Weapon3];
}
