using Strongroom.Engine.Core;
using Strongroom.Game.world;

namespace Strongroom.Game.play;

/// <summary>A mission intro that shows a fixed intro camera for a set time, then starts the mission.</summary>
public class LevelIntroEdit : MissionIntro
{
    public SmoothFollow? CamScript;
    public List<CamDummyDelay1> CamDummies = new();

    protected override IEnumerable<Transform> Markers => CamDummies.Select(d => d.CamDummy);

    protected override void OnEnable()
    {
        if (MainCam != null) MainCam.CullingMask = After;
        index = 0;
        Cdelay = 0f;
        MainCam!.Owner.SetActive(false);
        foreach (var obj in ToEnable) obj.SetActive(true);
        Cam.Owner.SetActive(true);
        CallByName(nameof(EndIt), delay);
    }

    public override void EndIt() => EndIntro(showMainCamera: true);
}
