using Strongroom.Engine.Core;
using Strongroom.Game.state;

namespace Strongroom.Game.frontend;

/// <summary>The done marks of mission selection's tiles: each shows once its mission is won, checked whenever the panel shows.</summary>
public class MissionTiles : Component
{
    /// <summary>The done mark of each mission's tile, by mission index.</summary>
    public List<SceneObject> DoneMarks = new();

    protected override void OnEnable()
    {
        for (int i = 0; i < DoneMarks.Count; i++) DoneMarks[i].SetActive(MissionsWon.Won(Host, i));
    }
}
