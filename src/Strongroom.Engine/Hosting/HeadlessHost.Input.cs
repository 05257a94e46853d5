using System.Numerics;
using Strongroom.Engine.Input;
using Strongroom.Engine.UI;

namespace Strongroom.Engine.Hosting;

public partial class HeadlessHost
{
    /// <summary>The host's input: what the methods below queue reaches the next frame.</summary>
    public ScriptedInputBackend ScriptedInput { get; } = new();

    public void PressKey(KeyCode key) => ScriptedInput.Press(key);
    public void ReleaseKey(KeyCode key) => ScriptedInput.Release(key);

    /// <summary>Presses and releases the key before the next frame, which then sees it go down and up.</summary>
    public void TapKey(KeyCode key)
    {
        ScriptedInput.Press(key);
        ScriptedInput.Release(key);
    }

    /// <summary>Pointer button 0 (primary), 1 (secondary) or 2 (middle).</summary>
    public void PressPointer(int button = 0) => ScriptedInput.Press(PointerKey(button));
    public void ReleasePointer(int button = 0) => ScriptedInput.Release(PointerKey(button));
    public void MovePointer(Vector2 screenPoint) => ScriptedInput.MovePointer(screenPoint);
    public void ScrollWheel(float amount) => ScriptedInput.ScrollWheel(amount);

    public void BeginTouch(int id, Vector2 screenPoint) => ScriptedInput.BeginTouch(id, screenPoint);
    public void MoveTouch(int id, Vector2 screenPoint) => ScriptedInput.MoveTouch(id, screenPoint);
    public void EndTouch(int id) => ScriptedInput.EndTouch(id);

    public void SetAxis(string name, float value) => ScriptedInput.SetAxis(name, value);
    public void SetButton(string name, bool down) => ScriptedInput.SetButton(name, down);

    /// <summary>Sets the screen size now: layouts see it at once, without a frame.</summary>
    public void SetScreenSize(int width, int height) => Input.SetScreenSizeNow(width, height);

    /// <summary>Moves the pointer to the point and presses the primary button in one frame, releases it in the next.</summary>
    public void Click(Vector2 screenPoint)
    {
        ScriptedInput.MovePointer(screenPoint);
        ScriptedInput.Press(KeyCode.Mouse0);
        Step();
        ScriptedInput.Release(KeyCode.Mouse0);
        Step();
    }

    /// <summary>Clicks the centre of the active object named <paramref name="objectName"/> (whatever is in front there gets the click).</summary>
    public void TapButton(string objectName)
    {
        var obj = Find(objectName) ?? throw new InvalidOperationException($"no active object named '{objectName}' to tap");
        var rect = obj.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{objectName}' has no rectangle to tap");
        Click(rect.ScreenRect.Center);
    }

    /// <summary>Presses the primary button at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        ScriptedInput.MovePointer(from);
        ScriptedInput.Press(KeyCode.Mouse0);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            ScriptedInput.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        ScriptedInput.Release(KeyCode.Mouse0);
        Step();
    }

    private static KeyCode PointerKey(int button) =>
        InputState.MouseKey(button) is var key && key != KeyCode.None ? key : throw new ArgumentOutOfRangeException(nameof(button), button, "pointer buttons are 0, 1 and 2");
}
