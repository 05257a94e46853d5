using Strongroom.Engine.Core;

namespace Strongroom.Game.play;

/// <summary>A camera tour through marker points that ends by starting the mission.</summary>
public class LevelIntro : Component
{
    public List<SceneObject?> ToEnable = new();
    public bool DontRotate;
    public float delay;
    public int index;
    public float Cdelay;
}
