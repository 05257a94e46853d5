using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.ads;
using Strongroom.Game.scenes;

namespace Strongroom.Showcase;

/// <summary>
/// A small scene that runs the ad configuration chain by itself: the configuration reader, a promo icon on a plain
/// screen and a driver that opens the house ad once a full-screen image is cached.
/// </summary>
public static class AdFixture
{
    public const string SceneName = "fixture_ads";

    public static void Build(Scene scene)
    {
        scene.RenderSettings.AmbientColor = new Color(0.3f, 0.3f, 0.35f);
        AdScenes.StartAdLayer(scene);
        var screen = UiKit.CanvasObject(scene, "Ad Fixture Canvas", 0);
        var icons = scene.CreateObject("Icons", screen);
        icons.AddComponent<RectTransform>().Stretch();
        icons.SetActive(false);
        AdScenes.Icon(scene, icons, "AdIcon", new Vector2(0f, 0f), new Vector2(110f, 110f), rotate: true);
        screen.AddComponent<AdFixtureDriver>().Icons = icons;
    }
}
