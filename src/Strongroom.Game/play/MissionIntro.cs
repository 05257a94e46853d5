using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;

namespace Strongroom.Game.play;

/// <summary>
/// What both kinds of mission intro share: the main camera and its culling masks, the intro camera, the objects
/// shown while it runs, its timer, and the end that hides it all and starts the mission.
/// </summary>
public abstract class MissionIntro : Component
{
    public Camera? MainCam;
    public int Before;
    public int After;
    public Camera Cam = null!;
    public List<SceneObject> ToEnable = new();
    public bool DontRotate;
    public float delay;
    public int index;
    public float Cdelay;

    /// <summary>The intro's marker points, switched off when it ends.</summary>
    protected abstract IEnumerable<Transform> Markers { get; }

    /// <summary>Ends the intro and starts the mission: the first objective is set up and play begins.</summary>
    public abstract void EndIt();

    protected void EndIntro(bool showMainCamera)
    {
        if (MainCam != null) MainCam.CullingMask = Before;
        if (showMainCamera) MainCam!.Owner.SetActive(true);
        foreach (var marker in Markers) marker.Owner.SetActive(false);
        Cam.Owner.SetActive(false);
        foreach (var obj in ToEnable) obj.SetActive(false);
        Host.Log.Info(" Initiate Play= ");
        ObjectiveHandler.instance.InitObjeiveMech();
        GameManager_GJ11.instance.StartPlay();
        Owner.SetActive(false);
    }
}
