using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Game.world;

namespace Strongroom.Game.play;

/// <summary>A mission intro that shows a fixed intro camera for a set time, then starts the mission.</summary>
public class LevelIntroEdit : Component
{
    public Camera? MainCam;
    public int Before;
    public int After;
    public Camera Cam = null!;
    public SmoothFollow? CamScript;
    public List<SceneObject> ToEnable = new();
    public List<CamDummyDelay1> CamDummies = new();
    public bool DontRotate;
    public float delay;
    public int index;
    public float Cdelay;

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

    public void EndIt()
    {
        if (MainCam != null) MainCam.CullingMask = Before;
        MainCam!.Owner.SetActive(true);
        foreach (var dummy in CamDummies) dummy.CamDummy.Owner.SetActive(false);
        Cam.Owner.SetActive(false);
        foreach (var obj in ToEnable) obj.SetActive(false);
        Host.Log.Info(" Initiate Play= ");
        ObjectiveHandler.instance.InitObjeiveMech();
        GameManager_GJ11.instance.StartPlay();
        Owner.SetActive(false);
    }
}
