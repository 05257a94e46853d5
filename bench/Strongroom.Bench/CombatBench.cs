using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Physics;
using Strongroom.Engine.Rendering;
using Strongroom.Game.characters;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Game.level;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;

namespace Strongroom.Bench;

/// <summary>
/// A frame of a fight: aware enemies around the player, every one deciding, aiming and firing, their motors and
/// the physics (capsules, ground, shots) included. `combat` is 30 enemies on a bare floor. `crowd` is 30, 100, 300 and
/// 1,000 more enemies in the level (mission 4, on its street with its buildings, its own enemies and the shot
/// effects), that notice the player one after another over two seconds as they would in play; it prints the tail of
/// 300 against its median and the cost of 1,000 against 300.
/// </summary>
public static class CombatBench
{
    private const int Warmup = 600;
    private const int Samples = 3000;
    private static readonly Color Uniform = new(0.5f, 0.5f, 0.5f);

    public static void Run() => Fight(30);

    public static void Crowds()
    {
        var results = new[] { 30, 100, 300, 1000 }.ToDictionary(n => n, InLevel);
        Console.WriteLine($"crowd, 300 enemies, p99 against p50: {results[300].P99Ms / results[300].P50Ms:0.0} (target 2 or less)");
        Console.WriteLine($"crowd, 1000 against 300 enemies: {results[1000].P50Ms / results[300].P50Ms:0.0}x at p50 (target 4x or less)");
    }

    private static Measure.Result InLevel(int count)
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        host.Audio.UseBackend(new DiscardingAudioBackend());
        var level = LevelBench.Start(host, run => host.TapButton(run.Level!.Screen.PlayButton.Name), () => host.Step());
        var centre = level.Player.Transform.Position;
        var template = LevelTemplates.Enemy();
        var enemies = new List<AIController>();
        for (int i = 0; i < count; i++)
        {
            var (at, heading) = RingPlace(i);
            var enemy = host.Instantiate(template, centre + at, MathUtil.FromEuler(0f, heading, 0f));
            var health = enemy.GetComponent<CharacterHealth>()!;
            health.MaxHealth = health.Health = 1e9f;
            enemies.Add(enemy.GetComponent<AIController>()!);
        }
        // One after another over two seconds, as a crowd notices a player in play, so their first shots do not
        // all fall on one frame by the bench's doing.
        for (int frame = 0; frame < 120; frame++)
        {
            for (int i = frame; i < count; i += 120) enemies[i]._isAware = true;
            host.Step();
        }
        long shotsBefore = enemies.Sum(e => e.GetComponent<CharacterMotor>()!.ShotsFired);
        var result = Measure.Run(host.Step, Warmup, Samples);
        long shots = enemies.Sum(e => e.GetComponent<CharacterMotor>()!.ShotsFired) - shotsBefore;
        int aware = enemies.Count(e => e._isAware);
        Measure.Print($"crowd in the level, {count} more enemies ({aware} aware, {shots} shots in {Warmup + Samples} frames)", result);
        return result;
    }

    /// <summary>
    /// Rings at 6, 8.5 and 14 units: backing off, holding and running in all happen every frame. Each 30 more start
    /// in rings 1.6 units further out, turned a little, so no two capsules start inside each other.
    /// </summary>
    private static (Vector3 At, float Heading) RingPlace(int i)
    {
        int ring = i / 30;
        float angle = (i % 30 + ring / 10f) * MathF.Tau / 30;
        float radius = (i % 3) switch { 0 => 6f, 1 => 8.5f, _ => 14f } + ring * 1.6f;
        return (new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * radius, angle * MathUtil.Rad2Deg + 180f);
    }

    private static Measure.Result Fight(int count)
    {
        using var host = new HeadlessHost();
        GameRun.Start(host);
        host.Audio.UseBackend(new DiscardingAudioBackend());
        var enemies = Build(host, count);
        host.Step(120);
        int aware = enemies.Count(e => e._isAware);
        long shotsBefore = enemies.Sum(e => e.GetComponent<CharacterMotor>()!.ShotsFired);

        var result = Measure.Run(host.Step, Warmup, Samples);
        long shots = enemies.Sum(e => e.GetComponent<CharacterMotor>()!.ShotsFired) - shotsBefore;
        Measure.Print($"combat, {count} aware firing enemies ({aware} aware, {shots} shots in {Warmup + Samples} frames)", result);
        return result;
    }

    private static List<AIController> Build(HeadlessHost host, int count)
    {
        var ui = host.CreateObject("UI");
        ui.Tag = Tags.UI;
        ui.AddComponent<GameManager_GJ11>();

        var ground = host.CreateObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        var player = Placed(host, "player", Vector3.Zero, 0f);
        SoldierBuilder.Player(player, Uniform, null, Weapons(), currentWeapon: 0, health: 1e9f, regeneration: 0f).ShowShotEffects = false;

        var enemies = new List<AIController>();
        for (int i = 0; i < count; i++)
        {
            var (at, heading) = RingPlace(i);
            var enemy = Placed(host, "enemy " + i, at, heading);
            var ai = SoldierBuilder.Enemy(enemy, Uniform, null, Weapons(), currentWeapon: 0, weapon: 2, health: 1e9f);
            enemy.GetComponent<CharacterMotor>()!.ShowShotEffects = false;
            enemies.Add(ai);
        }
        host.Step();
        foreach (var ai in enemies) ai._isAware = true;
        return enemies;
    }

    private static SceneObject Placed(HeadlessHost host, string name, Vector3 position, float heading)
    {
        var obj = host.CreateObject(name);
        obj.Transform.SetPositionAndRotation(position, MathUtil.FromEuler(0f, heading, 0f));
        return obj;
    }

    private static List<Weapon> Weapons() => new() { Weapon.Pistol(), Weapon.Rifle(), Weapon.Shotgun() };
}
