/*
 * Reacts to trigger entries by sending the death message to an object that carries the player tag
 * and ignoring others.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;
using Strongroom.Game.characters;
using Strongroom.Game.state;

namespace Strongroom.Game.play;

/// <summary>A volume that kills the player who enters it.</summary>
public class fail : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != Tags.Player) return;
        // nameof ties the message to the motor's method name, so a rename carries over.
        other.Owner.SendMessage(nameof(CharacterMotor_GJ11.OnDead), null, requireReceiver: true);
        Host.Log.Info("Fail");
    }
}
