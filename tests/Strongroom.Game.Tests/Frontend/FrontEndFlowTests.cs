/*
 * Walks the scenes in the order a player reaches them, once with an empty store and once with the
 * opening questions already answered. Each tap relies on the scene or panel opened by the one
 * before, so the steps cannot be reordered. Choices travel between scenes through the store, the
 * shared skin material and GlobalScripts.CurrLevelIndex, and the tests check them on the far side.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.assets;
using Strongroom.Game.frontend;
using Strongroom.Game.scenes;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Frontend;

/// <summary>The whole front end as a player meets it, by taps on the built scenes at 1280×720.</summary>
public class FrontEndFlowTests
{
    [Fact]
    public void A_fresh_start_goes_consent_splash_consent_question_menu_selection_loading_level_and_back_to_the_menu()
    {
        using var host = GameHostFixture.Create();
        host.Scenes.LoadNow(host.Scenes.Registry.NameAt(0));
        Assert.Equal(SplashScene.Name, host.Scenes.ActiveScene.Name);
        Assert.Same(host.FindWithTag(Tags.Player)!.GetComponent<StartImagecontroller>(), host.FindFirst<StartImagecontroller>());

        host.TapOnceSettled("Agree");
        host.RunSeconds(20.1f);
        Assert.Equal(ConsentScene.Name, host.Scenes.ActiveScene.Name);
        host.TapOnceSettled("Consent No");
        // The default of -1 tells a stored refusal, 0, from an answer that was never written.
        Assert.Equal(0, host.Store.GetInt(Keys.result_gdpr, -1));
        host.TapOnceSettled("Consent Continue");
        host.Step();
        Assert.Equal(MenuScene.Name, host.Scenes.ActiveScene.Name);
        var menu = host.Run().Menu!;

        host.RunSeconds(7f);
        host.TapOnceSettled("Select Player Button");
        host.TapOnceSettled("Skin Next");
        Assert.Same(PlayerSkins.Skins[1], PlayerSkins.SkinMat.GetTexture(Material.AlbedoSlot));
        host.TapOnceSettled("Appearance OK");

        host.TapOnceSettled("Play Button");
        Assert.True(menu.Controller.LevelSelection.ActiveSelf);
        host.TapOnceSettled("Group 1");
        // Group 1 is still locked on a fresh store, so the tap leaves the group buttons showing.
        Assert.True(menu.Selection.Missions[1].ActiveSelf);
        Assert.True(menu.Selection.MissionLocks[1].ActiveSelf);
        host.TapOnceSettled("Group 0");
        Assert.Equal(0, host.Store.GetInt(Keys.Mode, -1));
        host.TapOnceSettled("Mission 1");
        // Mission 1 is locked too, so its tap must not start loading; mission 0 then does.
        Assert.False(menu.Controller.loadcheck);
        host.TapOnceSettled("Mission 0");
        Assert.True(menu.Controller.loading!.ActiveSelf);
        // This wait and the next bracket the ten-second loading screen: still in the menu at 9.9
        // s, in the level by 10.1 s.
        host.RunSeconds(9.9f);
        Assert.Equal(MenuScene.Name, host.Scenes.ActiveScene.Name);
        host.RunSeconds(0.2f);
        Assert.Equal(LevelScene.Name, host.Scenes.ActiveScene.Name);
        Assert.Equal(0, GlobalScripts.CurrLevelIndex);
        var level = host.Run().Level!;
        // The level's soldier wears the very material object changed in the menu, which is how the
        // chosen skin carries over.
        Assert.Same(PlayerSkins.SkinMat, level.Player.GetComponent<Strongroom.Packages.Shooter.SoldierBody>()!.UniformMaterial);

        PlayLevel.StartMission(host);
        host.TapKey(KeyCode.Escape);
        host.Step();
        host.TapButton("Pause Main");
        host.Step(2);
        Assert.Equal(MenuScene.Name, host.Scenes.ActiveScene.Name);
        // The level was left from its pause menu, and a changed time scale would otherwise follow
        // the player into the menu.
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Fact]
    public void A_later_start_skips_both_questions_and_reaches_the_menu_after_the_nineteen_second_splash()
    {
        using var host = GameHostFixture.Create();
        // Both answers must be stored before the first scene loads, as they decide which questions
        // appear.
        host.Store.SetInt(Keys.GDPRConsentAd, 1);
        host.Store.SetInt(Keys.firstTime, 1);
        host.Scenes.LoadNow(host.Scenes.Registry.NameAt(0));

        host.RunSeconds(18.9f);
        Assert.Equal(SplashScene.Name, host.Scenes.ActiveScene.Name);
        host.RunSeconds(0.2f);
        host.Step(2);
        Assert.Equal(MenuScene.Name, host.Scenes.ActiveScene.Name);
    }
}
