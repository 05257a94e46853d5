using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;

namespace Strongroom.Engine.UI;

/// <summary>
/// Keyboard and gamepad use of the UI: a focus that moves between the controls a pointer could press now (live,
/// interactable, and front-most at their centre, so nothing under a dialog and nothing off the screen), shown by
/// the renderer as a highlight. The first navigation press shows the focus; later ones move it (the arrows or the
/// gamepad's pad to the nearest control that way, Tab and Shift+Tab in reading order) and Enter or the gamepad's
/// bottom face button presses it (Space too, once the focus shows). The back key (Escape, the gamepad's B) presses the
/// cancel button a pointer could press now, and Enter or Space the default button while no focus shows; either press
/// is then the UI's, taken from the game's input for the frame. Moving or pressing the pointer hides the highlight; while the pointer is
/// captured for play the keys belong to the game. When the focused control goes away while the highlight shows (its
/// panel closed), the focus moves on by itself to the control nearest to where it was, as soon as there is one; a new
/// scene starts with none shown.
/// </summary>
internal sealed class UiNavigation
{
    private readonly GameHost host;
    private readonly UiSystem ui;
    private readonly List<Selectable> candidates = new();
    private Vector2 lastCentre;
    private float lostFor;

    /// <summary>How long a shown focus waits for a control to come back before it hides.</summary>
    private const float GiveUpAfter = 1.5f;

    public UiNavigation(GameHost host, UiSystem ui)
    {
        this.host = host;
        this.ui = ui;
    }

    public Selectable? Focused { get; private set; }
    public bool Visible { get; private set; }

    public void Process()
    {
        var input = host.Input;
        if (input.CursorLocked)
        {
            Visible = false;
            return;
        }
        if (input.MouseDelta != Vector2.Zero || input.GetKeyDown(KeyCode.Mouse0)) Visible = false;
        if (Focused is { IsRemoved: true })
        {
            // Its scene was replaced: the new one starts without a focus shown.
            Focused = null;
            Visible = false;
        }

        var direction = Direction(input);
        bool tab = input.GetKeyDown(KeyCode.Tab);
        bool submit = (input.GetKeyDown(KeyCode.Return) && !InputState.AltHeld(input)) || input.GetKeyDown(KeyCode.KeypadEnter) || input.GetButtonDown(UiSystem.SubmitButton);
        bool space = input.GetKeyDown(KeyCode.Space);
        bool back = input.BackPressed || input.GetButtonDown(UiSystem.CancelButton);
        bool lost = Visible && (Focused == null || !IsCandidate(Focused));
        if (back && PressMarked(static b => b.IsCancel, offScreen: true))
        {
            input.TakeBack();
            input.ConsumeButtonDown(UiSystem.CancelButton);
            return;
        }
        if ((submit || space) && (!Visible || lost) && PressMarked(static b => b.IsDefault))
        {
            foreach (var key in SubmitKeys) input.ConsumeKeyDown(key);
            input.ConsumeButtonDown(UiSystem.SubmitButton);
            return;
        }
        submit |= space && Visible && !lost;
        bool wanted = direction != Vector2.Zero || tab || submit;
        // Followed while shown: a panel sliding in carries its focused control along.
        if (Visible && !lost) Remember();
        if (!wanted && !lost) return;

        Collect();
        if (Focused != null && !candidates.Contains(Focused)) Focused = null;
        if (lost)
        {
            // Gone while shown: the control nearest to where the focus was, once one is there (a panel may still be sliding in).
            Focused ??= Nearest(lastCentre);
            if (Focused != null)
            {
                lostFor = 0f;
            }
            else if ((lostFor += host.Time.UnscaledDeltaTime) > GiveUpAfter)
            {
                Visible = false;
                lostFor = 0f;
            }
            Remember();
            if (!wanted || Focused == null) return;
        }
        if (!Visible || Focused == null)
        {
            Focused ??= FirstInReadingOrder();
            Visible = Focused != null;
            Remember();
            return;
        }
        if (submit)
        {
            var pressed = Focused;
            host.Guard(pressed, "submit", pressed.OnSubmit);
            return;
        }
        var next = tab ? Neighbour(input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift) ? -1 : 1) : Toward(direction);
        if (next != null) Focused = next;
        Remember();
    }

    private static readonly KeyCode[] SubmitKeys = [KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Space];

    /// <summary>
    /// Presses the first button a pointer could press now that <paramref name="marked"/> picks; false when there is none.
    /// With <paramref name="offScreen"/>, a button still sliding in from off the screen counts too (a way back answers at once).
    /// </summary>
    private bool PressMarked(Func<Button, bool> marked, bool offScreen = false)
    {
        foreach (var button in host.FindAll<Button>())
        {
            if (!marked(button) || !(IsCandidate(button) || (offScreen && button.IsInteractable() && IsOffScreen(button)))) continue;
            host.Guard(button, "key press", button.OnSubmit);
            return true;
        }
        return false;
    }

    private static Vector2 Direction(InputState input)
    {
        // Screen directions, y down.
        if (input.GetKeyDown(KeyCode.UpArrow) || input.GetButtonDown(UiSystem.UpButton)) return new Vector2(0f, -1f);
        if (input.GetKeyDown(KeyCode.DownArrow) || input.GetButtonDown(UiSystem.DownButton)) return new Vector2(0f, 1f);
        if (input.GetKeyDown(KeyCode.LeftArrow) || input.GetButtonDown(UiSystem.LeftButton)) return new Vector2(-1f, 0f);
        if (input.GetKeyDown(KeyCode.RightArrow) || input.GetButtonDown(UiSystem.RightButton)) return new Vector2(1f, 0f);
        return Vector2.Zero;
    }

    private void Remember()
    {
        if (Focused != null) lastCentre = Centre(Focused);
    }

    private static Vector2 Centre(Selectable s) => s.Owner.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;

    private void Collect()
    {
        candidates.Clear();
        foreach (var s in host.FindAll<Selectable>())
            if (IsCandidate(s)) candidates.Add(s);
        // Reading order: rows from the top (a row is a band of 32 pixels), left to right in a row.
        candidates.Sort((a, b) =>
        {
            var ca = Centre(a);
            var cb = Centre(b);
            int rows = ((int)(ca.Y / 32f)).CompareTo((int)(cb.Y / 32f));
            return rows != 0 ? rows : ca.X.CompareTo(cb.X);
        });
    }

    private bool IsOffScreen(Selectable s)
    {
        var centre = Centre(s);
        return centre.X < 0f || centre.Y < 0f || centre.X > host.Input.ScreenWidth || centre.Y > host.Input.ScreenHeight;
    }

    private bool IsCandidate(Selectable s)
    {
        if (!s.IsInteractable() || s.Owner.GetComponent<RectTransform>() is not { } rect) return false;
        var centre = rect.ScreenRect.Center;
        if (centre.X < 0f || centre.Y < 0f || centre.X > host.Input.ScreenWidth || centre.Y > host.Input.ScreenHeight) return false;
        for (var t = ui.Raycast(centre)?.Owner.Transform; t != null; t = t.Parent)
            if (t.Owner == s.Owner) return true;
        return false;
    }

    private Selectable? FirstInReadingOrder() =>
        ui.FirstFocus is { } first && candidates.Contains(first) ? first : candidates.Count > 0 ? candidates[0] : null;

    private Selectable? Neighbour(int step)
    {
        int i = Focused == null ? -1 : candidates.IndexOf(Focused);
        if (candidates.Count == 0) return null;
        return candidates[((i + step) % candidates.Count + candidates.Count) % candidates.Count];
    }

    /// <summary>The nearest control that lies that way, a sideways offset counting twice its distance.</summary>
    private Selectable? Toward(Vector2 direction)
    {
        var from = Centre(Focused!);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == Focused) continue;
            var v = Centre(c) - from;
            float along = Vector2.Dot(v, direction);
            if (along <= 1f) continue;
            float score = along + 2f * MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        return best;
    }

    private Selectable? Nearest(Vector2 point)
    {
        Selectable? best = null;
        float bestDistance = float.MaxValue;
        foreach (var c in candidates)
        {
            float d = Vector2.DistanceSquared(Centre(c), point);
            if (d < bestDistance) (best, bestDistance) = (c, d);
        }
        return best;
    }
}
