using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Packages.Minimap;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.characters;

/// <summary>
/// The character motor with the game's hooks: what a death does to the mission, sinking and removing enemy
/// bodies, the revive in place, and freezing while the level is paused.
/// </summary>
public class CharacterMotor_GJ11 : CharacterMotor
{
    protected override bool IsFrozen => GameManager_GJ11.instance.State == GameStates.Paused;

    public void OnDead()
    {
        if (!IsAlive) return;
        IsAlive = false;
        if (GetComponent<AIController>() != null)
        {
            ObjectiveHandler.instance.EnemyKilled();
            GetComponent<MinimapItem>()!.Hide();
            CallByName(nameof(Sinkit), 3f);
            Remove(Owner, 5f);
        }
        else if (GetComponent<PlayerController>() != null)
            GameManager_GJ11.instance.OnFailAfter(3f);
    }

    public void Sinkit() => Owner.Layer = DeadBodyLayer;

    public void ReSpawn()
    {
        var health = GetComponent<CharacterHealth>()!;
        health.Health = health.MaxHealth;
        IsAlive = true;
    }
}
