/*
 * Checks how damaged things are destroyed: by DamageManager, which counts hit points and shrinks a
 * bar, by CharacterHealth on tagged props, and by a traffic car's collision. These paths end in
 * RocketColisionChecker, the service that spawns the blast, plays the sound and switches objects
 * off. Tests put the service on an object with the tag that the path under test uses, and its
 * blasts sound from the "UI" object. Results are read by counting blast marks, played clips and
 * log lines. DamageManager.plHP and GlobalScripts.CurrLevelIndex are static, so they belong to no
 * single object.
 */
using System.Numerics;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Physics;
using Strongroom.Engine.Platform;
using Strongroom.Engine.UI;
using Strongroom.Game.characters;
using Strongroom.Game.play;
using Strongroom.Game.state;
using Strongroom.Game.world;

namespace Strongroom.Game.Tests.Combat;

public class DestructionTests
{
    /// <summary>
    /// The two clips differ in name, and Played counts by that name: "boom" for destructions,
    /// "ping" for hits.
    /// </summary>
    private static readonly AudioClip Boom = AudioClip.Noise("boom", 0.2f);
    private static readonly AudioClip Ping = AudioClip.Tone("ping", 880f, 0.05f);

    /// <summary>
    /// Has no behaviour; it only lets BlastCount find the blasts that were spawned.
    /// </summary>
    private sealed class BlastMark : Component
    {
    }

    private static readonly Template Blast = new("blast", root => root.AddComponent<BlastMark>());

    /// <summary>A destruction service on an object with <paramref name="tag"/>, and the "UI" object whose source plays the blasts.</summary>
    private static RocketColisionChecker Service(HeadlessHost host, string tag)
    {
        // An existing "UI" object is reused, since a test may have made one already with its level
        // controller; a second object with that tag would make the lookup ambiguous.
        var ui = host.FindWithTag(Tags.UI);
        if (ui == null)
        {
            ui = host.CreateObject("UI");
            ui.Tag = Tags.UI;
        }
        ui.AddComponent<AudioSource>();
        var control = host.CreateObject("control");
        control.Tag = tag;
        var service = control.AddComponent<RocketColisionChecker>();
        service.bulletCarExplosion = Blast;
        service.expsound = Boom;
        return service;
    }

    private static int BlastCount(HeadlessHost host) => host.FindAll<BlastMark>().Count;

    private static int Played(HeadlessHost host, string clip) => host.Audio.Silent!.Played.Count(p => p.ClipName == clip);

    /// <summary>
    /// Makes a damageable object whose kind is set by its tag alone. The host must be stepped once
    /// before HP holds the value for that kind: a tank reads 200 before the first step and 500
    /// after it.
    /// </summary>
    private static DamageManager Actor(HeadlessHost host, string tag, out SceneObject bar)
    {
        var obj = host.CreateObject(tag + " actor");
        obj.Tag = tag;
        bar = host.CreateObject("bar", obj);
        var damage = obj.AddComponent<DamageManager>();
        damage.heath_bar = bar;
        damage.HitSound = new() { Ping };
        return damage;
    }

    [Fact]
    public void A_tank_hit_200_200_100_shrinks_its_bar_by_0_4_0_4_0_2_and_is_destroyed_once()
    {
        using var host = GameHostFixture.Create();
        Service(host, Tags.Controls);
        var tank = Actor(host, Tags.Tank, out var bar);
        Assert.Equal(200, tank.HP);
        host.Step();
        Assert.Equal(500, tank.HP);

        // Each hit takes damage / 500 off the bar: 200 takes 0.4, so 1 goes to 0.6 and then 0.2,
        // and the last 100 takes the remaining 0.2.
        var expected = new[] { (0.6f, 300), (0.2f, 100), (0f, 0) };
        foreach (var (scale, hp) in expected)
        {
            tank.ApplyDamage(hp == 0 ? 100 : 200);
            Assert.Equal(scale, bar.Transform.LocalScale.X, 4);
            Assert.Equal(hp, tank.HP);
        }
        // Reaching 0 switches the tank off and clears checkonetime, the flag that lets the
        // destruction happen just once. All three hits play the hit sound, including the one that
        // destroys.
        Assert.False(tank.Owner.ActiveSelf);
        Assert.False(tank.checkonetime);
        Assert.Equal(1, BlastCount(host));
        Assert.Equal(1, Played(host, "boom"));
        Assert.Equal(3, Played(host, "ping"));

        // Hits on the destroyed tank cause no second blast. The first still lowers HP from 0 to
        // -50, but once HP is below 0 it stays there.
        tank.ApplyDamage(50);
        Assert.Equal(1, BlastCount(host));
        Assert.Equal(-50, tank.HP);
        tank.ApplyDamage(50);
        Assert.Equal(-50, tank.HP);
    }

    [Theory]
    [InlineData(Tags.Car1, 400)]
    [InlineData(Tags.Enemy, 400)]
    [InlineData(Tags.Turret, 400)]
    [InlineData(Tags.Tank, 500)]
    public void A_full_bar_empties_exactly_when_the_hit_points_run_out(string tag, int hitPoints)
    {
        using var host = GameHostFixture.Create();
        Service(host, Tags.Controls);
        var actor = Actor(host, tag, out var bar);
        host.Step();
        Assert.Equal(hitPoints, actor.HP);
        // Ten equal hits, 40 each for 400 hit points and 50 each for 500, must bring bar and HP to
        // zero together. That holds only if the bar's step is scaled to the hit points of the
        // kind.
        for (int i = 0; i < 10; i++) actor.ApplyDamage(hitPoints / 10);
        Assert.Equal(0f, bar.Transform.LocalScale.X, 4);
        Assert.Equal(1, BlastCount(host));
    }

    [Fact]
    public void An_actor_of_no_listed_kind_only_plays_its_hit_sound_until_the_player_pool_is_gone()
    {
        using var host = GameHostFixture.Create();
        Service(host, Tags.Controls);
        var crate = Actor(host, "Untagged", out var bar);
        host.Step();
        // Even 1000 damage leaves HP at 400 and the bar at full size, because the tag matches no
        // kind that takes damage.
        crate.ApplyDamage(1000);
        Assert.Equal(400, crate.HP);
        Assert.Equal(Vector3.One, bar.Transform.LocalScale);
        Assert.True(crate.Owner.ActiveSelf);
        Assert.Equal(1, Played(host, "ping"));

        // The shared player pool is also looked at when this crate is hit: with the pool at 0, a
        // hit of 1 destroys it, though its own HP is untouched.
        DamageManager.plHP = 0;
        crate.ApplyDamage(1);
        Assert.False(crate.Owner.ActiveSelf);
        Assert.Equal(1, BlastCount(host));
    }

    [Fact]
    public void The_player_pool_is_shared_its_bar_shrinks_and_its_end_fails_the_mission_on_every_hit()
    {
        using var host = GameHostFixture.Create();
        Service(host, Tags.Controls);
        var dialogs = CombatFixture.Dialogs(host);
        var player = host.CreateObject("player");
        player.Tag = Tags.Player;
        var hud = host.CreateObject("hud").AddComponent<Image>();
        var damage = player.AddComponent<DamageManager>();
        damage.plbar = hud.Owner;
        host.Step();
        Assert.Equal(40000, damage.HP);

        // The log shows the pool before the hit, so it reads 8000 here and 4000 on the next one.
        // The bar shows 4000 / 8000 = 0.5, and the component's own HP stays at 40000 because the
        // player loses from the static pool.
        damage.ApplyDamage(4000);
        Assert.True(host.Log.Contains("pl_Hitmm8000"));
        Assert.Equal(4000, DamageManager.plHP);
        Assert.Equal(0.5f, hud.FillAmount, 4);
        Assert.Equal(40000, damage.HP);

        damage.ApplyDamage(4000);
        Assert.True(host.Log.Contains("pl_Hitmm4000"));
        Assert.True(host.Log.Contains("attacked!!!"));
        Assert.True(dialogs.failedPanel.ActiveSelf);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.True(damage.checkonetime);
        // For the player checkonetime stays true, so a further hit on the empty pool fails the
        // mission again and logs a second line. No blast is spawned for any of these hits.
        damage.ApplyDamage(10);
        Assert.Equal(2, host.Lines("attacked!!!"));
        Assert.Equal(0, BlastCount(host));

        // The failure stopped game time, so it has to run again for the delayed removal to come
        // due, which happens between 1.4 s and 1.6 s from here.
        host.Time.TimeScale = 1f;
        host.RunSeconds(1.4f);
        Assert.False(player.IsRemoved);
        host.RunSeconds(0.2f);
        Assert.True(player.IsRemoved);
    }

    [Fact]
    public void Enabling_a_destroyed_actor_again_rearms_it()
    {
        using var host = GameHostFixture.Create();
        Service(host, Tags.Controls);
        var turret = Actor(host, Tags.Turret, out _);
        host.Step();
        turret.ApplyDamage(400);
        Assert.False(turret.checkonetime);
        // Enabling sets checkonetime again but does not refill HP, so even a hit of 0 finds the
        // turret spent and sets off a second blast.
        turret.Owner.SetActive(true);
        Assert.True(turret.checkonetime);
        turret.ApplyDamage(0);
        Assert.Equal(2, BlastCount(host));
    }

    [Fact]
    public void An_explosive_listed_twice_takes_out_both_paired_objects()
    {
        using var host = GameHostFixture.Create();
        var service = Service(host, Tags.Control);
        var barrel = host.CreateObject("barrel");
        barrel.Tag = Tags.Explosive;
        var health = barrel.AddComponent<CharacterHealth>();
        health.Health = 30f;
        var tank = host.CreateObject("tank");
        var truck = host.CreateObject("truck");
        var bystander = host.CreateObject("bystander");
        var other = host.CreateObject("other barrel");
        // The lists are paired by index: the barrel at 0 and 2 belongs to the tank and the truck,
        // and the other barrel at 1 to the bystander.
        service.Explosives = new() { barrel, other, barrel };
        service.Assosiated_Obj = new() { tank, bystander, truck };
        host.Step();

        Shots.Hit(barrel, 10f);
        Assert.True(barrel.ActiveSelf);
        // The first hit left 20 of 30 health, so this 25 is the one that sets it off.
        Shots.Hit(barrel, 25f);
        Assert.True(host.Log.Contains("explode"));
        Assert.False(barrel.ActiveSelf);
        Assert.False(tank.ActiveSelf);
        Assert.False(truck.ActiveSelf);
        Assert.True(bystander.ActiveSelf);
        Assert.Equal(2, host.Lines("Obj Destroyed"));
        // One blast and one sound each for the barrel, the tank and the truck; only the two paired
        // objects log "Obj Destroyed".
        Assert.Equal(3, BlastCount(host));
        Assert.Equal(3, Played(host, "boom"));
    }

    /// <param name="layout">Explosives by index: 'b' the barrel that blows up, 'o' another barrel, '_' an empty entry.</param>
    /// <param name="takenOut">Per index, whether the paired object goes.</param>
    [Theory]
    [InlineData("ob_", "010")]
    [InlineData("b_b", "100")]
    [InlineData("_b", "00")]
    public void An_empty_explosive_entry_ends_the_scan_there_with_an_error(string layout, string takenOut)
    {
        using var host = GameHostFixture.Create();
        var service = Service(host, Tags.Control);
        var barrel = host.CreateObject("barrel");
        barrel.Tag = Tags.Explosive;
        barrel.AddComponent<CharacterHealth>().Health = 10f;
        var other = host.CreateObject("other barrel");
        service.Explosives = layout.Select(c => c switch { 'b' => barrel, 'o' => other, _ => null }).ToList();
        service.Assosiated_Obj = layout.Select((_, i) => host.CreateObject("paired " + i)).ToList();
        host.Step();

        // The scan runs from index 0 and stops at the empty entry. In "b_b" the object paired with
        // 0 goes, but the one paired with 2 stays although its barrel matches; in "_b" nothing is
        // reached. The barrel itself is switched off in each case.
        Shots.Hit(barrel, 10f);
        Assert.False(barrel.ActiveSelf);
        Assert.Equal(takenOut, string.Concat(service.Assosiated_Obj.Select(o => o.ActiveSelf ? '0' : '1')));
        Assert.Equal(takenOut.Count(c => c == '1'), host.Lines("Obj Destroyed"));
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("Explosives[" + layout.IndexOf('_') + "] is empty"));
    }

    [Fact]
    public void A_mission_target_destroyed_in_mission_2_finishes_the_objective_and_shows_its_mission_object_destroyed()
    {
        using var host = GameHostFixture.Create();
        // Set before the scene is built and stepped, because the service's curLevel has to come
        // out as 2 on the first frame.
        GlobalScripts.CurrLevelIndex = 2;
        CombatFixture.LevelController(host);
        var objectives = CombatFixture.KillObjective(host, kills: 1, objectives: 3);
        // KillObjective builds a single level for mission 0, so two empty levels are put in front
        // to move it to index 2.
        objectives.AllObjectives = new() { new Level(), new Level(), objectives.AllObjectives[0] };
        objectives.LevelsOrder = new() { 0, 1, 2 };
        var service = Service(host, Tags.Control);
        var targets = Enumerable.Range(0, 3).Select(i => host.CreateObject("mission target " + i)).ToList();
        service.Mission_OBJ = targets;
        var generator = host.CreateObject("generator");
        generator.Tag = Tags.MissionObj;
        generator.AddComponent<CharacterHealth>().Health = 10f;
        host.Step();
        Assert.Equal(2, service.curLevel);

        Shots.Hit(generator, 10f);
        Assert.Equal(1, objectives.Progress);
        Assert.False(generator.ActiveSelf);
        // Mission_OBJ is indexed by the current level, so only target 2 goes. The two sounds match
        // the two objects that disappear, the generator and that target.
        Assert.False(targets[2].ActiveSelf);
        Assert.True(targets[0].ActiveSelf && targets[1].ActiveSelf);
        Assert.True(host.Log.Contains("Mission OBj Destroyed "));
        Assert.Equal(2, Played(host, "boom"));
    }

    [Fact]
    public void Without_a_destruction_service_a_spent_target_stays_and_the_next_hit_tries_again()
    {
        using var host = GameHostFixture.Create();
        var barrel = host.CreateObject("barrel");
        barrel.Tag = Tags.Explosive;
        barrel.AddComponent<CharacterHealth>().Health = 5f;
        host.Step();
        // The health is spent and "explode" is logged, but with no service to carry out the
        // destruction the barrel stays active.
        Shots.Hit(barrel, 10f);
        Assert.True(barrel.ActiveSelf);
        Assert.Equal(1, host.Lines("explode"));

        // The service is added only now, and no frame is stepped. The next hit still finds it, so
        // a failed lookup must not be remembered, and health already below zero must set off the
        // explosion again.
        Service(host, Tags.Control);
        Shots.Hit(barrel, 10f);
        Assert.False(barrel.ActiveSelf);
        Assert.Equal(2, host.Lines("explode"));
    }

    [Fact]
    public void A_traffic_car_running_into_the_service_breaks_into_flying_pieces_that_vanish_after_3_s()
    {
        using var host = GameHostFixture.Create();
        var service = Service(host, Tags.Control);
        service.Owner.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 1f);
        service.Owner.Transform.Position = new Vector3(0f, 1f, 6f);
        // The wreck has a wheel nested under a door, to show that deeper parts are freed too, and
        // a spare that is switched off and has no collider.
        service.dummyCar = new Template("wreck", root =>
        {
            root.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 4f);
            var door = root.Scene.CreateObject("door", root);
            door.Transform.LocalPosition = new Vector3(1f, 0.5f, 0f);
            door.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.8f, 1.2f);
            var wheel = root.Scene.CreateObject("wheel", door);
            wheel.Transform.LocalPosition = new Vector3(0f, -0.5f, 1f);
            wheel.AddComponent<SphereCollider>().Radius = 0.35f;
            root.Scene.CreateObject("spare", root).SetActive(false);
        });
        var bystander = host.CreateObject("parked car");
        bystander.Tag = Tags.Car1;
        bystander.Transform.Position = new Vector3(0f, 1f, 12f);
        bystander.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 3f);
        var parked = bystander.AddComponent<Rigidbody>();
        parked.UseGravity = false;
        // The parked car has 4 units to go from its front at z 10.5 to the service's far face at
        // 6.5, about 0.4 s at this speed.
        parked.Velocity = new Vector3(0f, 0f, -10f);

        var car = host.CreateObject("traffic car");
        car.Tag = Tags.TrafficCar;
        car.Transform.SetPositionAndRotation(new Vector3(0f, 1f, 0f), MathUtil.FromEuler(0f, 20f, 0f));
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 3f);
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 10f);

        // Turned by 20 degrees, the traffic car reaches about 1.75 units ahead of its centre, so
        // it meets the face at z 5.5 after some 0.375 s, well inside the limit.
        Assert.True(host.RunUntil(() => !car.ActiveSelf, 2f));
        var wreck = host.FindAll<Rigidbody>().Where(b => b.Owner != car && b.Owner != bystander).ToList();
        // Root, door and wheel each get a rigidbody and lose their parent, while the spare stays
        // under the root without one.
        Assert.Equal(new[] { "wreck", "door", "wheel" }, wreck.Select(b => b.Owner.Name));
        Assert.All(wreck, p => Assert.Null(p.Transform.Parent));
        Assert.Equal(car.Transform.Rotation, wreck[0].Transform.Rotation);
        Assert.Equal(1, BlastCount(host));
        var spare = wreck[0].Transform.Find("spare")!;
        Assert.Null(spare.Owner.GetComponent<Rigidbody>());

        // This takes the clock past the moment the parked car meets the service too; with the Car1
        // tag it must survive.
        host.RunSeconds(0.2f);
        Assert.True(bystander.ActiveSelf);

        Assert.All(wreck, p => Assert.True(p.Velocity.Length() > 0.1f, p.Owner.Name + " " + p.Velocity));
        // The pieces are now 2.8 s old and still there; the next 0.3 s takes them past their 3 s
        // life.
        host.RunSeconds(2.6f);
        Assert.All(wreck, p => Assert.False(p.Owner.IsRemoved));
        host.RunSeconds(0.3f);
        Assert.All(wreck, p => Assert.True(p.Owner.IsRemoved));
    }
}
