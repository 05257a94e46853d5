using System.Numerics;

namespace Strongroom.Engine.Input;

/// <summary>
/// Input from a script (tests, the headless host): each call is queued and applied, in order, at the start of the
/// next frame, so a press and a release between two frames reach the frame as both edges.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly List<Action<InputSnapshot>> pending = new();

    public void Poll(InputSnapshot frame)
    {
        foreach (var action in pending) action(frame);
        pending.Clear();
    }

    public void Press(KeyCode key) => pending.Add(f => f.SetKey(key, true));
    public void Release(KeyCode key) => pending.Add(f => f.SetKey(key, false));
    public void MovePointer(Vector2 position) => pending.Add(f => f.PointerPosition = position);
    public void ScrollWheel(float amount) => pending.Add(f => f.Wheel += amount);
    public void BeginTouch(int id, Vector2 position) => pending.Add(f => f.BeginTouch(id, position));
    public void MoveTouch(int id, Vector2 position) => pending.Add(f => f.MoveTouch(id, position));
    public void EndTouch(int id) => pending.Add(f => f.EndTouch(id));
    public void CancelTouch(int id) => pending.Add(f => f.CancelTouch(id));
    public void SetAxis(string name, float value) => pending.Add(f => f.SetAxis(name, value));
    public void SetButton(string name, bool down) => pending.Add(f => f.SetButton(name, down));
}
