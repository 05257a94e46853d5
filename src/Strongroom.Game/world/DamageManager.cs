using Strongroom.Engine.Core;

namespace Strongroom.Game.world;

/// <summary>Hit points of tanks, cars, enemies, turrets and the player pool; bars shrink and the destruction follows.</summary>
public class DamageManager : Component
{
    public SceneObject? Effect;
    public SceneObject heath_bar = null!;
    public SceneObject plbar = null!;
    public int HP;

    /// <summary>The player's hit points, shared by every actor for the whole run.</summary>
    public static int plHP = 8000;

    public bool checkonetime;
    public double dmgvalue;
    public double dmgvalue_all;
    public double dmgvalue_tank;

    private static void ResetRunState() => plHP = 8000;

    protected override void OnCreate() => HP = 200;
}
