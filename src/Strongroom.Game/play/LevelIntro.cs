/*
 * Runs from OnEnable, so activating the object plays the intro. Everything is scheduled up front
 * by method name: SwitchDummy moves the camera to the next marker, and EndIt hands over to the
 * shared EndIntro, which deactivates this object. CamDummies needs at least one entry, since the
 * first marker is shown at once.
 */
using Strongroom.Engine.Core;
using Strongroom.Game.world;

namespace Strongroom.Game.play;

/// <summary>
/// A mission intro that tours the intro camera through marker points, each held for its delay, then starts the
/// mission: the first objective is set up and play begins.
/// </summary>
public class LevelIntro : MissionIntro
{
    public SmoothFollow CamScript = null!;
    public List<CamDummyDelay> CamDummies = new();

    protected override IEnumerable<Transform> Markers => CamDummies.Select(d => d.CamDummy);

    protected override void OnEnable()
    {
        if (MainCam != null) MainCam.CullingMask = After;
        index = 0;
        Cdelay = 0f;
        CamScript = Cam.GetComponent<SmoothFollow>()!;
        if (CamDummies.Count > 0) CamScript.target = CamDummies[0].CamDummy;
        if (DontRotate) Cam.Transform.Rotation = CamDummies[0].CamDummy.Rotation;
        foreach (var obj in ToEnable) obj.SetActive(true);
        CamDummies[0].CamDummy.Owner.SetActive(true);
        Cam.Owner.SetActive(true);
        index = 1;
        if (CamDummies.Count >= 2)
        {
            foreach (var dummy in CamDummies)
            {
                // Delays add up: 2, 3 and 4 schedule switches at 2, 5 and 9 seconds. The last one
                // finds no further marker and returns, and an end delay below 9 is raised to 10.
                Cdelay += dummy.delay;
                CallByName(nameof(SwitchDummy), Cdelay);
            }
            if (delay < Cdelay) delay = Cdelay + 1f;
        }
        Host.Log.Info(" End it play");
        CallByName(nameof(EndIt), delay);
    }

    public void SwitchDummy()
    {
        if (index >= CamDummies.Count) return;
        var marker = CamDummies[index].CamDummy;
        CamScript.target = marker;
        if (DontRotate) Cam.Transform.Rotation = marker.Rotation;
        marker.Owner.SetActive(true);
        index++;
    }

    /// <summary>
    /// The main camera was never switched off here, only its culling mask changed.
    /// </summary>
    public override void EndIt() => EndIntro(showMainCamera: false);
}
