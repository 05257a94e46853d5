/*
 * Checks which markers the minimap draws and where it puts them. MapScene builds a tagged player
 * and a map view inside a HUD canvas, and Marker adds items to the running host at given world
 * positions. A step must follow every change before IsDrawn and DrawnCount are read, since the
 * tests look at the result of a drawn frame.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.UI;
using Strongroom.Game.state;
using Strongroom.Packages.Minimap;

namespace Strongroom.Game.Tests.Packages;

public class MinimapTests
{
    private static (HeadlessHost Host, MinimapView View, SceneObject Player) MapScene()
    {
        var host = GameHostFixture.Create();
        // Both variables are filled in by the scene callback, which has run by the time
        // LoadFixture returns, so the null placeholders never reach a caller.
        MinimapView view = null!;
        SceneObject player = null!;
        host.LoadFixture("map", scene =>
        {
            player = scene.CreateObject("Player");
            player.Tag = Tags.Player;
            var canvas = scene.CreateObject("HUD");
            canvas.AddComponent<Canvas>();
            var map = scene.CreateObject("Minimap", canvas);
            map.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 200f);
            view = map.AddComponent<MinimapView>();
            // A map 200 units wide has a radius of 100, so a range of 50 m gives 2 map units to
            // the metre.
            view.Range = 50f;
        });
        return (host, view, player);
    }

    private static MinimapItem Marker(HeadlessHost host, string name, Vector3 position)
    {
        var obj = host.CreateObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<MinimapItem>();
    }

    [Fact]
    public void A_hidden_marker_is_not_drawn_and_shows_again_when_shown()
    {
        var (host, view, _) = MapScene();
        using var _host = host;
        var seen = Marker(host, "enemy 1", new Vector3(5f, 0f, 5f));
        var hidden = Marker(host, "enemy 2", new Vector3(-5f, 0f, 5f));
        // Hidden before the first step, so the marker has never been drawn when the count is
        // checked.
        hidden.Hide();
        host.Step();

        Assert.Equal(1, view.DrawnCount);
        Assert.True(view.IsDrawn(seen));
        Assert.False(view.IsDrawn(hidden));

        hidden.Show();
        host.Step();
        Assert.Equal(2, view.DrawnCount);
    }

    [Fact]
    public void Markers_sit_around_the_player_with_its_heading_up_and_far_ones_are_left_out_unless_clamped()
    {
        var (host, view, player) = MapScene();
        using var _host = host;
        player.Transform.Position = new Vector3(10f, 0f, 10f);
        // A yaw of 90 degrees turns the player's forward from +Z to +X, so a marker with a larger
        // X and the same Z is straight ahead.
        player.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var ahead = Marker(host, "ahead", new Vector3(35f, 0f, 10f));
        // This marker is 90 m away and the next one 110 m, both beyond the 50 m range. Only
        // ClampToEdge on the second makes their outcomes differ.
        var far = Marker(host, "far", new Vector3(10f, 0f, 100f));
        var objective = Marker(host, "objective", new Vector3(10f, 0f, -100f));
        objective.ClampToEdge = true;
        // Only 2 m from the player, so distance can't be the reason it is left out.
        var inactive = Marker(host, "inactive", new Vector3(12f, 0f, 10f));
        inactive.Owner.SetActive(false);
        host.Step();

        // 25 m ahead on a 50 m map of radius 100 units is half way up.
        var point = view.MapPoint(ahead.Transform.Position);
        Assert.Equal(0f, point.X, 3);
        Assert.Equal(50f, point.Y, 3);
        // Facing +X (a right-handed world, +Y up), world +Z lies on the right hand.
        Assert.True(view.MapPoint(new Vector3(10f, 0f, 20f)).X > 0f);

        Assert.True(view.IsDrawn(ahead));
        Assert.False(view.IsDrawn(far));
        Assert.True(view.IsDrawn(objective));
        Assert.False(view.IsDrawn(inactive));
        Assert.Equal(2, view.DrawnCount);
    }
}
