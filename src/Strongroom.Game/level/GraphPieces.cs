using System.Numerics;
using Strongroom.Engine.Animation;
using Strongroom.Engine.Core;
using Strongroom.Engine.Input;
using Strongroom.Engine.Physics;
using Strongroom.Engine.Rendering;
using Color = Strongroom.Engine.Rendering.Color;
using Strongroom.Engine.UI;
using Strongroom.Game.characters;
using Strongroom.Game.graphs;
using Strongroom.Game.scenes;
using Strongroom.Game.state;
using Strongroom.Packages.TouchControls;
using Strongroom.Packages.Graphs;
using EngineAnimation = Strongroom.Engine.Animation.Animation;
using static Strongroom.Game.level.LevelPalette;

namespace Strongroom.Game.level;

/// <summary>
/// The level's graph-driven mechanisms: the graph master with the developer's graph view, the two lift graphs,
/// the bank's east terrace with its two-stop lift, the signal tower at the stations with its three-stop lift,
/// shutters that roll up while something stands in them, and loose crates the player shoves. Every cabin stop is
/// 3.2 above the last; the decks stand higher than a jump, so the rides are the only way up.
/// </summary>
public sealed class GraphPieces
{
    public const float StopRise = 3.2f;
    public const KeyCode TowerUp = KeyCode.E;
    public const KeyCode TowerDown = KeyCode.Q;

    /// <summary>The bank lift's lower stop: the cabin's floor on the pavement east of the bank; its deck lies north.</summary>
    public static readonly Vector3 BankLiftRoot = new(28f, BankPiece.Ground, -4f);

    /// <summary>The signal tower's first stop, in station coordinates; its decks lie north of the shaft.</summary>
    public static readonly Vector3 TowerRoot = new(0f, 0f, 34f);

    private static readonly Mesh Crate = CrateMesh();

    /// <summary>A plank box with a darker post up each corner and a batten round its middle.</summary>
    private static Mesh CrateMesh()
    {
        var crate = new MeshBuilder().Box(new Vector3(0, 0.4f, 0), new Vector3(0.8f), Wood);
        foreach (float x in (ReadOnlySpan<float>)[-0.37f, 0.37f])
            foreach (float z in (ReadOnlySpan<float>)[-0.37f, 0.37f])
                crate.Box(new Vector3(x, 0.4f, z), new Vector3(0.09f, 0.81f, 0.09f), DarkWood);
        crate.Box(new Vector3(0, 0.4f, 0.405f), new Vector3(0.7f, 0.12f, 0.02f), DarkWood)
            .Box(new Vector3(0, 0.4f, -0.405f), new Vector3(0.7f, 0.12f, 0.02f), DarkWood)
            .Box(new Vector3(0.405f, 0.4f, 0), new Vector3(0.02f, 0.12f, 0.7f), DarkWood)
            .Box(new Vector3(-0.405f, 0.4f, 0), new Vector3(0.02f, 0.12f, 0.7f), DarkWood);
        return crate.Build("Push crate");
    }

    private static readonly Mesh ShutterLeaf = new MeshBuilder()
        .Box(Vector3.Zero, new Vector3(3.6f, 2.6f, 0.16f), Steel)
        .Box(new Vector3(0, -0.9f, 0.09f), new Vector3(3.4f, 0.25f, 0.02f), SafetyYellow)
        .Box(new Vector3(0, 0.2f, 0.09f), new Vector3(3.4f, 0.06f, 0.02f), DarkSteel)
        .Box(new Vector3(0, 0.7f, 0.09f), new Vector3(3.4f, 0.06f, 0.02f), DarkSteel)
        .Build("Shutter leaf");

    private GraphPieces() { }

    public GraphMaster Master { get; private set; } = null!;
    public GraphView View { get; private set; } = null!;
    /// <summary>The three-stop lift graph, made with the first three-stop lift; null before.</summary>
    public lift_make_your_lift_Component? TowerGraph { get; private set; }

    /// <summary>The bank terrace's two-stop lift and the signal tower's three-stop lift, in the level.</summary>
    public LiftRide? BankLift { get; private set; }
    public LiftRide? TowerLift { get; private set; }

    /// <summary>Every lift built, in the order it was built.</summary>
    public IReadOnlyList<LiftRide> Rides => rides;

    private readonly List<LiftRide> rides = new();
    private SceneObject graphs = null!;

    /// <summary>The shutters: each one's trigger volume, which carries its clips and its graph.</summary>
    public IReadOnlyList<SceneObject> Shutters => shutters;

    public IReadOnlyList<SceneObject> Crates => crates;

    private readonly List<SceneObject> shutters = new();
    private readonly List<SceneObject> crates = new();

    /// <summary>Where the bank terrace's goal stands (bank coordinates).</summary>
    public static Spot BankTerraceGoal => new(28f, 5f, 0f, BankLiftRoot.Y + StopRise + 0.1f);

    /// <summary>Where the signal tower's top goal stands (station coordinates).</summary>
    public static Spot TowerTopGoal => new(TowerRoot.X, TowerRoot.Z + 4.5f, 0f, TowerRoot.Y + 2f * StopRise + 0.1f);

    /// <summary>The level's pieces: the bank terrace's lift, shutter and crates, and the signal tower's.</summary>
    public static GraphPieces Build(LevelKit kit, SceneObject world)
    {
        var pieces = Begin(kit);
        var root = kit.Group("Graph Pieces", world, Vector3.Zero);
        pieces.BankLift = pieces.LiftModule(kit, root, "Bank terrace", BankLiftRoot);
        pieces.Shutter(kit, root, "Bank terrace shutter", BankLiftRoot + new Vector3(0f, 0f, -5.5f));
        pieces.AddCrates(kit, root, "Bank terrace crate", BankLiftRoot + new Vector3(3.2f, 0f, -4f));

        var tower = StationPiece.Origin + TowerRoot;
        pieces.TowerLift = pieces.ThreeStopLift(kit, root, "Signal tower", tower);
        pieces.Shutter(kit, root, "Signal tower shutter", tower + new Vector3(0f, 0f, -5.5f));
        pieces.AddCrates(kit, root, "Signal tower crate", tower + new Vector3(-3.4f, 0f, -4.5f));
        return pieces;
    }

    /// <summary>
    /// The graph master with the graph view, for a scene to add its pieces to. The first lift of each kind brings its
    /// graph, which then serves every lift of that kind.
    /// </summary>
    public static GraphPieces Begin(LevelKit kit)
    {
        var pieces = new GraphPieces();
        pieces.graphs = kit.Group("Graph Master", null, Vector3.Zero);
        pieces.Master = pieces.graphs.AddComponent<GraphMaster>();
        pieces.View = pieces.graphs.AddComponent<GraphView>();
        return pieces;
    }

    /// <summary>
    /// The ride hints over the game (<paramref name="screen"/>) and the three-stop lift's up and down buttons on the touch
    /// layout (<paramref name="touchLayout"/>), shown while <paramref name="body"/> stands in a cabin.
    /// </summary>
    public LiftControls AddLiftControls(Scene scene, SceneObject screen, SceneObject touchLayout, SceneObject body)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var hint = UiKit.Panel(scene, screen, "Lift Hint", UiKit.Hud, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(420f, 44f), centre);
        hint.GetComponent<Image>()!.RaycastTarget = false;
        var text = UiKit.Label(scene, hint, "Lift Hint Text", "", 24, Color.White);
        hint.SetActive(false);

        var controls = screen.AddComponent<LiftControls>();
        controls.Body = body;
        controls.Hint = text;
        controls.HintPanel = hint;
        controls.Up = TowerUp;
        controls.Down = TowerDown;
        // The level's screen shows and hides each child of the touch layout at once, so the buttons sit in a group of
        // their own that it can show while they keep their own state inside it.
        var group = scene.CreateObject("Lift Buttons", touchLayout);
        UiKit.Place(group, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // Left of the crouch and jump buttons, below the middle of the screen, clear of the other controls and the HUD.
        controls.UpButton = KeyButton(scene, group, "Lift Up", "UP", TowerUp, new Vector2(-450f, 335f));
        controls.DownButton = KeyButton(scene, group, "Lift Down", "DOWN", TowerDown, new Vector2(-450f, 210f));
        return controls;
    }

    /// <summary>A hidden on-screen button placed from the touch layout's bottom right corner that holds <paramref name="key"/> while pressed.</summary>
    private static SceneObject KeyButton(Scene scene, SceneObject parent, string name, string label, KeyCode key, Vector2 position)
    {
        var button = UiKit.Panel(scene, parent, name, TouchControlsLayout.ControlColor, new Vector2(1f, 0f), position, new Vector2(110f, 110f), new Vector2(0.5f, 0.5f));
        button.AddComponent<VirtualKeyButton>().Key = key;
        UiKit.Label(scene, button, "Label", label, 24, TouchControlsLayout.LabelColor);
        button.SetActive(false);
        return button;
    }

    /// <summary>
    /// A two-stop module: the cabin at the root, a call zone on the landing south of it and one on the deck north of the
    /// upper stop, a ride zone in the cabin at each stop, the shaft's frame and the deck with its railings.
    /// </summary>
    public LiftRide LiftModule(LevelKit kit, SceneObject parent, string name, Vector3 at)
    {
        if (graphs.GetComponent<lift_module_Component>() == null) graphs.AddComponent<lift_module_Component>();
        var module = kit.Group(name + " lift", parent, at);
        var cabin = Cabin(kit, module, name);
        Zone(kit, module, "detect_01", Vector3.Zero, new Vector3(0f, 1f, -2.6f));
        Zone(kit, module, "detect_02", new Vector3(0f, StopRise, 0f), new Vector3(0f, 1f, 2.6f));
        Zone(kit, module, "detect_lift_01", Vector3.Zero, new Vector3(0f, 1f, 0f));
        Zone(kit, module, "detect_lift_02", new Vector3(0f, StopRise, 0f), new Vector3(0f, 1f, 0f));
        Shaft(kit, module, name, 1);
        Deck(kit, module, name + " deck", StopRise, StopRise);
        return Ride(name, at, cabin, KeyCode.Mouse0, 1);
    }

    /// <summary>
    /// A three-stop lift: one floor object per stop holding its call zone ("detect_floor") and its ride zone, with a
    /// deck north of the shaft on the second and third floors.
    /// </summary>
    public LiftRide ThreeStopLift(LevelKit kit, SceneObject parent, string name, Vector3 at)
    {
        if (TowerGraph == null)
        {
            TowerGraph = graphs.AddComponent<lift_make_your_lift_Component>();
            TowerGraph.TOP = TowerUp;
            TowerGraph.BOTTOM = TowerDown;
        }
        var lift = kit.Group(name + " lift", parent, at);
        var cabin = Cabin(kit, lift, name);
        string[] rides = ["detect_lift_1st", "detect_lift_middle", "detect_lift_last"];
        for (int i = 0; i < 3; i++)
        {
            var floor = kit.Group($"{name} floor {i + 1}", lift, new Vector3(0f, StopRise * i, 0f));
            Zone(kit, floor, "detect_floor", Vector3.Zero, new Vector3(0f, 1f, i == 0 ? -2.6f : 2.6f));
            Zone(kit, floor, rides[i], Vector3.Zero, new Vector3(0f, 1f, 0f));
            if (i > 0) Deck(kit, floor, $"{name} deck {i + 1}", 0f, StopRise * i);
        }
        Shaft(kit, lift, name, 2);
        return Ride(name, at, cabin, TowerUp, 2);
    }

    private LiftRide Ride(string name, Vector3 at, SceneObject cabin, KeyCode up, int stops)
    {
        float top = at.Y + StopRise * stops;
        var ride = new LiftRide(name, at + new Vector3(0f, 0.05f, -4f), cabin, up, stops,
            at + new Vector3(-4.6f, top - 0.5f, 1.3f), at + new Vector3(4.6f, top + 2.5f, 9.6f));
        rides.Add(ride);
        return ride;
    }

    /// <summary>The cabin "lift_active": a steel floor whose top is the stop, walls east and west, open north and south.</summary>
    private static SceneObject Cabin(LevelKit kit, SceneObject root, string name)
    {
        var cabin = kit.Group("lift_active", root, Vector3.Zero);
        kit.Area(name + " cabin", cabin)
            .Solid(new Vector3(0f, -0.1f, 0f), new Vector3(2.4f, 0.2f, 2.4f), DarkSteel)
            .Deco(new Vector3(0f, 0.005f, 1.1f), new Vector3(2.3f, 0.01f, 0.15f), SafetyYellow)
            .Deco(new Vector3(0f, 0.005f, -1.1f), new Vector3(2.3f, 0.01f, 0.15f), SafetyYellow)
            .Solid(new Vector3(-1.15f, 0.6f, 0f), new Vector3(0.1f, 1.2f, 2.4f), Steel)
            .Solid(new Vector3(1.15f, 0.6f, 0f), new Vector3(0.1f, 1.2f, 2.4f), Steel)
            .Deco(new Vector3(-1.15f, 1.25f, 0f), new Vector3(0.14f, 0.1f, 2.4f), SafetyYellow)
            .Deco(new Vector3(1.15f, 1.25f, 0f), new Vector3(0.14f, 0.1f, 2.4f), SafetyYellow)
            .Finish();
        return cabin;
    }

    /// <summary>A trigger zone whose origin is where the cabin's origin goes for it and whose volume sits <paramref name="center"/> off it.</summary>
    private static void Zone(LevelKit kit, SceneObject parent, string name, Vector3 origin, Vector3 center)
    {
        var zone = kit.Group(name, parent, origin);
        LevelKit.AddBox(zone, center, new Vector3(2f, 1.8f, 1.6f), trigger: true);
    }

    /// <summary>Four corner posts from the ground to above the top stop, and a beam frame at every stop, above a head and solid to the camera.</summary>
    private static void Shaft(LevelKit kit, SceneObject root, string name, int stops)
    {
        float height = StopRise * stops + 2.6f;
        var shaft = kit.Area(name + " shaft", root);
        foreach (var (x, z) in new[] { (-1.4f, -1.4f), (1.4f, -1.4f), (-1.4f, 1.4f), (1.4f, 1.4f) })
            shaft.Solid(new Vector3(x, height / 2f, z), new Vector3(0.2f, height, 0.2f), SafetyYellow);
        for (int i = 0; i <= stops; i++)
            shaft.Solid(new Vector3(-1.4f, StopRise * i + 2.4f, 0f), new Vector3(0.16f, 0.16f, 2.8f), DarkSteel)
                .Solid(new Vector3(1.4f, StopRise * i + 2.4f, 0f), new Vector3(0.16f, 0.16f, 2.8f), DarkSteel);
        shaft.Finish();
    }

    /// <summary>
    /// A deck north of the shaft whose top is at <paramref name="top"/>, <paramref name="height"/> above the ground its
    /// pillars stand on, railed on three sides and open to the cabin.
    /// </summary>
    private static void Deck(LevelKit kit, SceneObject parent, string name, float top, float height)
    {
        var deck = kit.Area(name, parent)
            .Solid(new Vector3(0f, top - 0.15f, 5.45f), new Vector3(9.2f, 0.3f, 8.3f), Concrete)
            .Solid(new Vector3(-4.55f, top + 0.55f, 5.45f), new Vector3(0.1f, 1.1f, 8.3f), DarkSteel)
            .Solid(new Vector3(4.55f, top + 0.55f, 5.45f), new Vector3(0.1f, 1.1f, 8.3f), DarkSteel)
            .Solid(new Vector3(0f, top + 0.55f, 9.55f), new Vector3(9.2f, 1.1f, 0.1f), DarkSteel)
            .Solid(new Vector3(-2.95f, top + 0.55f, 1.35f), new Vector3(3.2f, 1.1f, 0.1f), DarkSteel)
            .Solid(new Vector3(2.95f, top + 0.55f, 1.35f), new Vector3(3.2f, 1.1f, 0.1f), DarkSteel)
            .Deco(new Vector3(0f, top + 0.005f, 1.55f), new Vector3(2.4f, 0.01f, 0.3f), SafetyYellow);
        foreach (var (x, z) in new[] { (-4.4f, 1.45f), (4.4f, 1.45f), (-4.4f, 9.45f), (4.4f, 9.45f) })
            deck.Cylinder(new Vector3(x, top - height / 2f - 0.15f, z), 0.15f, height - 0.3f, Concrete, Vector3.UnitY, solid: true);
        deck.Finish();
    }

    /// <summary>
    /// A shutter across the way: its trigger volume reaches 3 m to each side, its first clip holds the leaf down and its
    /// second rolls it up; the graph plays the second forwards on a contact and backwards when the contact ends.
    /// </summary>
    public SceneObject Shutter(LevelKit kit, SceneObject parent, string name, Vector3 at)
    {
        var gate = kit.Group(name, parent, at);
        LevelKit.AddBox(gate, new Vector3(0f, 1.5f, 0f), new Vector3(5f, 3f, 6f), trigger: true);
        kit.Area(name + " frame", gate)
            .Solid(new Vector3(-2f, 1.6f, 0f), new Vector3(0.3f, 3.2f, 0.4f), DarkSteel)
            .Solid(new Vector3(2f, 1.6f, 0f), new Vector3(0.3f, 3.2f, 0.4f), DarkSteel)
            .Deco(new Vector3(0f, 3.35f, 0f), new Vector3(4.3f, 0.5f, 0.6f), DarkSteel)
            .Finish();
        var shut = new Vector3(0f, 1.3f, 0f);
        var leaf = kit.Shape("Leaf", gate, ShutterLeaf, shut);
        LevelKit.AddBox(leaf, Vector3.Zero, new Vector3(3.6f, 2.6f, 0.16f), trigger: false);

        var clips = gate.AddComponent<EngineAnimation>();
        clips.PlayAutomatically = false;
        clips.AddClip(new AnimationClip("shutter shut").Position([(0f, shut), (0.5f, shut)], path: "Leaf"));
        clips.AddClip(new AnimationClip("shutter open", WrapMode.Once).Position([(0f, shut), (0.6f, shut + new Vector3(0f, 2.5f, 0f))], Interpolation.Linear, "Leaf"));
        gate.AddComponent<active_anim_Component>();
        shutters.Add(gate);
        return gate;
    }

    /// <summary>Three loose crates tagged "push" that the player's body shoves along, from <paramref name="at"/> northwards.</summary>
    public void AddCrates(LevelKit kit, SceneObject parent, string name, Vector3 at)
    {
        for (int i = 0; i < 3; i++)
        {
            var crate = kit.Shape($"{name} {i + 1}", parent, Crate, at + new Vector3(i % 2 * 0.9f, 0.02f, i * 1.1f), yaw: i * 17f);
            crate.Tag = Tags.Push;
            LevelKit.AddBox(crate, new Vector3(0f, 0.4f, 0f), new Vector3(0.8f), trigger: false);
            crate.AddComponent<Rigidbody>().Mass = 1.5f;
            crates.Add(crate);
        }
    }
}
