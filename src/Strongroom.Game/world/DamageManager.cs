/*
 * Turns weapon hits into lost hit points, according to the owner's tag. ApplyDamage plays a hit
 * sound, shrinks a bar and lowers either the static player pool or this actor's own HP, then calls
 * Dead when one runs out. Dead shows the failure dialog for the player and hands other actors to
 * the RocketColisionChecker on the Controls-tagged object, which blows them up.
 */
using System.Numerics;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.play;
using Strongroom.Game.state;

namespace Strongroom.Game.world;

/// <summary>Hit points of tanks, cars, enemies, turrets and the player pool; bars shrink and the destruction follows.</summary>
public class DamageManager : Component
{
    public List<AudioClip> HitSound = new();
    public SceneObject? Effect;
    public SceneObject heath_bar = null!;
    public SceneObject plbar = null!;
    public int HP;

    /// <summary>The player's hit points, shared by every actor for the whole run.</summary>
    public static int plHP = 8000;

    /// <summary>
    /// True while a death may still be handled; Dead clears it for actors other than the player.
    /// </summary>
    public bool checkonetime;
    public double dmgvalue;
    public double dmgvalue_all;
    public double dmgvalue_tank;

    private static void ResetRunState() => plHP = 8000;

    protected override void OnCreate() => HP = 200;

    protected override void OnStart()
    {
        HP = Owner.Tag switch
        {
            Tags.Player => 40000,
            Tags.Tank => 500,
            _ => 400,
        };
        checkonetime = true;
    }

    protected override void OnEnable() => checkonetime = true;

    public void ApplyDamage(int damage)
    {
        // Exactly 0 still passes, so there it is checkonetime that stops a second destruction.
        if (HP < 0) return;
        // Each factor is one over a full pool: 500 for tanks, 8000 for the player, 400 for the
        // rest. A 50-damage hit on a tank thus takes 0.1 off the bar's X scale.
        dmgvalue_tank = damage * 0.002;
        dmgvalue = damage * 0.000125;
        dmgvalue_all = damage * 0.0025;

        if (HitSound.Count > 0) Host.Audio.PlayClipAtPoint(HitSound[Host.Random.Range(0, HitSound.Count)], Transform.Position);

        switch (Owner.Tag)
        {
            case Tags.Player:
                Host.Log.Info("pl_Hitmm" + plHP);
                // The loss goes to the shared pool; the player's own HP from OnStart stays
                // untouched.
                plHP -= damage;
                plbar.GetComponent<Image>()!.FillAmount -= (float)dmgvalue;
                break;
            case Tags.Tank or Tags.Car1 or Tags.Enemy or Tags.Turret:
                float shrink = (float)(Owner.CompareTag(Tags.Tank) ? dmgvalue_tank : dmgvalue_all);
                heath_bar.Transform.LocalScale -= new Vector3(shrink, 0f, 0f);
                HP -= damage;
                break;
        }

        if (plHP <= 0 && checkonetime) Dead();
        if (HP <= 0 && checkonetime) Dead();
    }

    public void Dead()
    {
        if (Owner.CompareTag(Tags.Player))
        {
            Remove(Owner, 1.5f);
            FindWithTag(Camera.MainCameraTag)!.GetComponent<GameDialogs_GJ11>()!.Dia_Failed();
            Host.Log.Info("attacked!!!");
            return;
        }
        checkonetime = false;
        FindWithTag(Tags.Controls)!.GetComponent<RocketColisionChecker>()!.show_damgaecar(Owner);
    }
}
