using Strongroom.Engine.Core;
using Strongroom.Game.hud;
using Strongroom.Game.play;

namespace Strongroom.Game.scenes;

/// <summary>The built content of a scene that plays missions on the <see cref="LevelSetup"/>: its parts, for the walkthrough and the tests.</summary>
public abstract class MissionScene
{
    public LevelSetup Setup { get; protected set; } = null!;
    public GameManager_GJ11 Manager => Setup.Manager;
    public GameDialogs_GJ11 Dialogs => Setup.Dialogs;
    public ObjectiveHandler Handler => Setup.Handler;
    public MissionController Mission => Setup.Mission;
    public LevelScreen Screen => Setup.Screen;
    public SceneObject Player => Setup.Player;
}
