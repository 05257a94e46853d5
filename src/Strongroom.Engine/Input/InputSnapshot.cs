using System.Numerics;

namespace Strongroom.Engine.Input;

/// <summary>
/// The raw input a backend writes between two frames. Held state persists from poll to poll; a press and a
/// release are also recorded as edges, so a tap that starts and ends between two frames still shows as
/// "went down" (and "went up") in the next frame. Backends report real touches only: the host adds the
/// desktop's mouse touch itself.
/// </summary>
public sealed class InputSnapshot
{
    internal readonly ButtonLog<KeyCode> Keys = new();
    internal readonly ButtonLog<string> Buttons = new();
    internal readonly Dictionary<string, float> Axes = new();
    internal readonly List<TouchPoint> Touches = new();

    internal sealed class TouchPoint
    {
        public int Id;
        public Vector2 Position;
        public bool Ending;
        public bool Canceled;

        // Kept by the input state: whether the touch has been reported yet, and where it was then.
        public bool Reported;
        public Vector2 ReportedPosition;
    }

    /// <summary>Pointer position in screen pixels, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Wheel movement since the last frame (positive away from the user); cleared every frame.</summary>
    public float Wheel { get; set; }

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Holds or releases a key or pointer button (<see cref="KeyCode.Mouse0"/>..<see cref="KeyCode.Mouse2"/>).</summary>
    public void SetKey(KeyCode key, bool down)
    {
        if (key == KeyCode.None) return;
        Keys.Set(key, down);
    }

    public bool IsHeld(KeyCode key) => Keys.Held.Contains(key);

    /// <summary>A named gamepad or on-screen axis, usually −1 to 1.</summary>
    public void SetAxis(string name, float value) => Axes[name] = value;

    /// <summary>Holds or releases a named gamepad button.</summary>
    public void SetButton(string name, bool down) => Buttons.Set(name, down);

    public void BeginTouch(int id, Vector2 position)
    {
        var existing = Find(id);
        if (existing != null && !existing.Ending)
        {
            existing.Position = position;
            return;
        }
        Touches.Add(new TouchPoint { Id = id, Position = position });
    }

    public void MoveTouch(int id, Vector2 position)
    {
        var t = Find(id);
        if (t != null && !t.Ending) t.Position = position;
    }

    public void EndTouch(int id) => Finish(id, canceled: false);

    public void CancelTouch(int id) => Finish(id, canceled: true);

    /// <summary>Ends every touch that is not in <paramref name="activeIds"/>; for backends that see only the current points.</summary>
    public void EndTouchesExcept(IReadOnlyCollection<int> activeIds)
    {
        foreach (var t in Touches)
            if (!t.Ending && !activeIds.Contains(t.Id)) t.Ending = true;
    }

    public bool HasTouch(int id) => Find(id) is { Ending: false };

    private void Finish(int id, bool canceled)
    {
        var t = Find(id);
        if (t == null || t.Ending) return;
        t.Ending = true;
        t.Canceled = canceled;
    }

    private TouchPoint? Find(int id)
    {
        foreach (var t in Touches)
            if (t.Id == id && !t.Ending) return t;
        foreach (var t in Touches)
            if (t.Id == id) return t;
        return null;
    }
}
