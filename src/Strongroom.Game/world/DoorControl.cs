/*
 * Slides a door leaf between two marker transforms as the player enters and leaves the trigger.
 * The trigger callbacks set Open and close and book a delayed call that drops the flag 3 s later,
 * while OnFixedStep reads the flags and eases the leaf. The flags describe a movement in progress,
 * so Open turns false once the leaf has arrived, although the door then stands open.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;
using Strongroom.Game.state;

namespace Strongroom.Game.world;

/// <summary>A sliding door that opens while the player stands in its trigger volume; each movement stops after 3 s.</summary>
public class DoorControl : Component
{
    private const float Arrived = 0.00001f;

    public SceneObject? Door;
    public Transform? OpenPosition;
    public Transform? ClosePosition;
    public bool Open;
    /// <summary>
    /// Starts true, so the leaf is drawn to the closed marker before anyone enters.
    /// </summary>
    public bool close = true;

    protected override void OnStart()
    {
        // Unassigned references come from the children by position, so their order matters: leaf,
        // open marker, closed marker.
        Door ??= Transform.GetChild(0).Owner;
        OpenPosition ??= Transform.GetChild(1);
        ClosePosition ??= Transform.GetChild(2);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(Tags.Player)) OpenDoor();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.CompareTag(Tags.Player)) CloseDoor();
    }

    public void OpenDoor()
    {
        Open = true;
        close = false;
        CallByName(nameof(Checkforupdate), 3f);
    }

    public void CloseDoor()
    {
        Open = false;
        close = true;
        CallByName(nameof(Checkforupdate1), 3f);
    }

    public void Checkforupdate() => Open = false;

    public void Checkforupdate1() => close = false;

    protected override void OnFixedStep()
    {
        var leaf = Door!.Transform;
        if (Open && !close)
        {
            // Covers a tenth of the remaining gap per step: 2 units become 1.8, then 1.62. The
            // approach keeps slowing, so a small threshold ends it instead of an equality test.
            leaf.Position = Vector3.Lerp(leaf.Position, OpenPosition!.Position, 0.1f);
            if (Vector3.Distance(leaf.Position, OpenPosition.Position) < Arrived) Open = false;
        }
        if (Open) return;
        if (close)
        {
            leaf.Position = Vector3.Lerp(leaf.Position, ClosePosition!.Position, 0.1f);
            if (Vector3.Distance(leaf.Position, ClosePosition.Position) < Arrived) close = false;
        }
    }
}
