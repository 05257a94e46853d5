namespace Strongroom.Engine.Input;

/// <summary>
/// Where input comes from (the window's devices, or a test script). Once at the start of every frame the host
/// asks the backend to bring the snapshot up to date: held keys and buttons, the presses and releases
/// since the last poll, pointer position, wheel, touches, named gamepad controls and the screen size.
/// </summary>
public interface IInputBackend
{
    void Poll(InputSnapshot frame);
}
