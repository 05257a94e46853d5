/*
 * Runs a sweep of 300 camera spots twice over: with the camera as it stands no frame may end
 * inside geometry, and with its clearance taken away the same check must find some, which proves
 * that the sweep can fail.
 */
using Strongroom.Game.walkthrough;

namespace Strongroom.Game.Tests.Levels;

public class CameraSweepTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    public void Over_the_levels_walkable_ground_the_near_plane_never_enters_geometry(int mission)
    {
        var report = CameraSweep.Run(mission, spots: 300);

        Assert.Equal(300, report.Spots);
        // Two frames belong to each heading at each spot, so a sweep that skipped spots or
        // headings fails here instead of passing with nothing found.
        Assert.Equal(300 * CameraSweep.Headings * 2, report.Frames);
        Assert.True(report.Inside == 0, report.ToString());
    }

    [Fact]
    public void A_camera_that_keeps_no_clearance_is_caught_inside_walls_and_crowns()
    {
        var report = CameraSweep.Run(0, spots: 300, camera =>
        {
            camera.ClearanceRadius = 0f;
            camera.BlockingTag = "nothing";
        });

        Assert.True(report.Inside > 0, report.ToString());
        Assert.NotEmpty(report.Examples);
    }
}
