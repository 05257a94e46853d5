using Strongroom.Engine.Core;
using Strongroom.Engine.Input;
using Strongroom.Engine.UI;
using Strongroom.Packages.Graphs;

namespace Strongroom.Game.characters;

/// <summary>
/// Shows the player how to ride the lift their body stands in: a line of text, and on the touch layout the up and
/// down buttons of a three-stop lift, each only where the cabin can go that way. It hears the body's trigger contacts
/// through the body's trigger relay, the one the lift graphs listen to.
/// </summary>
public sealed class LiftControls : Component
{
    public SceneObject? Body;
    public Text? Hint;

    /// <summary>What shows while there is a hint (the hint's background); the hint's own object when not set.</summary>
    public SceneObject? HintPanel;
    public SceneObject? UpButton;
    public SceneObject? DownButton;
    public KeyCode Up = KeyCode.E;
    public KeyCode Down = KeyCode.Q;

    private readonly List<string> zones = new();
    private TriggerEventRelay? relay;

    protected override void OnStart()
    {
        if (Body == null) return;
        relay = Body.GetComponent<TriggerEventRelay>();
        if (relay == null)
        {
            relay = Body.AddComponent<TriggerEventRelay>();
            relay.TimesToTrigger = 0;
        }
        relay.OnEnterTrigger += Entered;
        relay.OnExitTrigger += Left;
        Refresh();
    }

    protected override void OnRemove()
    {
        if (relay == null) return;
        relay.OnEnterTrigger -= Entered;
        relay.OnExitTrigger -= Left;
    }

    private void Entered(SceneObject zone)
    {
        if (!IsRideZone(zone.Name)) return;
        zones.Add(zone.Name);
        Refresh();
    }

    private void Left(SceneObject zone)
    {
        if (zones.Remove(zone.Name)) Refresh();
    }

    private static bool IsRideZone(string name) => name is "detect_lift_01" or "detect_lift_02" or "detect_lift_1st" or "detect_lift_middle" or "detect_lift_last";

    private void Refresh()
    {
        bool up = zones.Contains("detect_lift_1st") || zones.Contains("detect_lift_middle");
        bool down = zones.Contains("detect_lift_middle") || zones.Contains("detect_lift_last");
        bool click = zones.Contains("detect_lift_01") || zones.Contains("detect_lift_02");
        UpButton?.SetActive(up);
        DownButton?.SetActive(down);
        if (Hint == null) return;
        string text = up && down ? $"{Up}  up     {Down}  down"
            : up ? $"{Up}  up"
            : down ? $"{Down}  down"
            : click ? "Click to ride the lift" : "";
        Hint.Content = text;
        (HintPanel ?? Hint.Owner).SetActive(text.Length > 0);
    }
}
