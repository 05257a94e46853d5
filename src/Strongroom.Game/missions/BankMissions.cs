/*
 * Describes the five bank missions as data: texts, script settings and, for each, an Objectives
 * function that is only stored here and places nothing until it is called with a mission draft and
 * the level. Inside it, Kill, Reach, Destroy, Secure, Rescue and Hold each append one objective,
 * while StartAt, Shows and Hides change the one appended last, and the intro, Traffic and Target
 * calls append none. The order of calls therefore numbers the objectives from 0, and the script's
 * keys refer to those numbers. Campaign joins these records with the other missions and sorts them
 * by number.
 */
using System.Numerics;
using Strongroom.Game.level;

namespace Strongroom.Game.missions;

/// <summary>
/// Missions 0 to 4, in and around the bank. Spots are bank coordinates: x east, z north, the street at z −24, the
/// entrance at (0, −14), the hall south of z 10, the offices north-west, the vault north-east, the yard west.
/// Each mission's script tunes the enemies of its kill lists by their index in its objectives.
/// </summary>
public static class BankMissions
{
    /// <summary>
    /// Height for spots that give none of their own: the draft uses the record's Floor then, so
    /// new(40, -26, -90) puts a soldier at y 0.3.
    /// </summary>
    private const float Street = 0.3f;
    /// <summary>
    /// Passed as a spot's fourth value, its own height, which replaces Floor and is not added to
    /// it: a soldier in the hall stands at 0.4, not 0.7. Leave it out for an indoor spot and the
    /// soldier is placed at street height.
    /// </summary>
    private const float Inside = 0.4f;

    /// <summary>
    /// Numbers across all campaign tables must run from 0 without gap or repeat, or Campaign
    /// throws. The first value of a tuning entry is a soldier's place in a kill list, so inserting
    /// a soldier in the middle shifts the tuning of those after it; append instead, or renumber.
    /// StartTuning goes with the opening kill list, and ObjectiveTuning is keyed by objective: in
    /// mission 4, key 1 is the street fight, whose nine soldiers are 0 to 8.
    /// </summary>
    public static readonly MissionRecord[] Records =
    [
        new()
        {
            // Traced through its calls, this mission has the road block as objective 0, the way in
            // as 1, the hall as 2 and the last checkpoint as 3, which is why RevivesInPlaceAt
            // holds 1 and 2. StartAt follows the first Kill because it changes the latest
            // objective; with none added yet it would throw. The tour lasts the sum of its stops,
            // 4 + 5 + 4 = 13 seconds.
            Number = 0,
            Name = "Road Block",
            Statement = "Terrorists hold the city bank. Break their road block on the street and get inside.",
            Briefing = "Break the road block, get inside",
            Tip = "Move with W A S D, look with the mouse, fire with the left button.",
            Floor = Street,
            // The street guards notice late; dying at the way in or in the hall revives in place.
            Script = new()
            {
                LogsEveryStep = true,
                LogsFirstStep = true,
                RevivesInPlaceAt = [1, 2],
                StartTuning = [new(0, Notice: 5), new(1, Notice: 5, FriendHurt: 20, MaxStand: 5, Sight: 15), new(2, Sight: 15, MaxStand: 15)],
            },
            // The road block, the way in, the hall.
            Objectives = (m, level) => m
                .Tour(10, 7, (new Spot(-60, -24, 90, 1.5f), 4), (new Spot(38, -24, 90, 1), 5), (new Spot(0, -17, 0, 2), 4))
                .Traffic(level.Bank)
                .Kill(new(40, -26, -90), new(41, -21, -90), new(37, -19, -90))
                .StartAt(new(-50, -24, 90, 0.1f))
                .Reach(new(0, -16.5f))
                .Kill(new(-6, 2, 180, Inside), new(7, -4, 180, Inside))
                .Reach(new(-10, 17.5f, 0, Inside)),
        },
        new()
        {
            Number = 1,
            Name = "Yard Tank",
            Statement = "An armoured tank waits in the yard behind the bank. Fight through and blow it up.",
            Briefing = "Fight to the yard, blow up the tank",
            Tip = "A red barrel beside a tank takes the tank out when you shoot it.",
            Floor = Street,
            Script = new()
            {
                LogsFirstStep = true,
                Highlights = { [3] = " Now Shoot Barral to Destroy Tank ", [4] = " Go to the Final Check Point. " },
                StartTuning = [new(0, Notice: 5), new(1, Notice: 7), new(3, MaxStand: 10, FriendHurt: 20), new(5, MaxStand: 80, Sight: 30, FriendHurt: 20)],
                StartHealth = new(3000f, 5f),
                NextHealth = new(3000f, 5f),
            },
            // The highlights ask for the barrel at objective 3 and the final checkpoint at 4.
            Objectives = (m, level) =>
            {
                // Created before the chain because Destroy needs the object itself. The position
                // is handed over as a plain vector, so the draft's origin and Floor are not
                // applied to it, unlike a Spot. Hanging it under the mission's root keeps it with
                // the mission's own objects.
                var fuel = LevelTemplates.TargetBarrel(m.Kit, m.Root, $"M{m.Index} fuel barrel", new Vector3(-38.5f, BankPiece.Ground, 18.5f));
                // The camera stands 12 m up and looks down into the yard for 5 seconds. Target and
                // Destroy name different objects: the player must shoot the barrel, and the tank
                // is what is shown blowing up. Objectives run kill 0, reach 1, kill 2, barrel 3,
                // checkpoint 4, so a step added before the barrel means moving both highlight
                // keys.
                m.FixedIntro(new Spot(-22, -10, 0, 12), new Spot(-42, 22, 0, 1), 5)
                    .Traffic(level.Bank)
                    .Target(level.Bank.YardTank)
                    .Kill(new(-40, -22, -90), new(-34, -26, -90), new(-28, -19, -90), new(-22, -15, -90), new(-45, -16, -90), new(-26, -8, -90))
                    .StartAt(new(-90, -24, 90, 0.1f))
                    .Reach(new(-22, -9))
                    .Kill(new(-46, 18, 90), new(-40, 28, 180))
                    .Destroy(fuel)
                    .Reach(new(-23, 17.5f));
            },
        },
        new()
        {
            Number = 2,
            Name = "Hostages",
            Statement = "Gunmen hold hostages in the vault. Clear the hall, then carry the wounded one out to the van.",
            Briefing = "Clear the hall, carry the hostage out",
            Tip = "Reach the prisoner to free them, then carry them to the green beacon.",
            Floor = Street,
            // The freed hostages' hold ends by itself; the rating prompt may follow the win.
            Script = new()
            {
                Highlights = { [3] = "Congratulations All prisoners are free Now" },
                FinishesItselfAt = [3],
                StartTuning =
                [
                    new(0, Sight: 20, FriendHurt: 20), new(1, MaxStand: 15, FriendHurt: 15, Sight: 15), new(2, MaxStand: 60, FriendHurt: 20, Sight: 15),
                    new(3, MaxStand: 15, FriendHurt: 20), new(4, FriendHurt: 20), new(5, MaxStand: 10, FriendHurt: 20),
                ],
                StartHealth = new(1500f),
                OffersRating = true,
                LogsRateShow = true,
            },
            // One hostage is carried out to the van, then the others walk free.
            Objectives = (m, level) =>
            {
                // Switched on by Secure, objective 1, and switched off again by Rescue, objective
                // 2, which shows the carried prisoner in its place. The same variable must go to
                // both calls, or the hostage would still be lying in the vault while being
                // carried.
                var wounded = LevelTemplates.Prisoners(m.Kit, m.Root, $"M{m.Index} wounded hostage", new Vector3(10, BankPiece.Floor, 21), 180, 1);
                // Shown from objective 0, because Shows follows the opening Kill, and hidden by
                // the final Hold.
                var others = LevelTemplates.Prisoners(m.Kit, m.Root, $"M{m.Index} hostages", new Vector3(10, BankPiece.Floor, 23.5f), 180, 2);
                // Placed beside the rescue checkpoint at (−24, −19.5) and listed by Hold, so this
                // group appears once the carry is over. Its 3 equals the 1 and 2 of the groups
                // above.
                var freed = LevelTemplates.Prisoners(m.Kit, m.Root, $"M{m.Index} freed hostages", new Vector3(-26, BankPiece.Ground, -17), 180, 3);
                // Hold becomes objective 3, the number in both Highlights and FinishesItselfAt; it
                // has no enemy or checkpoint to complete it, so it relies on that script entry.
                // Hides has to come straight after it, as it acts on the latest objective, and it
                // needs the cast's carried prisoner to be present.
                m.Tour(10, 7, (new Spot(0, -4, 0, 1.5f), 4), (new Spot(10, 20, 0, 1.5f), 4))
                    .Traffic(level.Bank)
                    .Kill(new(-12, -8, 180, Inside), new(12, -8, 180, Inside), new(-5, 0, 180, Inside), new(6, -2, 180, Inside), new(-16, 8, 180, Inside), new(16, 8, 180, Inside))
                    .StartAt(new(0, -22, 0, 0.1f))
                    .Shows(others)
                    .Secure(new(10, 19, 0, Inside), wounded)
                    .Rescue(new(-24, -19.5f), wounded)
                    .Hold(freed)
                    .Hides(m.Cast.CarriedPrisoner!, others);
            },
        },
        new()
        {
            Number = 3,
            Name = "The Vault",
            Statement = "The gang is emptying the vault. Take back the bank: every room, every gunman.",
            Briefing = "Take back every room of the bank",
            Tip = "R reloads; 0 holsters your weapon and 1 to 3 draw the others.",
            Floor = Street,
            Script = new()
            {
                StartTuning =
                [
                    new(0, FriendHurt: 25), new(1, FriendHurt: 15), new(2, FriendHurt: 15, Sight: 10), new(3, MaxStand: 40, FriendHurt: 20),
                    new(4, MaxStand: 7), new(5, MaxStand: 7, Sight: 15), new(6, MaxStand: 7), new(7, MaxStand: 40),
                    new(8, MaxStand: 40, FriendHurt: 12), new(9, MaxStand: 40), new(10, MaxStand: 60, FriendHurt: 15),
                    new(11, MaxStand: 60, FriendHurt: 15, Sight: 35),
                ],
            },
            // The whole bank, twelve gunmen, then the vault guards; the all-clear is given from the east terrace, up its lift.
            Objectives = (m, level) => m
                .FixedIntro(new Spot(30, -10, 0, 16), new Spot(4, 12, 0, 0), 5)
                .Traffic(level.Bank)
                .Kill(new(-6, -19, 0), new(10, -20, 0),
                    new(-12, -6, 180, Inside), new(12, -6, 180, Inside), new(-6, 2, 180, Inside), new(6, 2, 180, Inside),
                    new(-16, 7, 180, Inside), new(16, 7, 180, Inside),
                    new(-16, 17, 180, Inside), new(-6, 17, 180, Inside),
                    new(5, 12, 180, Inside), new(15, 12, 180, Inside))
                .StartAt(new(-40, -24, 90, 0.1f))
                .Reach(new(10, 13, 0, Inside))
                .Kill(new(6, 21, 180, Inside), new(14, 21, 180, Inside), new(10, 24, 180, Inside))
                .Reach(GraphPieces.BankTerraceGoal),
        },
        new()
        {
            Number = 4,
            Name = "Last Stand",
            Statement = "The gang's reinforcements storm the bank. Hold the hall, then break out along the street.",
            Briefing = "Hold the hall, break out along the street",
            Tip = "Hold the right mouse button, or press Z, to aim zoomed in.",
            Floor = Street,
            // The gunmen close in, in the hall and then on the street.
            Script = new()
            {
                StartMaxStand = 7f,
                LaterMaxStand = 10f,
                StartTuning =
                [
                    new(0, MaxStand: 40), new(2, FriendHurt: 25), new(3, FriendHurt: 25), new(4, MaxStand: 40), new(7, MaxStand: 40, FriendHurt: 20),
                    new(8, FriendHurt: 20), new(9, FriendHurt: 25), new(10, FriendHurt: 25, MaxStand: 40, Sight: 40), new(11, FriendHurt: 25),
                ],
                ObjectiveTuning =
                {
                    [1] =
                    [
                        new(0, MaxStand: 30), new(1, MaxStand: 30), new(2, MaxStand: 30, FriendHurt: 25), new(3, FriendHurt: 15),
                        new(4, FriendHurt: 20), new(5, FriendHurt: 20), new(8, FriendHurt: 20),
                    ],
                },
                StartHealth = new(3500f),
                NextHealth = new(3000f),
            },
            // Reinforcements storm the bank, then the street; the break-out ends at the road block.
            Objectives = (m, level) => m
                .Tour(10, 7, (new Spot(30, -24, -90, 1), 3), (new Spot(0, -4, 0, 1.5f), 3), (new Spot(10, 20, 180, 1.5f), 3))
                .Traffic(level.Bank)
                .Kill(new(-3, -12, 0, Inside), new(3, -12, 0, Inside), new(-12, -10, 0, Inside), new(12, -10, 0, Inside),
                    new(-16, 0, 90, Inside), new(16, 0, -90, Inside), new(-16, 7, 90, Inside), new(16, 7, -90, Inside),
                    new(-10, 20, 180, Inside), new(-4, 14, 180, Inside), new(14, 13, 180, Inside), new(5, 12, 180, Inside))
                .StartAt(new(0, 0, 180, Inside))
                .Kill(new(-20, -22, 0), new(-10, -26, 0), new(0, -22, 0), new(10, -26, 0), new(25, -19.5f, 0),
                    new(30, -24, -90), new(-30, -26, 90), new(38, -20, -90), new(40, -27, -90))
                .Reach(new(42, -16.5f)),
        },
    ];
}
