/*
 * Builds the moving-train scene in code, once per call of Build, which makes one root group and
 * then runs five steps that hang everything under it. The carriages stand still at fixed x ranges,
 * while sleeper strips, far hills and wheels carry components that move them, all driven by the
 * same Speed. The carriage table steers the middle step: each row gets a deck, bogies, wheels and
 * a body chosen by its name. Three objects that missions need, the tank, the ammunition stack and
 * the runner, are stored in properties along the way and are null until their step has run.
 */
using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Game.world;
using static Strongroom.Game.level.LevelPalette;

namespace Strongroom.Game.level;

/// <summary>
/// The train, 300 m north of the bank: six carriages standing on a track along x, decks at y = 1.6 joined by
/// plates, their wheels turning, while the sleepers, poles, trees and hills slide past in +x and wrap, so the train
/// seems to run west. Falling off the train is a fail volume. Positions below are relative to <see cref="Origin"/>.
/// </summary>
public sealed class TrainPiece
{
    /// <summary>
    /// Root is placed here and At adds it again by hand, so both follow a change made here.
    /// </summary>
    public static readonly Vector3 Origin = new(0, 0, 300);
    /// <summary>
    /// Top of the carriage floors: their boxes are centred at 1.35 and 0.5 high, so they end at
    /// 1.35 + 0.25 = 1.6. Changing this alone would lift the bodies and coupling plates but not the
    /// floors.
    /// </summary>
    public const float Deck = 1.6f;

    /// <summary>How fast the scenery slides past, in metres per second.</summary>
    public const float Speed = 25f;

    /// <summary>
    /// Should divide the 2000 m of scenery evenly: 2000 / 50 gives 40 strips, and a remainder would
    /// be cut off by the int cast and leave a stretch of track bare.
    /// </summary>
    private const float StripLength = 50f;

    /// <summary>The carriages, front to back, by their x range.</summary>
    public static readonly (string Name, float From, float To)[] Carriages =
    [
        ("Locomotive", -54, -38), ("Container flat", -36, -20), ("Open flat", -18, -2),
        ("Gondola", 0, 16), ("Tanker", 18, 34), ("Caboose", 36, 52),
    ];

    private TrainPiece(SceneObject root) => Root = root;

    public SceneObject Root { get; }

    /// <summary>The tanker's tank, and the ammunition crate on the container flat: targets that missions blow up.</summary>
    public SceneObject FuelTank { get; private set; } = null!;

    /// <summary>
    /// Set while the "Container flat" row is built, so it depends on that row keeping its name.
    /// </summary>
    public SceneObject AmmoContainer { get; private set; } = null!;

    /// <summary>The runner of the boarding intro: named "jumptrigger", it leaps the gap onto the container flat.</summary>
    public SceneObject Runner { get; private set; } = null!;

    /// <summary>
    /// Turns a train-relative spot into a world position. Height comes last so that it can default
    /// to the deck: At(10, 1) gives (10, 1.6, 301).
    /// </summary>
    public static Vector3 At(float x, float z, float y = Deck) => Origin + new Vector3(x, y, z);

    public static TrainPiece Build(LevelKit kit, SceneObject parent)
    {
        // The root must exist first, because each step below parents its objects to it.
        var piece = new TrainPiece(kit.Group("Train", parent, Origin));
        piece.BuildGround(kit);
        piece.BuildScenery(kit);
        piece.BuildCarriages(kit);
        piece.BuildFailVolumes(kit);
        piece.BuildJump(kit);
        return piece;
    }

    /// <summary>
    /// Heights stack up from zero: grass ends at 0, ballast at 0.3 and the rails at 0.45, which is
    /// where the wheels touch. These long pieces look the same all along x, so they can stay still
    /// while the scenery slides.
    /// </summary>
    private void BuildGround(LevelKit kit)
    {
        kit.Area("Train ground", Root)
            .Solid(new Vector3(0, -0.1f, 0), new Vector3(2400, 0.2f, 400), Grass)
            .Solid(new Vector3(0, 0.15f, 0), new Vector3(2400, 0.3f, 5), Ballast)
            .Deco(new Vector3(0, 0.4f, 0.75f), new Vector3(2400, 0.1f, 0.1f), Rail)
            .Deco(new Vector3(0, 0.4f, -0.75f), new Vector3(2400, 0.1f, 0.1f), Rail)
            .Finish();
    }

    /// <summary>Strips of sleepers with a pole and trees, and far hills and farms, all sliding east and wrapping.</summary>
    private void BuildScenery(LevelKit kit)
    {
        var movers = kit.Group("Train scenery", Root, Vector3.Zero);
        var strips = new Mesh[4];
        // Four meshes are shared by all forty strips, so the pattern of trees repeats every 4 × 50
        // = 200 m.
        for (int v = 0; v < strips.Length; v++) strips[v] = StripMesh(v);
        int count = (int)(2000 / StripLength);
        for (int i = 0; i < count; i++)
        {
            // Strip i starts at −1000 + 50i and its mesh extends towards +x, so the last one
            // starts at 950 and its track ends at 1000.
            var strip = kit.Shape("Sleepers " + i, movers, strips[i % strips.Length], new Vector3(-1000 + i * StripLength, 0, 0));
            strip.AddComponent<EnvMover>().Speed = Speed;
        }
        var far = FarMesh();
        for (int i = 0; i < 16; i++)
        {
            // Even hills go north and odd ones south, each a little farther out: i = 0 lies at z
            // 110, i = 1 at −123, i = 15 at −165.
            float z = i % 2 == 0 ? 110 + i * 3 : -120 - i * 3;
            // Sixteen hills 125 m apart fill the same 2000 m. The turn of i × 37 degrees shows the
            // one shared mesh from a different side each time.
            var hill = kit.Shape("Far scenery " + i, movers, far, new Vector3(-1000 + i * 125, 0, z), i * 37);
            hill.AddComponent<EnvMover>().Speed = Speed;
        }
    }

    private static Mesh StripMesh(int variant)
    {
        var b = new MeshBuilder();
        // Sleepers lie at 0, 1.6 and so on up to 49.6; the next strip begins with its own at 50,
        // so two come close at the seam but do not overlap.
        for (float x = 0; x < StripLength; x += 1.6f)
            b.Box(new Vector3(x, 0.33f, 0), new Vector3(0.26f, 0.1f, 2.4f), Sleeper);
        // One pole with a crossbar per strip puts a pole every 50 m along the track.
        b.Cylinder(new Vector3(10, 3.5f, 7), 0.12f, 7f, Trunk, Vector3.UnitY, 6)
            .Box(new Vector3(10, 6.6f, 7), new Vector3(0.12f, 0.12f, 1.8f), Trunk);
        // The number of z values sets the number of trees, and their sign the side of the track.
        // The default arm serves variant 3.
        float[] treesZ = variant switch { 0 => [14, -18, 26], 1 => [-12, 20, -30], 2 => [18, -15], _ => [-22, 12, 34, -40] };
        for (int i = 0; i < treesZ.Length; i++)
        {
            // Trees stand 15 m apart, shifted by variant. The fourth tree of variant 3 lands at 6
            // + 45 + 9 = 60, so it reaches 10 m into the next strip's stretch.
            var p = new Vector3(6 + i * 15 + variant * 3, 0, treesZ[i]);
            // The remainder is taken before the multiplication, so sizes cycle through 1, 1.3 and
            // 1.6: variant 2 with i = 1 gives 3 % 3 = 0 and size 1.
            float s = 1f + (i + variant) % 3 * 0.3f;
            // The trunk is centred at height s with length 2s, so it stands on the ground at any
            // size, and the cones start below its top and below each other's tips to leave no gap.
            b.Cylinder(p + new Vector3(0, s, 0), 0.2f * s, 2 * s, Trunk, Vector3.UnitY, 6)
                .Cone(p + new Vector3(0, 1.6f * s, 0), 1.7f * s, 2.8f * s, Leaves)
                .Cone(p + new Vector3(0, 3.2f * s, 0), 1.2f * s, 2.3f * s, DarkLeaves);
        }
        return b.Build("Sleeper strip " + variant);
    }

    /// <summary>
    /// Hills and farm are one mesh, so a single mover carries them together and their spacing
    /// cannot drift.
    /// </summary>
    private static Mesh FarMesh() => new MeshBuilder()
        .Cone(Vector3.Zero, 40, 18, Hill, 7)
        .Cone(new Vector3(45, 0, 10), 28, 12, Grass, 7)
        .Box(new Vector3(-30, 2.5f, 40), new Vector3(10, 5, 8), Plaster)
        .Box(new Vector3(-30, 6, 40), new Vector3(10.5f, 2, 8.5f), Roof)
        .Box(new Vector3(-16, 3, 44), new Vector3(5, 6, 7), Rust)
        .Build("Far scenery");

    private void BuildCarriages(LevelKit kit)
    {
        foreach (var (name, from, to) in Carriages)
        {
            var car = kit.Area(name, Root);
            float mid = (from + to) / 2, length = to - from;
            // The name picks the floor's colour here and the body in the switch below.
            car.Solid(new Vector3(mid, 1.35f, 0), new Vector3(length, 0.5f, 4.4f), name == "Locomotive" ? LocoYellow : Rust)
                .Deco(new Vector3(mid, 1.62f, 2.15f), new Vector3(length, 0.04f, 0.1f), SafetyYellow)
                .Deco(new Vector3(mid, 1.62f, -2.15f), new Vector3(length, 0.04f, 0.1f), SafetyYellow);
            // Wheels repeats these two bogie positions; change both together or the wheels leave
            // their frames.
            foreach (float bogie in new[] { from + 3, to - 3 })
                car.Deco(new Vector3(bogie, 0.9f, 0), new Vector3(2.8f, 0.35f, 1.9f), DarkSteel);
            // Matches the names in Carriages exactly. There is no default arm, so a renamed row
            // would get a bare deck and no body, and its mission object would stay null.
            switch (name)
            {
                case "Locomotive": Locomotive(car, from, to); break;
                case "Container flat": ContainerFlat(kit, car, from); break;
                case "Open flat": OpenFlat(car, from); break;
                case "Gondola": Gondola(car, from, to); break;
                case "Tanker": Tanker(kit, car, from, to); break;
                case "Caboose": Caboose(car, from, to); break;
            }
            // Comes after the switch so that the body's pieces are in the area before it is
            // finished.
            car.Finish();
            Wheels(kit, name, from, to);
            // Carriages stand 2 m apart, and a 2.2 m plate centred in the gap overlaps each deck
            // by 0.1 m, its top level with Deck. The test against 52, the caboose's end, leaves
            // out the last carriage; adjust it when the train's length changes.
            if (to < 52) kit.Area(name + " coupling", Root).Solid(new Vector3(to + 1, Deck - 0.05f, 0), new Vector3(2.2f, 0.1f, 2.2f), DarkSteel).Finish();
        }
    }

    private void Wheels(LevelKit kit, string car, float from, float to)
    {
        int n = 0;
        // Two bogies, two axles and two sides make eight wheels, numbered 0 to 7. The sides at
        // ±0.75 put them on the rails.
        foreach (float bogie in new[] { from + 3, to - 3 })
            foreach (float axle in new[] { -0.9f, 0.9f })
                foreach (float side in new[] { -0.75f, 0.75f })
                {
                    // The mesh's axle runs along its local x and the wheel spins about local x; turned a quarter
                    // about +Y, that axle lies across the track.
                    var wheel = kit.Shape(car + " wheel " + n++, Root, LevelMeshes.TrainWheel, new Vector3(bogie + axle, 0.9f, side), 90);
                    // Rolling without slip: 0.45 is the wheel's radius, from its centre at 0.9
                    // down to the rail top at 0.45. 25 / 0.45 is about 55.6 radians, or 3183
                    // degrees, per second.
                    wheel.AddComponent<TireRotate>().speed = Speed / 0.45f * 180f / MathF.PI;
                }
    }

    private static void Locomotive(LevelArea car, float from, float to)
    {
        // The last 5 m are left for the cab, so the hood runs from −54 to −43.
        float hoodEnd = to - 5;
        // At 3.2 m wide on a 4.4 m deck, the hood leaves 0.6 m to walk on each side. The red band
        // is 0.02 m larger than the hood so that their faces do not coincide and flicker.
        car.Solid(new Vector3((from + hoodEnd) / 2, Deck + 1.3f, 0), new Vector3(hoodEnd - from, 2.6f, 3.2f), LocoYellow)
            .Deco(new Vector3((from + hoodEnd) / 2, Deck + 0.9f, 0), new Vector3(hoodEnd - from + 0.02f, 0.35f, 3.22f), TrainRed)
            .Cylinder(new Vector3(from + 4, Deck + 2.9f, 0), 0.3f, 0.8f, DarkSteel, Vector3.UnitY)
            .Deco(new Vector3(from + 0.1f, Deck + 1.6f, 0), new Vector3(0.2f, 0.6f, 2.2f), Window)
            // The cab: side walls with windows, a roof and a doorway at the back (z −0.7 to 0.7).
            .Solid(new Vector3(to - 2.5f, Deck + 1.5f, 1.95f), new Vector3(5, 3, 0.3f), LocoYellow)
            .Solid(new Vector3(to - 2.5f, Deck + 1.5f, -1.95f), new Vector3(5, 3, 0.3f), LocoYellow)
            .Deco(new Vector3(to - 2.5f, Deck + 2.1f, 2.11f), new Vector3(3.4f, 0.9f, 0.04f), Window)
            .Deco(new Vector3(to - 2.5f, Deck + 2.1f, -2.11f), new Vector3(3.4f, 0.9f, 0.04f), Window)
            .Solid(new Vector3(to - 2.5f, Deck + 3.1f, 0), new Vector3(5.4f, 0.2f, 4.2f), TrainRed)
            .Solid(new Vector3(to - 0.15f, Deck + 1.5f, 1.35f), new Vector3(0.3f, 3, 1.3f), LocoYellow)
            .Solid(new Vector3(to - 0.15f, Deck + 1.5f, -1.35f), new Vector3(0.3f, 3, 1.3f), LocoYellow)
            .Solid(new Vector3(to - 4, Deck + 0.5f, 0), new Vector3(1, 1, 2.4f), DarkSteel);
    }

    private void ContainerFlat(LevelKit kit, LevelArea car, float from)
    {
        // The container fills z −2.1 to 0.3, which leaves a passage on the +z side; the wooden
        // crate farther back stands in that passage and turns the way towards −z.
        car.Solid(new Vector3(from + 5, Deck + 1.3f, -0.9f), new Vector3(6, 2.6f, 2.4f), ContainerBlue)
            .Deco(new Vector3(from + 5, Deck + 1.3f, 0.31f), new Vector3(5.6f, 2.2f, 0.04f), ContainerBlue * new Color(0.85f, 0.85f, 0.85f))
            .Solid(new Vector3(from + 12.5f, Deck + 0.5f, 1.3f), new Vector3(1.4f, 1f, 1.2f), Wood);
        // Made as its own object under Root, apart from the carriage's area, so that a mission can
        // handle it separately.
        AmmoContainer = kit.Shape("Ammunition crates", Root, LevelMeshes.AmmoStack, new Vector3(from + 10, Deck, -1.1f));
        // Centred at 0.9 with height 1.8, the box rests on the deck.
        LevelKit.AddBox(AmmoContainer, new Vector3(0, 0.9f, 0), new Vector3(3.4f, 1.8f, 1.2f), trigger: false);
    }

    /// <summary>
    /// Cover is 0.9 m high, staggered on both sides, with the middle of the deck left open.
    /// </summary>
    private static void OpenFlat(LevelArea car, float from) =>
        car.Solid(new Vector3(from + 4, Deck + 0.45f, 1.2f), new Vector3(1.2f, 0.9f, 1.2f), Wood)
            .Solid(new Vector3(from + 12, Deck + 0.45f, -1.3f), new Vector3(1.2f, 0.9f, 1.2f), Wood)
            .Solid(new Vector3(from + 13, Deck + 0.45f, 1.4f), new Vector3(2.4f, 0.9f, 0.8f), Sand);

    private static void Gondola(LevelArea car, float from, float to)
    {
        float mid = (from + to) / 2, length = to - from;
        car.Solid(new Vector3(mid, Deck + 0.7f, 2.1f), new Vector3(length, 1.4f, 0.2f), TrainRed)
            .Solid(new Vector3(mid, Deck + 0.7f, -2.1f), new Vector3(length, 1.4f, 0.2f), TrainRed);
        // Each end wall is two pieces covering |z| from 0.9 to 2, so a 1.8 m opening lines up with
        // the coupling plates.
        foreach (float x in new[] { from + 0.1f, to - 0.1f })
            car.Solid(new Vector3(x, Deck + 0.7f, 1.45f), new Vector3(0.2f, 1.4f, 1.1f), TrainRed)
                .Solid(new Vector3(x, Deck + 0.7f, -1.45f), new Vector3(0.2f, 1.4f, 1.1f), TrainRed);
        // Ribs stand at 2, 4 and so on up to 14, seven a side, clear of the end walls.
        for (float x = from + 2; x < to - 1; x += 2)
        {
            car.Deco(new Vector3(x, Deck + 0.7f, 2.22f), new Vector3(0.12f, 1.4f, 0.05f), Rust);
            car.Deco(new Vector3(x, Deck + 0.7f, -2.22f), new Vector3(0.12f, 1.4f, 0.05f), Rust);
        }
    }

    private void Tanker(LevelKit kit, LevelArea car, float from, float to)
    {
        float mid = (from + to) / 2;
        car.Deco(new Vector3(mid, Deck + 0.2f, 0), new Vector3(to - from - 2, 0.4f, 2), DarkSteel);
        FuelTank = kit.Shape("Fuel tank", Root, LevelMeshes.FuelTank, new Vector3(mid, Deck, 0));
        // Spans 0.4 to 2.8 above the deck, starting at the top of the cradle, and leaves 1 m
        // beside it on each side to walk past.
        LevelKit.AddBox(FuelTank, new Vector3(0, 1.6f, 0), new Vector3(13.5f, 2.4f, 2.4f), trigger: false);
    }

    private static void Caboose(LevelArea car, float from, float to)
    {
        // The first 4 m stay an open porch. The house's front wall has a 1.3 m doorway, while its
        // rear wall is closed.
        float houseFrom = from + 4;
        float mid = (houseFrom + to) / 2, length = to - houseFrom;
        car.Solid(new Vector3(mid, Deck + 1.4f, 2.05f), new Vector3(length, 2.8f, 0.3f), TrainRed)
            .Solid(new Vector3(mid, Deck + 1.4f, -2.05f), new Vector3(length, 2.8f, 0.3f), TrainRed)
            .Solid(new Vector3(to - 0.15f, Deck + 1.4f, 0), new Vector3(0.3f, 2.8f, 4.4f), TrainRed)
            .Solid(new Vector3(houseFrom + 0.15f, Deck + 1.4f, 1.4f), new Vector3(0.3f, 2.8f, 1.5f), TrainRed)
            .Solid(new Vector3(houseFrom + 0.15f, Deck + 1.4f, -1.4f), new Vector3(0.3f, 2.8f, 1.5f), TrainRed)
            .Solid(new Vector3(mid, Deck + 2.95f, 0), new Vector3(length + 0.4f, 0.3f, 4.6f), DarkSteel)
            .Deco(new Vector3(mid, Deck + 3.5f, 0), new Vector3(3, 0.8f, 2.4f), TrainRed)
            .Deco(new Vector3(mid, Deck + 3.5f, 1.21f), new Vector3(2.4f, 0.45f, 0.04f), Window)
            .Deco(new Vector3(mid, Deck + 3.5f, -1.21f), new Vector3(2.4f, 0.45f, 0.04f), Window);
        // Four framed windows a side, and the crew's benches under them along the inner walls.
        for (int i = 0; i < 4; i++)
        {
            // Centres of four equal parts of the 12 m house: 41.5, 44.5, 47.5 and 50.5.
            float x = houseFrom + length * (i + 0.5f) / 4f;
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
            {
                // The glass sits 0.015 m farther out than its frame, so it shows in front of it.
                car.Deco(new Vector3(x, Deck + 1.9f, side * 2.21f), new Vector3(1.5f, 0.9f, 0.04f), DarkSteel)
                    .Deco(new Vector3(x, Deck + 1.9f, side * 2.225f), new Vector3(1.3f, 0.75f, 0.04f), Window);
                // Only the end windows get a bench; the middle stays free for the table at 46.
                if (i is 1 or 2) continue;
                car.Deco(new Vector3(x, Deck + 0.45f, side * 1.62f), new Vector3(2f, 0.1f, 0.5f), Wood)
                    .Deco(new Vector3(x, Deck + 0.22f, side * 1.62f), new Vector3(1.8f, 0.44f, 0.4f), DarkWood)
                    .Deco(new Vector3(x, Deck + 0.8f, side * 1.85f), new Vector3(2f, 0.6f, 0.08f), Wood);
            }
        }
        car.Deco(new Vector3(mid, Deck + 0.38f, 0), new Vector3(1.2f, 0.06f, 0.8f), Wood)
            .Deco(new Vector3(mid, Deck + 0.18f, 0), new Vector3(0.12f, 0.36f, 0.12f), DarkSteel);
    }

    private void BuildFailVolumes(LevelKit kit)
    {
        // Covers z 2.5 to 29.5 and x −70 to 70, starting at the ballast's edge. It ends at height
        // 1, below the deck, so walking on the train does not touch it.
        var side = kit.Trigger("Fall off the train north", Root, new Vector3(0, 0.5f, 16), new Vector3(140, 1, 27));
        side.AddComponent<play.fail>();
        var other = kit.Trigger("Fall off the train south", Root, new Vector3(0, 0.5f, -16), new Vector3(140, 1, 27));
        other.AddComponent<play.fail>();
    }

    private void BuildJump(LevelKit kit)
    {
        // Must come before the trigger below, which takes the runner's Animator; the template has
        // to provide one.
        Runner = LevelTemplates.Runner(kit, Root, new Vector3(-4, Deck, 1.2f));
        // Stands at the front edge of the open flat and spans the whole deck width, so the runner
        // crosses it in whichever lane it runs.
        var volume = kit.Trigger("Jump volume", Root, new Vector3(-18, Deck + 1, 0), new Vector3(1, 2, 4.4f));
        volume.AddComponent<play.jump>().introplayer = Runner.GetComponent<Engine.Animation.Animator>()!;
    }
}
