using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;
using Strongroom.Game.state;

namespace Strongroom.Game.play;

/// <summary>
/// A solid marker that finishes the current objective when the player touches it, then goes away. Where the marker
/// also carries a trigger as large as the glow it shows, entering that counts as the touch, so the player need not
/// hit the pillar's narrow body.
/// </summary>
public class CheckPoint : Component
{
    protected override void OnCollisionEnter(Collision collision) => Touched(collision.Collider);

    protected override void OnTriggerEnter(Collider other) => Touched(other);

    private void Touched(Collider other)
    {
        // The solid body and the reach can report in one step: the first one counts.
        if (!IsLive || other.Owner.Tag != Tags.Player) return;
        ObjectiveHandler.instance.Progressed();
        Host.Log.Info("checkpoint");
        Owner.SetActive(false);
    }
}
