using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;

namespace Strongroom.Game.play;

/// <summary>A solid marker that finishes the current objective when the player touches it, then goes away.</summary>
public class CheckPoint : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.Owner.Tag != "Player") return;
        ObjectiveHandler.instance.Progressed();
        Host.Log.Info("checkpoint");
        Owner.SetActive(false);
    }
}
