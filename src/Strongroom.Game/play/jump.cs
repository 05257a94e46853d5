using Strongroom.Engine.Animation;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;

namespace Strongroom.Game.play;

/// <summary>A volume that plays the big jump on a character's animator when its jump marker enters.</summary>
public class jump : Component
{
    public Animator introplayer = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        Host.Log.Info("Jump trigger");
        if (other.Owner.Name != "jumptrigger") return;
        introplayer.Play("JumpBig", 0);
        Host.Log.Info("Jump inner trigger");
    }
}
