using Strongroom.Engine.Core;
using Strongroom.Game.state;

namespace Strongroom.Game.play;

/// <summary>Holds the weapon counters of a mission; mission 1 starts them at 10.</summary>
public class bulletsManager : Component
{
    public SceneObject? pistol;
    public SceneObject? MachineGun;
    public SceneObject? ShotGun;
    public static int Count1;
    public static int Count2;
    public static int Count3;

    protected override void OnStart()
    {
        if (GlobalScripts.CurrLevelIndex == 1) Count1 = Count2 = Count3 = 10;
    }

    public void count()
    {
    }
}
