using Strongroom.Game.level;
using Strongroom.Game.play;

namespace Strongroom.Game.missions;

/// <summary>
/// Missions 5 to 9, on the train. Spots are train coordinates: x along the train (the locomotive west, x −54 to
/// −38; then the container flat, the open flat, the gondola, the tanker and the caboose, x 36 to 52), z across the
/// deck (±2.2). The first objective of each mission kills the guards standing in its enemy group.
/// </summary>
public static class TrainMissions
{
    private const float OnDeck = TrainPiece.Deck + 0.1f;

    public static readonly MissionScript[] Scripts =
    [
        // 5 Board the Train: the rating prompt may follow the win.
        new() { OffersRating = true },
        // 6 Rockets, 7 Prisoner Wagon, 8 Fuel Tanker, 9 Locomotive.
        new(), new(), new(), new(),
    ];

    public static void Write(MissionBook book, TrainPiece train)
    {
        var kit = book.Kit;
        var o = TrainPiece.Origin;

        // 5: boarding. The intro's runner leaps the gap onto the container flat.
        var m5 = book.Mission("Board the Train", "The gang's train runs west with the bank's gold. Get aboard and fight your way to the locomotive.", o, OnDeck);
        m5.Tour(16, 2.5f, (new Spot(-16, 0, 0, 2), 4), (new Spot(-46, 0, 0, 2.5f), 3), (new Spot(44, 0, -90, 2), 3))
            .IntroShows(train.Runner)
            .KillGuards(m5.Guard(new(26, 1.7f, -90)), m5.Guard(new(8, 0, 90)), m5.Guard(new(12, -1, 90)), m5.Guard(new(20, -1.7f, -90)))
            .StartAt(new(38, 0, -90))
            .Reach(new(1.5f, 0))
            .Kill(new(-10, 0, 90), new(-26, 1.3f, 90), new(-33, 1.4f, 90))
            .Reach(new(-40, 0));

        // 6: the rockets on the container flat.
        var m6 = book.Mission("Rockets", "Crates of rockets ride on the container flat. Clear the guards and blow the crates up.", o, OnDeck);
        var charge = LevelTemplates.TargetBarrel(kit, m6.Root, "M6 charge", TrainPiece.At(-23.4f, -1.1f));
        m6.FixedIntro(new Spot(-14, -12, 0, 7), new Spot(-26, -1, 0, 2), 4)
            .Target(train.AmmoContainer)
            .KillGuards(m6.Guard(new(-10, 1, 90)), m6.Guard(new(-14, -1, 90)), m6.Guard(new(-22, 1.5f, 90)), m6.Guard(new(-32, 1.4f, 90)), m6.Guard(new(-8.5f, -1.6f, 90)))
            .StartAt(new(12, 0, -90))
            .Destroy(charge)
            .Reach(new(30, 1.8f));

        // 7: a tied-up railway guard in the gondola, carried to the caboose; then the gang counter-attacks.
        var m7 = book.Mission("Prisoner Wagon", "A railway guard is tied up in the gondola. Free him, carry him to the caboose and beat off the gang.", o, OnDeck);
        var guardman = LevelTemplates.Prisoners(kit, m7.Root, "M7 railway guard", TrainPiece.At(8, 0.6f, TrainPiece.Deck), 0, 1);
        var safe = LevelTemplates.Prisoners(kit, m7.Root, "M7 railway guard safe", TrainPiece.At(46, 0, TrainPiece.Deck), -90, 1);
        m7.Tour(16, 2.5f, (new Spot(8, 0, 0, 2.5f), 4), (new Spot(44, 0, 90, 2), 3))
            .KillGuards(m7.Guard(new(4, 1.5f, -90)), m7.Guard(new(12, -1.5f, -90)), m7.Guard(new(22, 1.7f, -90)), m7.Guard(new(-4, 0, 90)))
            .StartAt(new(-14, 0, 90))
            .Secure(new(8, -1), guardman)
            .Rescue(new(38, 0), guardman)
            .Kill(new(-10, 0, 90), new(-14, 1.5f, 90), new(-6, -1.5f, 90), new(2, 0, 90))
            .Shows(safe)
            .Hides(book.Cast.CarriedPrisoner!);

        // 8: the fuel tanker is rigged; detonate it from a safe distance.
        var m8 = book.Mission("Fuel Tanker", "The tanker is rigged to blow at the next bridge. Clear the deck and set it off while the line is empty.", o, OnDeck);
        var valve = LevelTemplates.TargetBarrel(kit, m8.Root, "M8 rigged barrel", TrainPiece.At(26, 1.75f));
        m8.FixedIntro(new Spot(26, -14, 0, 7), new Spot(26, 0, 0, 2), 4)
            .Target(train.FuelTank)
            .KillGuards(m8.Guard(new(20, 1.8f, -90)), m8.Guard(new(30, -1.8f, -90)), m8.Guard(new(38, 0, -90)), m8.Guard(new(10, 0, -90)))
            .StartAt(new(-10, 0, 90))
            .Reach(new(14.5f, 0))
            .Destroy(valve)
            .Reach(new(38.5f, 0));

        // 9: from the caboose to the locomotive's brake.
        var m9 = book.Mission("Locomotive", "Take the locomotive: clear the train from the caboose forward and pull the brake in the cab.", o, OnDeck);
        m9.Tour(16, 2.5f, (new Spot(-16, 0, 0, 2), 3), (new Spot(44, 0, -90, 2), 3), (new Spot(-46, 0, 90, 2.5f), 3))
            .IntroShows(train.Runner)
            .KillGuards(m9.Guard(new(46, 0, 90)), m9.Guard(new(22, 1.7f, 90)), m9.Guard(new(30, -1.7f, 90)),
                m9.Guard(new(6, 1, 90)), m9.Guard(new(12, -1, 90)), m9.Guard(new(-8, 0, 90)))
            .StartAt(new(37.5f, 0, -90))
            .Kill(new(-26, 1.3f, 90), new(-33, 1.4f, 90), new(-36.5f, 0, 90), new(-40.5f, 1, 90))
            .Reach(new(-40, -0.5f));
    }
}
