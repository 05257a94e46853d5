/*
 * Checks what one or many shots do to the world: who gets hit, where, with what damage, and which
 * effects appear. Each test puts a soldier on the fixture's ground, selects weapon 1, places boxes
 * whose HitRecorder stores the messages they receive, and steps a few frames before firing. Firing
 * takes two inputs, a fire target and WantsToFire, and the shot happens in a later step.
 */
using System.Numerics;
using Strongroom.Packages.Shooter;
using static Strongroom.Game.Tests.Packages.ShooterFixture;

namespace Strongroom.Game.Tests.Packages;

public class HitscanTests
{
    /// <summary>
    /// The box is 1.2 m wide, so its near face lies 0.6 m before its centre: 38.4 m for the second
    /// row, which the pistol still reaches, and 44.4 m for the third, which it does not.
    /// </summary>
    [Theory]
    [InlineData(10f, 1)]
    [InlineData(39f, 1)]
    [InlineData(45f, 0)]
    public void A_shot_at_a_box_sends_one_hit_with_the_weapons_damage_and_the_shooter_when_in_range(float distance, int hits)
    {
        using var host = Ground();
        var pistol = Weapon.Pistol();
        var motor = Soldier(host, new Vector3(0f, 0.02f, 0f), pistol);
        motor.CurrentWeapon = 1;
        var box = Box(host, "Crate", new Vector3(0f, 1.2f, distance), 1.2f);
        host.Step(5);

        motor.SetFireTarget(box.Transform.Position);
        // Set once and followed by 30 frames, this must give exactly one shot. The shot counts as
        // fired even when the target is out of range.
        motor.WantsToFire = true;
        host.Step(30);

        Assert.Equal(1, motor.ShotsFired);
        Assert.Equal(hits, box.Hits.Count);
        if (hits == 0) return;
        var hit = box.Hits[0];
        Assert.Equal(pistol.Damage, hit.Damage);
        Assert.Same(motor.Owner, hit.Attacker);
        Assert.Equal(distance - 0.6f, hit.Position.Z, 1);
        // The normal points back at the shooter along -Z, which shows that the near face was
        // struck.
        Assert.True(hit.Normal.Z < -0.9f, hit.Normal.ToString());
    }

    [Fact]
    public void A_shot_stops_at_the_first_thing_in_its_way_and_passes_out_of_the_shooters_own_capsule()
    {
        using var host = Ground();
        // No spread, so each shot follows the line to the far box, which passes through the near
        // one.
        var rifle = new Weapon { Spread = 0f, FireRate = 5f };
        var motor = Soldier(host, new Vector3(0f, 0.02f, 0f), rifle);
        motor.CurrentWeapon = 1;
        var near = Box(host, "Near", new Vector3(0f, 1.45f, 5f));
        var far = Box(host, "Far", new Vector3(0f, 1.45f, 9f));
        host.Step(5);

        motor.SetFireTarget(far.Transform.Position);
        Run(host, 1f, () => motor.WantsToFire = true);

        // Equal counts mean that no shot was lost, neither on the shooter's own capsule nor past
        // the near box.
        Assert.Equal(motor.ShotsFired, near.Hits.Count);
        Assert.Empty(far.Hits);
        Assert.All(near.Hits, h => Assert.Equal(rifle.Damage, h.Damage));
    }

    [Fact]
    public void Spread_bends_shots_by_at_most_its_angle()
    {
        using var host = Ground();
        var wide = new Weapon { Spread = 5f, FireRate = 60f, MagazineSize = 200, Ammo = 200, Range = 100f };
        var motor = Soldier(host, new Vector3(0f, 0.02f, 0f), wide);
        motor.CurrentWeapon = 1;
        // A 20 m cube centred at z = 30 has its near face at z = 20, the distance the limit below
        // is worked out for.
        var wall = Box(host, "Wall", new Vector3(0f, 1.45f, 30f), 20f);
        host.Step(5);
        motor.SetFireTarget(new Vector3(0f, 1.45f, 20f));
        Run(host, 2f, () => motor.WantsToFire = true);

        Assert.True(wall.Hits.Count > 50);
        // Height is measured from the mean height of the hits, while sideways distance is measured
        // from x = 0, so the Y value is what the next line uses.
        var origin = new Vector3(wall.Hits.Average(h => h.Position.X), wall.Hits.Average(h => h.Position.Y), 0f);
        float widest = wall.Hits.Max(h => MathF.Sqrt(h.Position.X * h.Position.X + (h.Position.Y - origin.Y) * (h.Position.Y - origin.Y)));
        // At 20 m an angle of 5 degrees reaches 20 * tan(5°), about 1.75 m, and with the 0.3 m
        // margin the limit is 2.05 m. The lower bound of 0.3 m makes sure the shots really
        // scatter.
        float limit = 20f * MathF.Tan(5f * MathF.PI / 180f) + 0.3f;
        Assert.InRange(widest, 0.3f, limit);
    }

    [Fact]
    public void A_shot_flashes_at_the_muzzle_draws_a_tracer_marks_the_impact_and_sounds_and_the_visuals_go_soon()
    {
        using var host = Ground();
        var rifle = new Weapon { Spread = 0f };
        var motor = Soldier(host, new Vector3(0f, 0.02f, 0f), rifle);
        // The fixture's Soldier switches effects off, so this test has to turn them on again.
        motor.ShowShotEffects = true;
        motor.CurrentWeapon = 1;
        var box = Box(host, "Crate", new Vector3(0f, 1.45f, 6f));
        host.Step(5);

        motor.SetFireTarget(box.Transform.Position);
        motor.WantsToFire = true;
        host.Step();

        Assert.NotNull(host.Find("Muzzle Flash"));
        Assert.NotNull(host.Find("Tracer"));
        var impact = host.Find("Impact");
        Assert.NotNull(impact);
        // The 1 m crate centred at z = 6 has its near face at 5.5.
        Assert.Equal(5.5f, impact!.Transform.Position.Z, 1);
        var sound = Assert.Single(host.Audio.Silent!.Played);
        Assert.Equal(rifle.ShotSound!.Name, sound.ClipName);

        host.RunSeconds(0.5f);
        Assert.Null(host.Find("Muzzle Flash"));
        Assert.Null(host.Find("Tracer"));
        Assert.Null(host.Find("Impact"));

        // The next shot reuses the hidden visuals rather than making new objects.
        var pool = host.Find("Shot Effects")!.Transform;
        Assert.Equal(3, pool.ChildCount);
        motor.WantsToFire = true;
        host.Step();
        Assert.NotNull(host.Find("Tracer"));
        Assert.Equal(3, pool.ChildCount);
    }
}
