/*
 * Builds the five train mission records as data: each has its texts, the train's origin and deck
 * height, and a function that fills in its objectives. Nothing is placed when the array is
 * created; an `Objectives` function acts only when it is invoked with a draft and a level. It then
 * adds props under the draft's root, takes train objects from `level.Train`, and chains the intro,
 * the guards, the start and the later objectives. Missions 6, 7 and 8 create their props before
 * the chain, because later steps need those same objects.
 */
using Strongroom.Game.level;

namespace Strongroom.Game.missions;

/// <summary>
/// Missions 5 to 9, on the train. Spots are train coordinates: x along the train (the locomotive west, x −54 to
/// −38; then the container flat, the open flat, the gondola, the tanker and the caboose, x 36 to 52), z across the
/// deck (±2.2). The first objective of each mission kills the guards standing in its enemy group.
/// </summary>
public static class TrainMissions
{
    /// <summary>
    /// Slightly above the deck, by 0.1. Each record passes it as `Floor`, so a spot that gives only
    /// x, z and a heading gets this height, while the intro spots give their own as fourth value,
    /// such as 2 or 2.5.
    /// </summary>
    private const float OnDeck = TrainPiece.Deck + 0.1f;

    /// <summary>
    /// An array position is not a mission number: `Number` 5 sits at index 0 and 7 at index 2. Code
    /// that looks up a mission by its number must compare `Number` or subtract 5.
    /// </summary>
    public static readonly MissionRecord[] Records =
    [
        new()
        {
            // Played from east to west: the start at x 38 is in the caboose, facing -90, the first
            // checkpoint is at x 1.5, and the last at x -40 lies inside the locomotive's range of
            // -54 to -38.
            Number = 5,
            Name = "Board the Train",
            Statement = "The gang's train runs west with the bank's gold. Get aboard and fight your way to the locomotive.",
            Briefing = "Board the train, reach the locomotive",
            Tip = "Space jumps and C crouches.",
            Origin = TrainPiece.Origin,
            Floor = OnDeck,
            Script = new() { OffersRating = true },
            // The intro's runner leaps the gap onto the container flat.
            Objectives = (m, level) => m
                .Tour(16, 2.5f, (new Spot(-16, 0, 0, 2), 4), (new Spot(-46, 0, 0, 2.5f), 3), (new Spot(44, 0, -90, 2), 3))
                .IntroShows(level.Train.Runner)
                .KillGuards(m.Guard(new(26, 1.7f, -90)), m.Guard(new(8, 0, 90)), m.Guard(new(12, -1, 90)), m.Guard(new(20, -1.7f, -90)))
                .StartAt(new(38, 0, -90))
                .Reach(new(1.5f, 0))
                .Kill(new(-10, 0, 90), new(-26, 1.3f, 90), new(-33, 1.4f, 90))
                .Reach(new(-40, 0)),
        },
        new()
        {
            Number = 6,
            Name = "Rockets",
            Statement = "Crates of rockets ride on the container flat. Clear the guards and blow the crates up.",
            Briefing = "Clear the flat, blow up the rocket crates",
            Tip = "H hides the key legend, or shows it again.",
            Origin = TrainPiece.Origin,
            Floor = OnDeck,
            Objectives = (m, level) =>
            {
                // Kept in a local because `Destroy` below must get this very barrel. `Target`
                // names a different object, the level's ammo container, so moving one does not
                // move the other.
                var charge = LevelTemplates.TargetBarrel(m.Kit, m.Root, $"M{m.Index} charge", TrainPiece.At(-23.4f, -1.1f));
                // The player starts at x 12 facing west, with the guards between x -8.5 and -32
                // ahead. The closing checkpoint at x 30 is behind the start, so the player has to
                // come back from the charge at x -23.4.
                m.FixedIntro(new Spot(-14, -12, 0, 7), new Spot(-26, -1, 0, 2), 4)
                    .Target(level.Train.AmmoContainer)
                    .KillGuards(m.Guard(new(-10, 1, 90)), m.Guard(new(-14, -1, 90)), m.Guard(new(-22, 1.5f, 90)), m.Guard(new(-32, 1.4f, 90)), m.Guard(new(-8.5f, -1.6f, 90)))
                    .StartAt(new(12, 0, -90))
                    .Destroy(charge)
                    .Reach(new(30, 1.8f));
            },
        },
        new()
        {
            Number = 7,
            Name = "Prisoner Wagon",
            Statement = "A railway guard is tied up in the gondola. Free him, carry him to the caboose and beat off the gang.",
            Briefing = "Free the guard, carry him to the caboose",
            Tip = "Checkpoints are the green beacons: walk into one to reach it.",
            Origin = TrainPiece.Origin,
            Floor = OnDeck,
            // The gang counter-attacks once the guard is safe in the caboose.
            Objectives = (m, level) =>
            {
                // Both `Secure` and `Rescue` receive this one object, so the prisoner picked up at
                // x 8 is the one delivered at x 38.
                var guardman = LevelTemplates.Prisoners(m.Kit, m.Root, $"M{m.Index} railway guard", TrainPiece.At(8, 0.6f, TrainPiece.Deck), 0, 1);
                // A second figure, further inside the caboose at x 46, that stands for the guard
                // after delivery. It is handed to `Shows` after the last `Kill`, while the carried
                // figure goes to `Hides`.
                var safe = LevelTemplates.Prisoners(m.Kit, m.Root, $"M{m.Index} railway guard safe", TrainPiece.At(46, 0, TrainPiece.Deck), -90, 1);
                // Order matters here: `Secure` comes before `Rescue`, and the counter-attack
                // follows both, with its enemies between x -14 and 2, west of the caboose. The `!`
                // on `CarriedPrisoner` only silences the compiler, so the cast must have that
                // object before this function runs.
                m.Tour(16, 2.5f, (new Spot(8, 0, 0, 2.5f), 4), (new Spot(44, 0, 90, 2), 3))
                    .KillGuards(m.Guard(new(4, 1.5f, -90)), m.Guard(new(12, -1.5f, -90)), m.Guard(new(22, 1.7f, -90)), m.Guard(new(-4, 0, 90)))
                    .StartAt(new(-14, 0, 90))
                    .Secure(new(8, -1), guardman)
                    .Rescue(new(38, 0), guardman)
                    .Kill(new(-10, 0, 90), new(-14, 1.5f, 90), new(-6, -1.5f, 90), new(2, 0, 90))
                    .Shows(safe)
                    .Hides(m.Cast.CarriedPrisoner!);
            },
        },
        new()
        {
            Number = 8,
            Name = "Fuel Tanker",
            Statement = "The tanker is rigged to blow at the next bridge. Clear the deck and set it off while the line is empty.",
            Briefing = "Clear the deck, set off the tanker",
            Tip = "Switch weapons with 1 to 3; 0 holsters.",
            Origin = TrainPiece.Origin,
            Floor = OnDeck,
            Objectives = (m, level) =>
            {
                // Stands at z 1.75, near the edge of the deck's ±2.2, at the same x 26 that the
                // intro looks at.
                var valve = LevelTemplates.TargetBarrel(m.Kit, m.Root, $"M{m.Index} rigged barrel", TrainPiece.At(26, 1.75f));
                // Runs eastwards from x -10: a checkpoint at 14.5, the barrel at 26, then the last
                // checkpoint at 38.5, 12.5 past the barrel and within the caboose's range from 36.
                m.FixedIntro(new Spot(26, -14, 0, 7), new Spot(26, 0, 0, 2), 4)
                    .Target(level.Train.FuelTank)
                    .KillGuards(m.Guard(new(20, 1.8f, -90)), m.Guard(new(30, -1.8f, -90)), m.Guard(new(38, 0, -90)), m.Guard(new(10, 0, -90)))
                    .StartAt(new(-10, 0, 90))
                    .Reach(new(14.5f, 0))
                    .Destroy(valve)
                    .Reach(new(38.5f, 0));
            },
        },
        new()
        {
            Number = 9,
            Name = "Locomotive",
            Statement = "Take the locomotive: clear the train from the caboose forward and pull the brake in the cab.",
            Briefing = "Clear the train, pull the brake",
            Tip = "Standing in a lift's cabin, a click sends it to its other stop.",
            Origin = TrainPiece.Origin,
            Floor = OnDeck,
            Objectives = (m, level) => m
                .Tour(16, 2.5f, (new Spot(-16, 0, 0, 2), 3), (new Spot(44, 0, -90, 2), 3), (new Spot(-46, 0, 90, 2.5f), 3))
                .IntroShows(level.Train.Runner)
                .KillGuards(m.Guard(new(46, 0, 90)), m.Guard(new(22, 1.7f, 90)), m.Guard(new(30, -1.7f, 90)),
                    m.Guard(new(6, 1, 90)), m.Guard(new(12, -1, 90)), m.Guard(new(-8, 0, 90)))
                .StartAt(new(37.5f, 0, -90))
                .Kill(new(-26, 1.3f, 90), new(-33, 1.4f, 90), new(-36.5f, 0, 90), new(-40.5f, 1, 90))
                .Reach(new(-40, -0.5f)),
        },
    ];
}
