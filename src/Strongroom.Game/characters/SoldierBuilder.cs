using Strongroom.Engine.Animation;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Game.state;
using Strongroom.Packages.Minimap;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.characters;

/// <summary>
/// Puts a soldier together on an object: the game's motor (which brings its own capsule), the drawn body and the
/// health, then the player's controls and carry or an enemy's decisions and red marker.
/// </summary>
public static class SoldierBuilder
{
    /// <summary>Dead bodies move here; the scene lets the player and the bullets' layer pass through it.</summary>
    public const int DeadBodyLayer = 9;

    public static readonly Color PlayerMarker = new(0.35f, 0.85f, 1f);

    /// <summary>The motor holding <paramref name="weapons"/> (index <paramref name="currentWeapon"/> drawn), the body and the health.</summary>
    public static CharacterMotor_GJ11 Soldier(SceneObject root, Color uniform, Color? skin, List<Weapon> weapons, int currentWeapon, float health)
    {
        var motor = root.AddComponent<CharacterMotor_GJ11>();
        motor.Weapons = weapons;
        motor.CurrentWeapon = currentWeapon;
        motor.DeadBodyLayer = DeadBodyLayer;
        var body = root.AddComponent<SoldierBody>();
        body.Color = uniform;
        if (skin is { } s) body.SkinColor = s;
        var h = root.AddComponent<CharacterHealth>();
        h.Health = h.MaxHealth = health;
        return motor;
    }

    /// <summary>
    /// The player: tagged "Player", read by the controls, backing up when walked back, hearing its hits confirmed and
    /// remembering where its wounds came from, with the "Carry" flag the objectives set.
    /// </summary>
    public static CharacterMotor_GJ11 Player(SceneObject root, Color uniform, Color? skin, List<Weapon> weapons, int currentWeapon, float health, float regeneration)
    {
        root.Tag = Tags.Player;
        var motor = Soldier(root, uniform, skin, weapons, currentWeapon, health);
        motor.BacksUp = true;
        motor.ConfirmsHits = true;
        root.AddComponent<WoundLog>();
        root.GetComponent<CharacterHealth>()!.Regeneration = regeneration;
        root.AddComponent<Animator>().AddBool("Carry");
        root.AddComponent<PlayerController>();
        root.AddComponent<MinimapItem>().Color = PlayerMarker;
        return motor;
    }

    /// <summary>An enemy: tagged "enemy", it looks and fires with weapon <paramref name="weapon"/> once it notices the player.</summary>
    public static AIController Enemy(SceneObject root, Color uniform, Color? skin, List<Weapon> weapons, int currentWeapon, int weapon, float health = 100f)
    {
        root.Tag = Tags.Enemy;
        Soldier(root, uniform, skin, weapons, currentWeapon, health).FiresOnOwnBeat = true;
        root.GetComponent<SoldierBody>()!.Kit = SoldierKit.Gunman;
        root.AddComponent<MinimapItem>();
        var ai = root.AddComponent<AIController>();
        root.AddComponent<AwarenessRamp>();
        ai.weapon = weapon;
        ai.Look = true;
        ai.Fire = true;
        return ai;
    }
}
