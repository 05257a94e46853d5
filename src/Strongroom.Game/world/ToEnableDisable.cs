using Strongroom.Engine.Core;

namespace Strongroom.Game.world;

/// <summary>A button handler that switches one group of objects on and another off.</summary>
public class ToEnableDisable : Component
{
    public List<SceneObject?> ToEnable = new();
    public List<SceneObject?> ToDisable = new();

    public void OnPressed()
    {
        foreach (var obj in ToEnable) obj?.SetActive(true);
        foreach (var obj in ToDisable) obj?.SetActive(false);
        Host.Log.Info("Button called");
    }
}
