using Strongroom.Engine.Core;
using Strongroom.Game.state;

namespace Strongroom.Game.scenes.level;

/// <summary>
/// Stands in for the menu scene until the menu exists: the game starts here and Main comes back here, and it
/// goes straight on to the level at the mission the player continues from (the stored "CurrentMission").
/// </summary>
public sealed class LevelReturn : Component
{
    public static void Build(Scene scene) => scene.CreateObject("Return to the level").AddComponent<LevelReturn>();

    protected override void OnStart()
    {
        GlobalScripts.CurrLevelIndex = Host.Store.GetInt(Keys.CurrentMission, 0);
        Host.Scenes.LoadScene(SceneNames.Level);
    }
}
