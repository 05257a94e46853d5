/*
 * Checks what a shot gives back to the people at either end of it: marker, sound and flinch when
 * the player hits, and a direction pointer when the player is hit. Build sets up a player with a
 * spread-free rifle, a camera and a HUD, and hands the parts back as a Yard. A test then places a
 * box, wall or soldier on the view line, steps the host so the new object takes part, and shoots
 * with Fire. The results are read from the HUD components, the recorded hits and the silent audio
 * log. Each test owns its host and disposes it on leaving.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Physics;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.UI;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;
using static Strongroom.Game.Tests.Packages.ShooterFixture;

namespace Strongroom.Game.Tests.Packages;

public class HitFeedbackTests
{
    /// <summary>Takes hits and falls once they add up to <see cref="Toughness"/>.</summary>
    private sealed class Mortal : Component
    {
        /// <summary>
        /// The default is far above the damage of the few shots fired, so a Foe survives unless its
        /// test passes a lower value.
        /// </summary>
        public float Toughness = 1000f;
        public List<HitRecord> Hits { get; } = new();

        public void OnHit(HitRecord hit)
        {
            Hits.Add(hit);
            // The new hit is already in the list, so the hit that reaches the limit is the one
            // that kills. With a toughness of 35, hits of 20 and 10 leave the soldier standing at
            // 30, and a further 10 brings the sum to 40 and fells it.
            if (Hits.Sum(h => h.Damage) >= Toughness) GetComponent<CharacterMotor>()!.IsAlive = false;
        }
    }

    private sealed record Yard(HeadlessHost Host, CharacterMotor Player, ThirdPersonCamera Camera, HitMarker Marker, DamageIndicator Indicator);

    private static Yard Build()
    {
        var host = Ground();
        host.SetScreenSize(1280, 720);
        var rifle = Weapon.Rifle();
        // Without spread the shot follows the aim ray exactly, so a target placed by AlongView is
        // hit each time and the tests don't depend on chance.
        rifle.Spread = 0f;
        var player = Soldier(host, Vector3.Zero, rifle);
        player.CurrentWeapon = 1;
        player.ShowShotEffects = true;
        player.ConfirmsHits = true;
        player.Owner.Tag = Tags.Player;
        player.Owner.AddComponent<SoldierBody>();
        player.Owner.AddComponent<WoundLog>();
        var cameraObject = host.CreateObject("Main Camera");
        cameraObject.AddComponent<Camera>();
        var camera = cameraObject.AddComponent<ThirdPersonCamera>();
        camera.Pitch = 0f;
        var canvas = host.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        var marker = host.CreateObject("Hit Marker", canvas).AddComponent<HitMarker>();
        var indicator = host.CreateObject("Damage Indicator", canvas).AddComponent<DamageIndicator>();
        // These frames run before any test reads the aim ray, because AlongView and the pitch sums
        // need the camera and motor to have taken up their positions.
        host.Step(3);
        return new Yard(host, player, camera, marker, indicator);
    }

    /// <summary>A soldier standing with its feet at <paramref name="feet"/>, facing the player.</summary>
    private static (CharacterMotor Motor, Mortal Health) Foe(HeadlessHost host, Vector3 feet, float toughness = 1000f)
    {
        var foe = Soldier(host, feet, Weapon.Rifle());
        // Half a turn about the vertical axis points the soldier's forward from +Z to −Z, back
        // towards the player at the origin.
        foe.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        foe.Owner.AddComponent<SoldierBody>();
        var health = foe.Owner.AddComponent<Mortal>();
        health.Toughness = toughness;
        return (foe, health);
    }

    private static void Fire(Yard y, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // A request to fire lasts a single frame, so it has to be made again before every
            // step. The weapon's fire rate still decides which of those frames produce a shot.
            y.Player.WantsToFire = true;
            y.Host.Step();
        }
    }

    /// <summary>
    /// Distances count from the origin of the aim ray, so passing zero gives that origin itself,
    /// which one test uses for its height.
    /// </summary>
    private static Vector3 AlongView(Yard y, float metresPastThePlayer) =>
        y.Player.AimRayOrigin + y.Player.AimRayDirection * metresPastThePlayer;

    [Theory]
    [InlineData(2f)]
    [InlineData(80f)]
    public void What_the_crosshair_covers_is_what_the_shot_hits_near_and_far(float metres)
    {
        var y = Build();
        using var _ = y.Host;
        var target = Box(y.Host, "Target", AlongView(y, metres), 0.3f);
        y.Host.Step(2);

        Fire(y);

        Assert.Single(target.Hits);
        // The tracer starts at the gun, not at the camera.
        Assert.Equal(1, y.Player.ShotsHit);
    }

    [Fact]
    public void A_body_hit_marks_white_sounds_and_makes_the_enemy_flinch()
    {
        var y = Build();
        using var _ = y.Host;
        // The player faces +Z with +X on its left, so the foe stands 8 m ahead and 0.6 m to the
        // right.
        var (foe, health) = Foe(y.Host, new Vector3(-0.6f, 0f, 8f));
        y.Host.Step();
        // Positive pitch looks down. The angle drops the view line from the ray's height to 1.1 m
        // over a run of 8 m: from a height of 1.6 m that is atan(0.5 / 8), about 3.6 degrees.
        y.Camera.Pitch = MathF.Atan2(AlongView(y, 0f).Y - 1.1f, 8f) * 180f / MathF.PI;
        y.Camera.Yaw = 0f;
        y.Host.Step(2);
        var body = foe.Owner.GetComponent<SoldierBody>()!;
        var torso = foe.Owner.Transform.Find("Body/Hips/Torso")!;
        // Taken before the shot, as the flinch is measured as a change from this rotation.
        var still = torso.LocalRotation;

        Fire(y);

        var shown = Assert.NotNull(y.Marker.Showing);
        Assert.False(shown.Head);
        Assert.False(shown.Kill);
        Assert.Equal(10f, Assert.Single(health.Hits).Damage);
        Assert.True(y.Host.Audio.Silent!.HasPlayed("Hit Confirm"));
        Assert.True(body.Flinch > 0.5f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // below 0.999 means a turn of more than about 5 degrees.
        Assert.True(Quaternion.Dot(still, torso.LocalRotation) < 0.999f, "the torso did not move");
        Assert.Equal("", y.Marker.Confirmation);

        y.Host.RunSeconds(1f);
        Assert.Null(y.Marker.Showing);
        Assert.Equal(0f, body.Flinch);
    }

    [Fact]
    public void A_head_hit_doubles_the_damage_and_a_kill_is_confirmed_beneath_the_crosshair()
    {
        var y = Build();
        using var _ = y.Host;
        var (foe, health) = Foe(y.Host, new Vector3(-0.6f, 0f, 8f), toughness: 35f);
        y.Host.Step();
        // The aim point lies 0.1 m above the neck joint, which puts it inside the head and not on
        // its border with the torso.
        var head = foe.Owner.Transform.Find("Body/Hips/Torso/Neck")!.Position + Vector3.UnitY * 0.1f;
        // The view orbits round the pivot, so its line settles on the head after a few turns.
        for (int i = 0; i < 4; i++)
        {
            var from = y.Camera.Transform.Position;
            // The arctangent is positive for a head above the camera while positive pitch looks
            // down, hence the minus sign.
            y.Camera.Pitch = -MathF.Atan2(head.Y - from.Y, head.Z - from.Z) * 180f / MathF.PI;
            y.Host.Step();
        }

        Fire(y);
        var first = Assert.NotNull(y.Marker.Showing);
        Assert.True(first.Head, $"{first.Point} against a neck at {head}");
        Assert.Equal(20f, health.Hits[0].Damage);
        Assert.True(y.Host.Audio.Silent!.HasPlayed("Head Hit Confirm"));

        // The loop stops on the frame the foe falls, so the marker read next still belongs to the
        // killing shot. The limit of 120 frames keeps a foe that won't die from hanging the test.
        for (int i = 0; i < 120 && foe.IsAlive; i++) Fire(y);
        var last = Assert.NotNull(y.Marker.Showing);
        Assert.True(last.Kill);
        Assert.False(foe.IsAlive);
        Assert.Equal(1, y.Player.Kills);
        // Aim isn't corrected between shots, so the last hit may land on head or body, and the
        // expected text follows whichever it was.
        Assert.Equal(last.Head ? HitMarker.HeadKillText : HitMarker.KillText, y.Marker.Confirmation);
        y.Host.RunSeconds(1.5f);
        Assert.Equal("", y.Marker.Confirmation);
        Assert.True(y.Host.Audio.Silent!.HasPlayed("Kill Confirm"));
    }

    [Fact]
    public void A_miss_marks_nothing_and_shows_its_impact_where_it_struck()
    {
        var y = Build();
        using var _ = y.Host;
        var wall = y.Host.CreateObject("Wall");
        wall.Transform.Position = AlongView(y, 12f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 0.2f);
        y.Host.Step(2);

        Fire(y);

        Assert.Null(y.Marker.Showing);
        var impact = y.Host.FindAll<MeshRenderer>().Select(r => r.Owner).FirstOrDefault(o => o.Name == "Impact" && o.ActiveInHierarchy);
        Assert.NotNull(impact);
        // The wall is 0.2 m thick, so the face towards the player lies 0.1 m in front of its
        // centre, and the impact must be within 0.1 m of that face.
        Assert.True(MathF.Abs(impact.Transform.Position.Z - (wall.Transform.Position.Z - 0.1f)) < 0.1f, impact.Transform.Position.ToString());
    }

    [Fact]
    public void A_shooter_behind_and_to_the_left_shows_a_pointer_that_way_for_two_seconds()
    {
        var y = Build();
        using var _ = y.Host;
        // The player faces +Z; its left is +X, so behind and to the left is (+X, −Z).
        var shooter = Soldier(y.Host, new Vector3(6f, 0f, -6f), Weapon.Rifle());
        y.Host.Step();

        // The hit is applied directly, without a shot being fired, so only the positions of the
        // two soldiers decide the angle.
        Shots.Hit(y.Player.Owner, 14f, shooter.Owner);
        y.Host.Step();

        float angle = Assert.Single(y.Indicator.ShownAngles);
        // Angles run clockwise from straight ahead: right is 90, behind 180 and left 270. Equal
        // distances behind and to the left give 225, with 10 degrees allowed either way.
        Assert.InRange(angle, 215f, 235f);
        Assert.True(y.Host.Audio.Silent!.HasPlayed("Hurt"));
        y.Host.RunSeconds(2.1f);
        Assert.Empty(y.Indicator.ShownAngles);
    }
}
