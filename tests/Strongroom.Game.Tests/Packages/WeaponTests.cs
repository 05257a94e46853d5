/*
 * Checks the timing and ammunition rules of a soldier's weapon: fire rate, reload, empty magazine
 * and the states that forbid firing. Soldier arms a bare motor with one weapon, and HoldTrigger
 * keeps the trigger down for a span of game time. The frame duration is set on the host where the
 * sums depend on it, and a first step runs before the trigger is pulled. Results are read from the
 * motor's shot count, the weapon's ammunition and the sounds the silent audio recorded.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.Tests.Packages;

public class WeaponTests
{
    private static CharacterMotor Soldier(HeadlessHost host, Weapon weapon)
    {
        var motor = host.CreateObject("soldier").AddComponent<CharacterMotor>();
        motor.ShowShotEffects = false;
        motor.Weapons.Add(weapon);
        // Weapon numbers count from one, so this selects Weapons[0]; zero means holstered.
        motor.CurrentWeapon = 1;
        return motor;
    }

    private static void HoldTrigger(HeadlessHost host, CharacterMotor motor, float seconds)
    {
        // The predicate never reports success, so the run lasts the full time. It is used for its
        // side effect, renewing the request that would otherwise lapse after one frame.
        host.RunUntil(() => { motor.WantsToFire = true; return false; }, seconds);
    }

    /// <summary>
    /// The last case matters most: at 8 shots a second the interval is 0.125 s, which is no whole
    /// number of 0.05 s frames. Rounding each interval up to 0.15 s would give only about 14 shots
    /// in two seconds, where at least 16 are wanted.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f / 60f)]
    [InlineData(8f, 1f / 60f)]
    [InlineData(8f, 1f / 20f)]
    public void The_fire_rate_caps_the_shots_per_second_whatever_the_frame_rate(float fireRate, float frame)
    {
        using var host = GameHostFixture.Create();
        host.FrameDuration = frame;
        // The magazine holds far more than the 17 shots possible, so no reload interrupts the
        // count.
        var motor = Soldier(host, new Weapon { FireRate = fireRate, MagazineSize = 100, Ammo = 100, Spread = 0f });
        host.Step();

        HoldTrigger(host, motor, 2f);

        // The first shot leaves at once, then one every 1 / rate seconds.
        Assert.InRange(motor.ShotsFired, (int)(fireRate * 2f), (int)(fireRate * 2f) + 1);
        Assert.Equal(100 - motor.ShotsFired, motor.Weapons[0].Ammo);
    }

    [Fact]
    public void Shooters_on_their_own_beat_pulling_together_spread_their_first_shots_and_keep_the_rate()
    {
        using var host = GameHostFixture.Create();
        var shooters = new List<CharacterMotor>();
        for (int i = 0; i < 20; i++)
        {
            var motor = Soldier(host, new Weapon { FireRate = 3f, MagazineSize = 100, Ammo = 100, Spread = 0f });
            motor.Transform.Position = new System.Numerics.Vector3(i * 1.7f, 0f, i * 0.3f);
            motor.FiresOnOwnBeat = true;
            shooters.Add(motor);
        }
        host.Step();

        var firstShotFrame = new Dictionary<CharacterMotor, int>();
        // Frames 0 to 119 cover two seconds. A shooter that first fires on frame 5 has 114 frames
        // left, and 114 / 20 rounds down to 5, so it must end with 6 shots.
        for (int frame = 0; frame < 120; frame++)
        {
            foreach (var m in shooters) m.WantsToFire = true;
            host.Step();
            foreach (var m in shooters)
                if (m.ShotsFired > 0) firstShotFrame.TryAdd(m, frame);
        }

        // Every one fired within one interval (20 frames at 3 a second), not all on the same frame.
        Assert.Equal(shooters.Count, firstShotFrame.Count);
        Assert.All(firstShotFrame.Values, f => Assert.InRange(f, 0, 20));
        Assert.True(firstShotFrame.Values.Distinct().Count() >= 8, string.Join(",", firstShotFrame.Values));
        // From its first shot on, a held trigger fires at the weapon's rate: one every 20 frames.
        Assert.All(shooters, m => Assert.Equal(1 + (119 - firstShotFrame[m]) / 20, m.ShotsFired));
    }

    [Fact]
    public void A_request_to_fire_lasts_one_frame()
    {
        using var host = GameHostFixture.Create();
        // At 100 shots a second the weapon could fire on every frame, so only the lapsed request
        // explains a single shot in ten frames.
        var motor = Soldier(host, new Weapon { FireRate = 100f, Spread = 0f });
        host.Step();
        motor.WantsToFire = true;
        host.Step(10);
        Assert.Equal(1, motor.ShotsFired);
        Assert.False(motor.WantsToFire);
    }

    [Fact]
    public void Reload_refills_the_magazine_after_its_time_and_no_shot_leaves_meanwhile()
    {
        using var host = GameHostFixture.Create();
        host.FrameDuration = 0.05f;
        var rifle = new Weapon { FireRate = 10f, MagazineSize = 30, Ammo = 5, ReloadTime = 1.5f, Spread = 0f };
        var motor = Soldier(host, rifle);
        host.Step();

        motor.StartReload();
        Assert.True(rifle.IsReloading);
        // Stops 0.1 s short of the 1.5 s reload; the 0.15 s run further on carries it past the
        // end.
        HoldTrigger(host, motor, 1.4f);
        Assert.Equal(5, rifle.Ammo);
        Assert.Equal(0, motor.ShotsFired);

        host.RunSeconds(0.15f);
        Assert.False(rifle.IsReloading);
        Assert.Equal(30, rifle.Ammo);
    }

    [Fact]
    public void An_empty_magazine_reloads_by_itself_and_a_full_one_does_not_reload()
    {
        using var host = GameHostFixture.Create();
        host.FrameDuration = 0.05f;
        var pistol = new Weapon { FireRate = 20f, MagazineSize = 3, Ammo = 3, ReloadTime = 1f, Spread = 0f };
        var motor = Soldier(host, pistol);
        host.Step();

        // The magazine is full at 3 of 3, so this call must change nothing.
        motor.StartReload();
        Assert.False(pistol.IsReloading);

        // At 20 shots a second the three rounds are gone within the first few frames. The rest of
        // the half second is shorter than the 1 s reload, so the weapon must still be reloading
        // afterwards.
        HoldTrigger(host, motor, 0.5f);
        Assert.Equal(3, motor.ShotsFired);
        Assert.True(pistol.IsReloading);
        host.RunSeconds(1f);
        Assert.Equal(3, pistol.Ammo);
    }

    [Fact]
    public void Holstered_and_carrying_soldiers_do_not_fire()
    {
        using var host = GameHostFixture.Create();
        var motor = Soldier(host, new Weapon { Spread = 0f });
        motor.CurrentWeapon = 0;
        host.Step();
        HoldTrigger(host, motor, 0.5f);
        Assert.Equal(0, motor.ShotsFired);

        // The weapon is drawn again, so carrying is now the only thing that holds back the shot.
        motor.CurrentWeapon = 1;
        motor.IsCarrying = true;
        HoldTrigger(host, motor, 0.5f);
        Assert.Equal(0, motor.ShotsFired);
        Assert.False(motor.IsAiming);
    }

    public static TheoryData<string, string> GunSounds => new()
    {
        { "Pistol", "Pistol Shot" },
        { "Rifle", "Rifle Shot" },
        { "Shotgun", "Shotgun Shot" },
    };

    [Theory]
    [MemberData(nameof(GunSounds))]
    public void Each_gun_sounds_its_own_shot_then_its_reload_then_clicks_empty_while_the_trigger_stays_down(string gun, string shot)
    {
        using var host = GameHostFixture.Create();
        host.FrameDuration = 0.05f;
        var weapon = gun switch { "Pistol" => Weapon.Pistol(), "Rifle" => Weapon.Rifle(), _ => Weapon.Shotgun() };
        // A single round makes the first shot empty the magazine, which brings on the reload and
        // then the clicks within the one second of held trigger.
        weapon.Ammo = 1;
        var motor = Soldier(host, weapon);
        host.Step();

        HoldTrigger(host, motor, 1f);

        var played = host.Audio.Silent!.Played.Select(p => p.ClipName).ToList();
        Assert.Equal(shot, played[0]);
        Assert.Equal("Reload", played[1]);
        // About three clicks a second while the trigger is held on the reloading gun, not one a frame.
        Assert.InRange(played.Count(p => p == "Empty Click"), 2, 4);
        Assert.DoesNotContain(played, p => p.EndsWith(" Shot", StringComparison.Ordinal) && p != shot);
    }
}
