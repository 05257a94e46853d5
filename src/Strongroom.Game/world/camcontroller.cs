/*
 * Aims the intro camera's SmoothFollow at one entry of camposition per call of swichposition,
 * which schedules itself again by name until the list is used up. The last pass swaps the cameras,
 * brings back the play button and stops scaled time. lastcam switches the intro camera on again,
 * aimed at campoint.
 */
using Strongroom.Engine.Core;
using Strongroom.Game.play;
using Strongroom.Game.state;

namespace Strongroom.Game.world;

/// <summary>The level's opening camera pass: walks the intro camera through its targets, then hands over to the main camera.</summary>
public class camcontroller : Component
{
    public SceneObject Maincam = null!;
    public SceneObject introcam = null!;
    public SceneObject campoint = null!;
    public List<SceneObject> camposition = new();
    public int num;
    public int currentLevel;

    protected override void OnStart()
    {
        currentLevel = GlobalScripts.CurrLevelIndex;
        swichposition();
    }

    public void swichposition()
    {
        FindWithTag(Tags.UI)!.GetComponent<GameManager_GJ11>()!.PlayButton.SetActive(false);
        // With two targets, calls one and two aim the camera and the third hands over; an empty
        // list hands over at once.
        if (num < camposition.Count)
        {
            introcam.GetComponent<SmoothFollow>()!.target = camposition[num].Transform;
            num++;
            CallByName(nameof(swichposition), 0f);
            return;
        }
        Maincam.SetActive(true);
        introcam.SetActive(false);
        num = 0;
        FindWithTag(Tags.UI)!.GetComponent<GameManager_GJ11>()!.PlayButton.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void lastcam()
    {
        introcam.SetActive(true);
        introcam.GetComponent<SmoothFollow>()!.target = campoint.Transform;
    }
}
