using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Game.level;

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

    public static readonly MissionRecord[] Records =
    [
        new()
        {
            Number = 10,
            Name = "Station Siege",
            Statement = "The gang has taken both stations. Clear station A, then get to the next station and free it too.",
            Briefing = "Free station A, then the next",
            Tip = "Look speed and invert are in the settings, from the menu or the pause dialog.",
            Origin = StationPiece.Origin,
            Floor = Ground,
            // The highlights follow each step: station A, the way along the line, station B.
            Script = new()
            {
                LogsEveryStep = true,
                LogsFirstStep = true,
                Highlights = { [1] = "Nice Work Now Get to the Next Station ", [2] = " \nYou Completed the mission", [3] = " \nCongurlate You Saved Station" },
            },
            Objectives = (m, level) => m
                .Tour(26, 9, (new Spot(-50, 7, 0, 1.5f), 4), (new Spot(90, 7, 0, 1.5f), 4))
                .Kill(new(-60, 6, 90, Up), new(-44, 9, 90, Up), new(-30, 5, -90, Up), new(-50, -3, 90), new(-36, -10, 90))
                .Pickup(new(-10, -16, 90))
                .StartAt(new(-86, 7, 90))
                .Reach(new(58, 7))
                .Kill(new(70, 6, -90, Up), new(84, 9, -90, Up), new(100, 5, -90, Up), new(112, -10, -90)),
        },
        new()
        {
            Number = 11,
            Name = "Bomb on Platform B",
            Statement = "A bomb is ticking on platform B. Get there, take out its guards and defuse it.",
            Briefing = "Reach platform B, defuse the bomb",
            Tip = "Escape pauses the mission; Escape again resumes it.",
            Origin = StationPiece.Origin,
            Floor = Ground,
            // The bomb (entry 1 of objective 0) goes when the guards are down, and the mission finishes itself.
            Script = new() { HidesAt = { [2] = [1] }, FinishesItselfAt = [2] },
            Objectives = (m, level) =>
            {
                var bomb = Bomb(m, StationPiece.At(90, 6, StationPiece.PlatformTop), armed: true);
                var defused = Bomb(m, StationPiece.At(90, 6, StationPiece.PlatformTop), armed: false);
                m.FixedIntro(new Spot(80, -8, 0, 5), new Spot(90, 6, 0, 1.5f), 4)
                    .Reach(new(62, 7, 0, Up)).Entry(bomb).Shows(bomb)
                    .StartAt(new(20, -12, 90))
                    .Kill(new(84, 5, -90, Up), new(96, 8, -90, Up), new(90, 10, 180, Up), new(104, 4, -90, Up))
                    .Pickup(new(40, -16, 90))
                    .Hold(defused)
                    .Reach(new(90, 15, 0, Up));
            },
        },
        new()
        {
            Number = 12,
            Name = "Signal Box",
            Statement = "The gang has jammed the signals to stop the rescue train. Clear the signal box and reset the line.",
            Briefing = "Clear the signal box, reset the line",
            Tip = "In the signal tower's lift, E goes up and Q goes down.",
            Origin = StationPiece.Origin,
            Floor = Ground,
            // The red beacon (entry 1 of objective 0) goes out when the line is reset, and the mission finishes itself.
            Script = new() { HidesAt = { [2] = [1] }, FinishesItselfAt = [2] },
            // The line is then reported clear from the top of the signal tower, three stops up its lift.
            Objectives = (m, level) =>
            {
                var clear = m.Kit.Shape($"M{m.Index} signal clear", m.Root, LevelMeshes.Beacon, StationPiece.At(20, 16, 4.8f), material: LevelPalette.Checkpoint);
                clear.SetActive(false);
                m.Tour(12, 6, (new Spot(20, 16, 180, 3), 4), (new Spot(-50, 7, 90, 1.5f), 3))
                    .Reach(new(20, 12.5f)).Entry(level.Stations.SignalBeacon)
                    .StartAt(new(-30, -12, 90))
                    .Kill(new(14, 22, 180), new(26, 22, 180), new(10, 8, 90), new(30, 8, -90))
                    .Pickup(new(-10, -16, 90))
                    .Hold(clear)
                    .Reach(GraphPieces.TowerTopGoal);
            },
        },
        new()
        {
            Number = 13,
            Name = "Prison Wagon",
            Statement = "Prisoners are locked in a wagon between the stations. Clear the guards, break the locks and carry the wounded one out.",
            Briefing = "Break the wagon's locks, carry one out",
            Tip = "Every key can be changed in the settings, on the KEYS page.",
            Origin = StationPiece.Origin,
            Floor = Ground,
            // The two padlocks (entries 2 and 3 of objective 0) break once the guards are dead.
            Script = new() { HidesAt = { [2] = [2, 3] } },
            Objectives = (m, level) =>
            {
                var inside = LevelTemplates.Prisoners(m.Kit, m.Root, $"M{m.Index} prisoners", StationPiece.At(28, -6.6f, 1.3f), 0, 3);
                var wounded = LevelTemplates.Prisoners(m.Kit, m.Root, $"M{m.Index} wounded prisoner", StationPiece.At(28, -5.2f, 1.3f), 0, 1);
                var freed = LevelTemplates.Prisoners(m.Kit, m.Root, $"M{m.Index} freed prisoners", StationPiece.At(-22, -11, 0), 90, 4);
                m.FixedIntro(new Spot(28, 6, 0, 4), new Spot(28, -5, 0, 2), 4)
                    .Reach(new(28, -1.5f)).Entry(inside).Entry(level.Stations.LockA).Entry(level.Stations.LockB).Shows(inside)
                    .StartAt(new(-40, -12, 90))
                    .Kill(new(20, -11, 0), new(36, -11, 0), new(24, 2, 180), new(34, 3, 180), new(16, -14, 90))
                    .Pickup(new(60, -16, -90))
                    .Secure(new(28, -3.2f), wounded)
                    .Rescue(new(-20, -14), wounded)
                    .Kill(new(-30, -22, 0), new(-10, -24, 0), new(-40, -12, 90), new(-16, -6, 180))
                    .Shows(freed)
                    .Hides(m.Cast.CarriedPrisoner!, inside);
            },
        },
        new()
        {
            Number = 14,
            Name = "Tank Depot",
            Statement = "The gang's last tank waits in the depot behind station B. Break in and blow it up.",
            Briefing = "Break into the depot, blow up the tank",
            Tip = "A mission won stays open: its tile shows a done mark.",
            Origin = StationPiece.Origin,
            Floor = Ground,
            // The depot gate (entry 1 of objective 0) opens when the guards are down.
            Script = new() { HidesAt = { [2] = [1] } },
            Objectives = (m, level) =>
            {
                var charge = LevelTemplates.TargetBarrel(m.Kit, m.Root, $"M{m.Index} fuel drum", StationPiece.At(93.6f, 40, 0));
                m.Tour(12, 6, (new Spot(90, 40, 0, 2), 4), (new Spot(90, 5, 0, 1.5f), 3))
                    .Target(level.Stations.DepotTank)
                    .Reach(new(90, 25.5f)).Entry(level.Stations.DepotGate)
                    .StartAt(new(40, -12, 90))
                    .Kill(new(66, 25, 90), new(114, 25, -90), new(80, 24, 180), new(100, 24, 180), new(90, 22, 180))
                    .Pickup(new(70, -16, 90))
                    .Pickup(new(112, -16, -90))
                    .Destroy(charge)
                    .Reach(new(90, 5, 0, Up));
            },
        },
    ];

    /// <summary>The bomb case on the platform; the armed one's light glows red, the defused one's green.</summary>
    private static SceneObject Bomb(MissionDraft m, Vector3 at, bool armed)
    {
        var bomb = m.Kit.Shape(armed ? $"M{m.Index} bomb" : $"M{m.Index} defused bomb", m.Root, LevelMeshes.Bomb, at);
        var light = m.Kit.Shape($"M{m.Index} bomb light", bomb, LevelMeshes.Beacon, new Vector3(0, 0.75f, 0), material: armed ? LevelPalette.Alarm : LevelPalette.Checkpoint);
        light.Transform.LocalScale = new Vector3(0.5f);
        bomb.SetActive(false);
        return bomb;
    }
}
