/*
 * Runs four moving parts of the menu for set lengths of time and compares positions, scales, fills
 * and sounds with worked values. Host fixes the frame at 0.05 s, so each RunSeconds covers a known
 * number of frames and results that depend on the frame can be computed by hand. Each test builds
 * a small scene with Element and Source, keeps a reference to the component under test, and moves
 * time forward in stages around the moments that matter.
 */
using System.Numerics;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.frontend;

namespace Strongroom.Game.Tests.Frontend;

/// <summary>The loading circle, the menu entrance, the sliding panel and the thumbnail carousel.</summary>
public class MenuMotionTests
{
    private static HeadlessHost Host()
    {
        var host = GameHostFixture.Create();
        // Twenty frames a second; the one-frame results and the times just before and after a beat
        // below rest on this length.
        host.FrameDuration = 0.05f;
        return host;
    }

    private static SceneObject Element(Scene scene, string name, SceneObject? parent, Vector2 position)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().AnchoredPosition = position;
        return obj;
    }

    /// <summary>
    /// Gives each source a clip named after its role, so the played list shows which source
    /// sounded.
    /// </summary>
    private static AudioSource Source(Scene scene, string clip)
    {
        var source = scene.CreateObject(clip + " source").AddComponent<AudioSource>();
        source.Clip = AudioClip.Tone(clip, 500f, 0.05f);
        return source;
    }

    [Fact]
    public void The_entrance_plays_its_eight_beats_by_seven_seconds_settles_the_play_button_then_pulses_it()
    {
        using var host = Host();
        Doom_Tweener tweener = null!;
        host.LoadFixture("entrance", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            tweener = scene.CreateObject("Entrance").AddComponent<Doom_Tweener>();
            tweener.OnMainMenu = true;
            tweener.Play = Element(scene, "Play", canvas, new Vector2(-900, 0));
            tweener.RateUs = Element(scene, "Rate", canvas, new Vector2(-900, 0));
            tweener.SelectPlayer = Element(scene, "Select", canvas, new Vector2(-900, 0));
            tweener.Name = Element(scene, "Title", canvas, Vector2.Zero);
            // The title starts at scale zero, so its appearance can be read from the scale.
            tweener.Name.Transform.LocalScale = Vector3.Zero;
            tweener.source = Source(scene, "beat");
            tweener.source1 = Source(scene, "beat six");
            tweener.source2 = Source(scene, "beat last");
        });
        var played = host.Audio.Silent!.Played;
        var play = tweener.Play!.GetComponent<RectTransform>()!;

        host.RunSeconds(2.05f);
        // The target scale has 0 for z, which makes no difference to a flat element but must be
        // matched here.
        Assert.Equal(new Vector3(1f, 1f, 0f), tweener.Name!.Transform.LocalScale);
        Assert.Equal(2, played.Count(p => p.ClipName == "beat"));
        host.RunSeconds(4.85f);
        // At 6.9 s the last source has sounded once and the play button is still on its way; the
        // seventh second brings the final beat.
        Assert.Equal(1, played.Count(p => p.ClipName == "beat last"));
        Assert.NotEqual(Vector2.Zero, play.AnchoredPosition);
        host.RunSeconds(0.1f);
        // Five, one and two sounds from the three sources make up the eight beats.
        Assert.Equal(5, played.Count(p => p.ClipName == "beat"));
        Assert.Equal(1, played.Count(p => p.ClipName == "beat six"));
        Assert.Equal(2, played.Count(p => p.ClipName == "beat last"));
        Assert.Equal(Vector2.Zero, play.AnchoredPosition);
        Assert.Equal(Vector2.Zero, tweener.RateUs!.GetComponent<RectTransform>()!.AnchoredPosition);

        host.RunSeconds(0.5f);
        // One pulse takes a second: half a second down to 0.9 and half a second back to 1.
        Assert.Equal(0.9f, play.Scale.X, 1);
        host.RunSeconds(0.5f);
        Assert.Equal(1f, play.Scale.X, 1);
        host.RunSeconds(5f);
        // Still eight after five more seconds of pulsing, so the pulse is silent and the entrance
        // does not start over.
        Assert.Equal(8, played.Count);
    }

    [Fact]
    public void The_loading_circle_empties_in_one_and_a_half_seconds_flips_and_refills_towards_a_random_colour()
    {
        using var host = Host();
        Doom_Tweener circleOnly = null!, withoutCircle = null!;
        host.LoadFixture("circle", scene =>
        {
            var circle = scene.CreateObject("Circle").AddComponent<Image>();
            circle.Type = ImageType.Filled;
            circleOnly = scene.CreateObject("Spinner").AddComponent<Doom_Tweener>();
            circleOnly.ImageCircle = circle;
            circleOnly.OnStart = true;
            // Has neither a circle nor OnStart, so it does nothing until LodingCircle is called by
            // hand below.
            withoutCircle = scene.CreateObject("No Circle").AddComponent<Doom_Tweener>();
        });
        var image = circleOnly.ImageCircle!;

        host.RunSeconds(0.75f);
        // Emptying takes 1.5 s, so 0.75 s leaves half the fill.
        Assert.Equal(0.5f, image.FillAmount, 1);
        Assert.Equal(Color.White, image.Color);
        host.RunSeconds(0.8f);
        // At 1.55 s the circle has just passed empty, and the fill direction turns for the way
        // back.
        Assert.False(image.FillClockwise);
        host.RunSeconds(1.45f);
        // At 3 s the circle is full again and the direction is back as well. The colour changed
        // only during the refill, with alpha kept at 1.
        Assert.Equal(1f, image.FillAmount, 2);
        Assert.True(image.FillClockwise);
        Assert.NotEqual(Color.White, image.Color);
        Assert.Equal(1f, image.Color.A);

        // Without an image the call must end quietly: no sound and no exception in the log.
        withoutCircle.LodingCircle();
        host.RunSeconds(1f);
        Assert.Empty(host.Audio.Silent!.Played);
        Assert.DoesNotContain(host.LogLines, l => l.Text.Contains("Exception"));
    }

    [Fact]
    public void A_panel_from_the_bottom_starts_a_screen_below_glides_up_and_a_second_showing_pushes_it_a_screen_further()
    {
        using var host = Host();
        host.SetScreenSize(1920, 1080);
        UI_SlideIn slide = null!;
        host.LoadFixture("slide", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = Element(scene, "Panel", canvas, new Vector2(0, 40));
            slide = panel.AddComponent<UI_SlideIn>();
            slide.smooth = 0.2f;
        });
        // The start is the resting place less the screen height: 40 - 1080 = -1040.
        Assert.Equal(new Vector2(0, 40 - 1080), slide.rectObject.AnchoredPosition);

        host.Step();
        float afterOne = slide.rectObject.AnchoredPosition.Y;
        // One frame covers the smoothstep of smooth: 3 × 0.2² - 2 × 0.2³ = 0.104 of the 1080 gap,
        // about 112.3, which gives -927.68.
        Assert.Equal(-1040f + 1080f * 0.104f, afterOne, 2);
        slide.Owner.SetActive(false);
        slide.Owner.SetActive(true);
        // Showing the panel again takes the screen height off its present position, not off the
        // resting place, so it drops from -927.68 to -2007.68.
        Assert.Equal(afterOne - 1080f, slide.rectObject.AnchoredPosition.Y, 2);

        host.RunSeconds(5f);
        // The resting place itself has not moved, so the panel still arrives at 40 from further
        // down.
        Assert.Equal(40f, slide.rectObject.AnchoredPosition.Y, 1);
        slide.CloseWindow();
        // anchoredPosition is the target of the glide, not the panel's position, so it can be read
        // without running a frame.
        Assert.Equal(1350f, slide.anchoredPosition.Y);
    }

    [Fact]
    public void Five_thumbnails_step_a_quarter_snap_the_bar_to_the_nearest_and_enlarge_it()
    {
        using var host = Host();
        SliderMenu menu = null!;
        host.LoadFixture("carousel", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var view = Element(scene, "View", canvas, Vector2.Zero);
            view.AddComponent<AudioSource>();
            menu = view.AddComponent<SliderMenu>();
            menu.ScrollContent = Element(scene, "Content", view, Vector2.Zero).GetComponent<RectTransform>()!;
            for (int i = 0; i < 5; i++) menu.LevelThumbnails.Add(Element(scene, "Thumb " + i, menu.ScrollContent.Owner, Vector2.Zero));
            menu.HorizontalScrollBar = Element(scene, "Bar", canvas, Vector2.Zero).AddComponent<Scrollbar>();
            menu.Element_Width = 200;
            menu.Element_Height = 120;
            menu.Transition_In = 0.2f;
            menu.Transition_Out = 0.2f;
            menu.Enable_Show_ScrollBar = true;
        });
        host.Step();
        // Five thumbnails leave four gaps across the bar's range of 0 to 1, so a step is 1 / 4.
        Assert.Equal(0.25f, menu.ScrollSteps);
        Assert.Equal(new Vector2((200 + 72) * 7, 120), menu.ScrollContent.SizeDelta);
        Assert.Equal(new Vector2(200, 120), menu.LevelThumbnails[3].GetComponent<RectTransform>()!.SizeDelta);

        menu.HorizontalScrollBar.Value = 0.3f;
        host.Step();
        // Each frame closes a tenth of the distance to the nearest stop: from 0.3 towards 0.25 the
        // bar moves to 0.295.
        Assert.Equal(0.3f + (0.25f - 0.3f) * 0.1f, menu.HorizontalScrollBar.Value, 4);
        host.RunSeconds(3f);
        Assert.Equal(0.25f, menu.HorizontalScrollBar.Value, 3);
        // The bar at 0.25 selects thumbnail 1, since 0.25 / 0.25 = 1; its neighbour stays at
        // normal size.
        Assert.Equal(1.3f, menu.LevelThumbnails[1].GetComponent<RectTransform>()!.Scale.X, 2);
        Assert.Equal(1f, menu.LevelThumbnails[0].GetComponent<RectTransform>()!.Scale.X, 2);
        // The enlarged thumbnail is moved to the end of the children, so child order no longer
        // follows LevelThumbnails.
        Assert.Same(menu.LevelThumbnails[1].Transform, menu.ScrollContent.Transform.Children[^1]);

        menu.k = 0.9f;
        menu.NextButton();
        // 0.9 + 0.25 would be 1.15; the target is held at 1, the end of the bar.
        Assert.Equal(1f, menu.k);
        Assert.True(menu.ButtonClicked);
        host.RunSeconds(3f);
        Assert.Equal(1f, menu.HorizontalScrollBar.Value, 3);
        Assert.Equal(1.3f, menu.LevelThumbnails[4].GetComponent<RectTransform>()!.Scale.X, 2);

        menu.ContentDrag();
        // A drag clears the button flag but leaves k at 1, so PreviousButton steps from there to
        // 0.75.
        Assert.False(menu.ButtonClicked);
        menu.PreviousButton();
        Assert.Equal(0.75f, menu.k, 3);
    }
}
