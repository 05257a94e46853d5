using Strongroom.Engine.Core;
using Strongroom.Game.ads;
using Strongroom.Game.state;

namespace Strongroom.Showcase;

/// <summary>
/// Drives the ad fixture without input: shows the icons once the first icon is cached and loads the house ad on
/// top once the first full-screen image is, as the mediation does when no network has an ad.
/// </summary>
public sealed class AdFixtureDriver : Component
{
    public SceneObject Icons = null!;

    private bool houseAdOpened;

    protected override void OnUpdate()
    {
        if (!Icons.ActiveSelf && AdIDs.icon_firstload) Icons.SetActive(true);
        if (!houseAdOpened && AdIDs.fullinters_firstload)
        {
            houseAdOpened = true;
            Host.Scenes.LoadScene(SceneNames.HouseAd, Engine.Core.LoadSceneMode.Additive);
        }
    }
}
