using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Game.level;
using Strongroom.Game.play;

namespace Strongroom.Game.missions;

/// <summary>
/// Missions 10 to 14, at the stations. Spots are station coordinates: the tracks run along x at z 0 and −6, the
/// platforms (top 1 m) lie north of them at z 3 to 11, station A at x −80 to −20 and station B at x 60 to 120, the
/// service road at z −16. The scripts of missions 11 to 14 switch off fixed entries of objective 0 (the bomb, the
/// alarm beacon, the two padlocks, the depot gate), so those entries stay in those places in the tables. A pickup
/// on the service road appears with the kill objective it follows, which counts its soldiers.
/// </summary>
public static class StationMissions
{
    private const float Ground = 0.1f;
    private const float Up = StationPiece.PlatformTop + 0.1f;

    public static readonly MissionScript[] Scripts =
    [
        // 10 Station Siege: the highlights follow each step.
        new()
        {
            LogsEveryStep = true,
            LogsFirstStep = true,
            Highlights = { [1] = "Nice Work Now Get to the Next Station ", [2] = " \nYou Completed the mission", [3] = " \nCongurlate You Saved Station" },
        },
        // 11 Bomb on Platform B: the bomb (entry 1) goes when it is defused, and the mission finishes itself.
        new() { HidesAt = { [2] = [1] }, FinishesItselfAt = [2] },
        // 12 Signal Box: the alarm beacon (entry 1) goes out, and the mission finishes itself.
        new() { HidesAt = { [2] = [1] }, FinishesItselfAt = [2] },
        // 13 Prison Wagon: the two padlocks (entries 2 and 3) open.
        new() { HidesAt = { [2] = [2, 3] } },
        // 14 Tank Depot: the depot gate (entry 1) opens.
        new() { HidesAt = { [2] = [1] } },
    ];

    public static void Write(MissionBook book, StationPiece station)
    {
        var kit = book.Kit;
        var o = StationPiece.Origin;

        // 10: station A, the way along the line, station B. The highlights follow each step.
        book.Mission("Station Siege", "The gang has taken both stations. Clear station A, then get to the next station and free it too.", o, Ground)
            .Tour(26, 9, (new Spot(-50, 7, 0, 1.5f), 4), (new Spot(90, 7, 0, 1.5f), 4))
            .Kill(new(-60, 6, 90, Up), new(-44, 9, 90, Up), new(-30, 5, -90, Up), new(-50, -3, 90), new(-36, -10, 90))
            .Pickup(new(-10, -16, 90))
            .StartAt(new(-86, 7, 90))
            .Reach(new(58, 7))
            .Kill(new(70, 6, -90, Up), new(84, 9, -90, Up), new(100, 5, -90, Up), new(112, -10, -90));

        // 11: a bomb on platform B (entry 1 of objective 0); the script takes it away when the guards are down.
        var m11 = book.Mission("Bomb on Platform B", "A bomb is ticking on platform B. Get there, take out its guards and defuse it.", o, Ground);
        var bomb = Bomb(kit, m11, StationPiece.At(90, 6, StationPiece.PlatformTop), armed: true);
        var defused = Bomb(kit, m11, StationPiece.At(90, 6, StationPiece.PlatformTop), armed: false);
        m11.FixedIntro(new Spot(80, -8, 0, 5), new Spot(90, 6, 0, 1.5f), 4)
            .Reach(new(62, 7, 0, Up)).Entry(bomb).Shows(bomb)
            .StartAt(new(20, -12, 90))
            .Kill(new(84, 5, -90, Up), new(96, 8, -90, Up), new(90, 10, 180, Up), new(104, 4, -90, Up))
            .Pickup(new(40, -16, 90))
            .Hold(defused)
            .Reach(new(90, 15, 0, Up));

        // 12: the signal box's red beacon (entry 1 of objective 0) goes out when the line is reset; the line is then
        // reported clear from the top of the signal tower, three stops up its lift.
        var m12 = book.Mission("Signal Box", "The gang has jammed the signals to stop the rescue train. Clear the signal box and reset the line.", o, Ground);
        var clear = kit.Shape("M12 signal clear", m12.Root, LevelMeshes.Beacon, StationPiece.At(20, 16, 4.8f), material: LevelPalette.Checkpoint);
        clear.SetActive(false);
        m12.Tour(12, 6, (new Spot(20, 16, 180, 3), 4), (new Spot(-50, 7, 90, 1.5f), 3))
            .Reach(new(20, 12.5f)).Entry(station.SignalBeacon)
            .StartAt(new(-30, -12, 90))
            .Kill(new(14, 22, 180), new(26, 22, 180), new(10, 8, 90), new(30, 8, -90))
            .Pickup(new(-10, -16, 90))
            .Hold(clear)
            .Reach(GraphPieces.TowerTopGoal);

        // 13: the prison wagon. Its padlocks (entries 2 and 3 of objective 0) break once the guards are dead.
        var m13 = book.Mission("Prison Wagon", "Prisoners are locked in a wagon between the stations. Clear the guards, break the locks and carry the wounded one out.", o, Ground);
        var inside = LevelTemplates.Prisoners(kit, m13.Root, "M13 prisoners", StationPiece.At(28, -6.6f, 1.3f), 0, 3);
        var wounded = LevelTemplates.Prisoners(kit, m13.Root, "M13 wounded prisoner", StationPiece.At(28, -5.2f, 1.3f), 0, 1);
        var freed = LevelTemplates.Prisoners(kit, m13.Root, "M13 freed prisoners", StationPiece.At(-22, -11, 0), 90, 4);
        m13.FixedIntro(new Spot(28, 6, 0, 4), new Spot(28, -5, 0, 2), 4)
            .Reach(new(28, -1.5f)).Entry(inside).Entry(station.LockA).Entry(station.LockB).Shows(inside)
            .StartAt(new(-40, -12, 90))
            .Kill(new(20, -11, 0), new(36, -11, 0), new(24, 2, 180), new(34, 3, 180), new(16, -14, 90))
            .Pickup(new(60, -16, -90))
            .Secure(new(28, -3.2f), wounded)
            .Rescue(new(-20, -14), wounded)
            .Kill(new(-30, -22, 0), new(-10, -24, 0), new(-40, -12, 90), new(-16, -6, 180))
            .Shows(freed)
            .Hides(book.Cast.CarriedPrisoner!, inside);

        // 14: the depot behind station B. The gate (entry 1 of objective 0) opens when the guards are down.
        var m14 = book.Mission("Tank Depot", "The gang's last tank waits in the depot behind station B. Break in and blow it up.", o, Ground);
        var charge = LevelTemplates.TargetBarrel(kit, m14.Root, "M14 fuel drum", StationPiece.At(93.6f, 40, 0));
        m14.Tour(12, 6, (new Spot(90, 40, 0, 2), 4), (new Spot(90, 5, 0, 1.5f), 3))
            .Target(station.DepotTank)
            .Reach(new(90, 25.5f)).Entry(station.DepotGate)
            .StartAt(new(40, -12, 90))
            .Kill(new(66, 25, 90), new(114, 25, -90), new(80, 24, 180), new(100, 24, 180), new(90, 22, 180))
            .Pickup(new(70, -16, 90))
            .Pickup(new(112, -16, -90))
            .Destroy(charge)
            .Reach(new(90, 5, 0, Up));
    }

    /// <summary>The bomb case on the platform; the armed one's light glows red, the defused one's green.</summary>
    private static SceneObject Bomb(LevelKit kit, MissionDraft m, Vector3 at, bool armed)
    {
        var bomb = kit.Shape(armed ? $"M{m.Index} bomb" : $"M{m.Index} defused bomb", m.Root, LevelMeshes.Bomb, at);
        var light = kit.Shape($"M{m.Index} bomb light", bomb, LevelMeshes.Beacon, new Vector3(0, 0.75f, 0), material: armed ? LevelPalette.Alarm : LevelPalette.Checkpoint);
        light.Transform.LocalScale = new Vector3(0.5f);
        bomb.SetActive(false);
        return bomb;
    }
}
