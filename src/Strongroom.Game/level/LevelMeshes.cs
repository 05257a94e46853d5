using System.Numerics;
using Strongroom.Engine.Rendering;
using static Strongroom.Game.level.LevelPalette;

namespace Strongroom.Game.level;

/// <summary>
/// The meshes of the level's props, built once per run and shared by every copy: a street of cars or a yard of
/// barrels is one mesh drawn many times. Each faces +Z with its base on y = 0 unless said otherwise.
/// </summary>
public static class LevelMeshes
{
    // Read while the cars below are built: static fields start in the order they are written.
    /// <summary>The car's side view (z forward, y up): bumpers, a sloped bonnet and boot, rounded off at the corners.</summary>
    private static readonly Vector2[] CarSide =
        [new(-2.1f, 0.32f), new(2.1f, 0.32f), new(2.16f, 0.5f), new(2.08f, 0.78f), new(1.2f, 0.98f), new(-1.5f, 1f), new(-2.08f, 0.9f), new(-2.16f, 0.6f)];

    /// <summary>The glasshouse over it: windscreen and rear window sloped, the roof on top.</summary>
    private static readonly Vector2[] CarCabinSide = [new(-1.45f, 0.98f), new(1.1f, 0.98f), new(0.35f, 1.52f), new(-1.05f, 1.52f)];

    private static readonly Color Headlight = new(1f, 0.97f, 0.82f);
    private static readonly Color Taillight = new(0.85f, 0.08f, 0.06f);

    public static readonly Mesh[] Cars = [Car(new Color(0.75f, 0.12f, 0.1f)), Car(new Color(0.15f, 0.3f, 0.7f)), Car(new Color(0.85f, 0.85f, 0.8f)), Car(new Color(0.2f, 0.55f, 0.3f))];

    /// <summary>The parts of a car that fly apart when it breaks: body, cabin and the four wheels.</summary>
    public static readonly Mesh CarBody = new MeshBuilder().Box(new Vector3(0, 0.65f, 0), new Vector3(1.8f, 0.7f, 4.2f), new Color(0.75f, 0.12f, 0.1f)).Build("Car body");
    public static readonly Mesh CarCabin = new MeshBuilder()
        .Box(Vector3.Zero, new Vector3(1.6f, 0.6f, 2.2f), new Color(0.75f, 0.12f, 0.1f))
        .Box(new Vector3(0, 0.02f, 1.11f), new Vector3(1.4f, 0.45f, 0.02f), Window)
        .Build("Car cabin");
    public static readonly Mesh Wheel = new MeshBuilder()
        .Cylinder(Vector3.Zero, 0.36f, 0.28f, Tyre, Vector3.UnitX, 8)
        .Box(Vector3.Zero, new Vector3(0.3f, 0.5f, 0.12f), Steel)
        .Build("Wheel");

    public static readonly Mesh TrainWheel = new MeshBuilder()
        .Cylinder(Vector3.Zero, 0.45f, 0.16f, DarkSteel, Vector3.UnitX, 10)
        .Box(Vector3.Zero, new Vector3(0.18f, 0.8f, 0.14f), Rust)
        .Box(Vector3.Zero, new Vector3(0.18f, 0.14f, 0.8f), Rust)
        .Build("Train wheel");

    public static readonly Mesh Tank = new MeshBuilder()
        .Box(new Vector3(0, 0.55f, 0), new Vector3(2.6f, 0.8f, 5.6f), Olive)
        .Box(new Vector3(1.45f, 0.45f, 0), new Vector3(0.5f, 0.9f, 6f), DarkSteel)
        .Box(new Vector3(-1.45f, 0.45f, 0), new Vector3(0.5f, 0.9f, 6f), DarkSteel)
        .Box(new Vector3(0, 1.25f, -0.3f), new Vector3(1.9f, 0.7f, 2.4f), DarkOlive)
        .Cylinder(new Vector3(0, 1.3f, 2.2f), 0.12f, 3.2f, DarkOlive, Vector3.UnitZ, 6)
        .Build("Tank");

    public static readonly Mesh Turret = new MeshBuilder()
        .Box(new Vector3(0, 0.45f, 0), new Vector3(2.4f, 0.9f, 0.8f), Sand)
        .Box(new Vector3(-1.1f, 0.45f, -0.8f), new Vector3(0.6f, 0.9f, 1.6f), Sand)
        .Box(new Vector3(1.1f, 0.45f, -0.8f), new Vector3(0.6f, 0.9f, 1.6f), Sand)
        .Cylinder(new Vector3(0, 0.9f, -0.3f), 0.12f, 0.9f, DarkSteel, Vector3.UnitY, 6)
        .Box(new Vector3(0, 1.45f, -0.2f), new Vector3(0.35f, 0.3f, 0.8f), DarkSteel)
        .Cylinder(new Vector3(0, 1.45f, 0.7f), 0.06f, 1.2f, DarkSteel, Vector3.UnitZ, 6)
        .Build("Turret");

    /// <summary>A steel drum: two rolling hoops, a yellow warning band and a lid with its bung.</summary>
    public static readonly Mesh Barrel = new MeshBuilder()
        .Cylinder(new Vector3(0, 0.5f, 0), 0.35f, 1f, BarrelRed, Vector3.UnitY, 12)
        .Cylinder(new Vector3(0, 0.75f, 0), 0.36f, 0.06f, SafetyYellow, Vector3.UnitY, 12)
        .Cylinder(new Vector3(0, 0.33f, 0), 0.362f, 0.04f, DarkSteel, Vector3.UnitY, 12)
        .Cylinder(new Vector3(0, 0.6f, 0), 0.362f, 0.04f, DarkSteel, Vector3.UnitY, 12)
        .Cylinder(new Vector3(0, 0.99f, 0), 0.37f, 0.03f, DarkSteel, Vector3.UnitY, 12)
        .Cylinder(new Vector3(0.18f, 1.02f, 0.05f), 0.05f, 0.03f, Steel, Vector3.UnitY, 6)
        .Build("Barrel");

    public static readonly Mesh Pickup = new MeshBuilder()
        .Box(new Vector3(0, 0.75f, 0), new Vector3(2f, 0.5f, 5f), new Color(0.82f, 0.8f, 0.74f))
        .Box(new Vector3(0, 1.35f, 1.2f), new Vector3(1.9f, 0.8f, 1.8f), new Color(0.82f, 0.8f, 0.74f))
        .Box(new Vector3(0, 1.4f, 2.11f), new Vector3(1.6f, 0.5f, 0.02f), Window)
        .Box(new Vector3(0.95f, 1.2f, -1.2f), new Vector3(0.1f, 0.4f, 2.4f), DarkSteel)
        .Box(new Vector3(-0.95f, 1.2f, -1.2f), new Vector3(0.1f, 0.4f, 2.4f), DarkSteel)
        .Cylinder(new Vector3(0.95f, 0.4f, 1.6f), 0.4f, 0.3f, Tyre, Vector3.UnitX, 8)
        .Cylinder(new Vector3(-0.95f, 0.4f, 1.6f), 0.4f, 0.3f, Tyre, Vector3.UnitX, 8)
        .Cylinder(new Vector3(0.95f, 0.4f, -1.6f), 0.4f, 0.3f, Tyre, Vector3.UnitX, 8)
        .Cylinder(new Vector3(-0.95f, 0.4f, -1.6f), 0.4f, 0.3f, Tyre, Vector3.UnitX, 8)
        .Build("Pickup");

    /// <summary>A white van with a blue band: where rescued hostages are taken.</summary>
    public static readonly Mesh Van = new MeshBuilder()
        .Box(new Vector3(0, 1.35f, -0.4f), new Vector3(2.1f, 2.1f, 4.4f), StripeWhite)
        .Box(new Vector3(0, 1.0f, 2.3f), new Vector3(2.1f, 1.4f, 1.2f), StripeWhite)
        .Box(new Vector3(0, 1.1f, -0.2f), new Vector3(2.12f, 0.35f, 5.6f), ContainerBlue)
        .Box(new Vector3(0, 1.5f, 2.91f), new Vector3(1.8f, 0.5f, 0.02f), Window)
        .Box(new Vector3(0, 2.5f, 1.2f), new Vector3(1f, 0.2f, 0.4f), StripeRed)
        .Cylinder(new Vector3(1, 0.4f, 1.8f), 0.4f, 0.3f, Tyre, Vector3.UnitX, 8)
        .Cylinder(new Vector3(-1, 0.4f, 1.8f), 0.4f, 0.3f, Tyre, Vector3.UnitX, 8)
        .Cylinder(new Vector3(1, 0.4f, -1.8f), 0.4f, 0.3f, Tyre, Vector3.UnitX, 8)
        .Cylinder(new Vector3(-1, 0.4f, -1.8f), 0.4f, 0.3f, Tyre, Vector3.UnitX, 8)
        .Build("Van");

    /// <summary>A prisoner: orange overalls, hands tied behind. The carried one hangs over the player's shoulder.</summary>
    public static readonly Mesh Prisoner = new MeshBuilder()
        .Box(new Vector3(0.14f, 0.45f, 0), new Vector3(0.2f, 0.9f, 0.24f), Orange)
        .Box(new Vector3(-0.14f, 0.45f, 0), new Vector3(0.2f, 0.9f, 0.24f), Orange)
        .Box(new Vector3(0, 1.25f, 0), new Vector3(0.56f, 0.7f, 0.3f), Orange)
        .Box(new Vector3(0, 1.2f, -0.2f), new Vector3(0.5f, 0.18f, 0.12f), Skin)
        .Box(new Vector3(0, 1.78f, 0), new Vector3(0.28f, 0.32f, 0.28f), Skin)
        .Box(new Vector3(0, 1.86f, 0.15f), new Vector3(0.3f, 0.1f, 0.04f), DarkSteel)
        .Build("Prisoner");

    public static readonly Mesh Tree = new MeshBuilder()
        .Cylinder(new Vector3(0, 1f, 0), 0.18f, 2f, Trunk, Vector3.UnitY, 6)
        .Cone(new Vector3(0, 1.6f, 0), 1.6f, 2.6f, Leaves)
        .Cone(new Vector3(0, 3.2f, 0), 1.2f, 2.2f, DarkLeaves)
        .Build("Tree");

    public static readonly Mesh StreetLamp = new MeshBuilder()
        .Cylinder(new Vector3(0, 2.5f, 0), 0.08f, 5f, DarkSteel, Vector3.UnitY, 6)
        .Box(new Vector3(0, 5f, 0.6f), new Vector3(0.12f, 0.1f, 1.3f), DarkSteel)
        .Box(new Vector3(0, 4.9f, 1.2f), new Vector3(0.4f, 0.15f, 0.5f), new Color(1f, 0.95f, 0.7f))
        .Build("Street lamp");

    public static Mesh Container(Color color) => new MeshBuilder()
        .Box(new Vector3(0, 1.3f, 0), new Vector3(2.4f, 2.6f, 6f), color)
        .Box(new Vector3(0, 1.3f, 3.01f), new Vector3(2.2f, 2.4f, 0.04f), color * new Color(0.8f, 0.8f, 0.8f))
        .Box(new Vector3(1.21f, 1.3f, 0), new Vector3(0.04f, 2.2f, 5.6f), color * new Color(0.88f, 0.88f, 0.88f))
        .Box(new Vector3(-1.21f, 1.3f, 0), new Vector3(0.04f, 2.2f, 5.6f), color * new Color(0.88f, 0.88f, 0.88f))
        .Build("Container");

    public static readonly Mesh[] Containers = [Container(ContainerBlue), Container(ContainerRed), Container(ContainerGreen)];

    /// <summary>Two rows of ammunition crates, 3.4 m long.</summary>
    public static readonly Mesh AmmoStack = new MeshBuilder()
        .Box(new Vector3(-0.85f, 0.45f, 0), new Vector3(1.6f, 0.9f, 1.1f), Olive)
        .Box(new Vector3(0.85f, 0.45f, 0), new Vector3(1.6f, 0.9f, 1.1f), Olive)
        .Box(new Vector3(0, 1.35f, 0), new Vector3(1.6f, 0.9f, 1.1f), DarkOlive)
        .Box(new Vector3(0, 1.45f, -0.56f), new Vector3(0.9f, 0.25f, 0.02f), SafetyYellow)
        .Box(new Vector3(-0.85f, 0.55f, -0.56f), new Vector3(0.9f, 0.25f, 0.02f), SafetyYellow)
        .Build("Ammo stack");

    /// <summary>The tanker's tank along x: 13.5 m long, on a cradle, with a yellow band and a dome.</summary>
    public static readonly Mesh FuelTank = new MeshBuilder()
        .Cylinder(new Vector3(0, 1.6f, 0), 1.2f, 13.5f, Steel, Vector3.UnitX, 12)
        .Box(new Vector3(0, 1.6f, 1.21f), new Vector3(5, 0.4f, 0.02f), SafetyYellow)
        .Box(new Vector3(0, 1.6f, -1.21f), new Vector3(5, 0.4f, 0.02f), SafetyYellow)
        .Cylinder(new Vector3(0, 2.9f, 0), 0.5f, 0.3f, DarkSteel, Vector3.UnitY, 8)
        .Build("Fuel tank");

    /// <summary>A bomb: a case with a red light on top; the light glows with its own material.</summary>
    public static readonly Mesh Bomb = new MeshBuilder()
        .Box(new Vector3(0, 0.3f, 0), new Vector3(1f, 0.6f, 0.7f), DarkSteel)
        .Cylinder(new Vector3(-0.25f, 0.3f, 0.36f), 0.12f, 0.04f, Gold, Vector3.UnitZ, 6)
        .Box(new Vector3(0.2f, 0.3f, 0.36f), new Vector3(0.35f, 0.18f, 0.02f), new Color(0.1f, 0.5f, 0.1f))
        .Build("Bomb");

    public static readonly Mesh Padlock = new MeshBuilder()
        .Box(new Vector3(0, 0, 0), new Vector3(0.3f, 0.26f, 0.12f), Gold)
        .Box(new Vector3(0, 0.2f, 0), new Vector3(0.2f, 0.16f, 0.05f), Steel)
        .Build("Padlock");

    /// <summary>A soldier in the player's olive kit, for scripted figures that are not characters.</summary>
    public static readonly Mesh Trooper = new MeshBuilder()
        .Box(new Vector3(0.14f, 0.45f, 0), new Vector3(0.2f, 0.9f, 0.24f), DarkOlive)
        .Box(new Vector3(-0.14f, 0.45f, 0), new Vector3(0.2f, 0.9f, 0.24f), DarkOlive)
        .Box(new Vector3(0, 1.25f, 0), new Vector3(0.56f, 0.7f, 0.32f), Olive)
        .Box(new Vector3(0.36f, 1.2f, 0.1f), new Vector3(0.14f, 0.6f, 0.16f), Olive)
        .Box(new Vector3(-0.36f, 1.2f, 0.1f), new Vector3(0.14f, 0.6f, 0.16f), Olive)
        .Box(new Vector3(0, 1.78f, 0), new Vector3(0.28f, 0.32f, 0.28f), Skin)
        .Box(new Vector3(0, 1.95f, 0), new Vector3(0.32f, 0.12f, 0.32f), DarkOlive)
        .Box(new Vector3(0.1f, 1.1f, 0.45f), new Vector3(0.08f, 0.1f, 0.7f), DarkSteel)
        .Build("Trooper");

    /// <summary>A world-space health bar, 2 m wide, shrinking from its middle as its x scale drops.</summary>
    public static readonly Mesh HealthBar = new MeshBuilder()
        .Box(Vector3.Zero, new Vector3(2f, 0.16f, 0.06f), new Color(0.9f, 0.12f, 0.1f))
        .Build("Health bar");

    public static readonly Mesh Beacon = new MeshBuilder()
        .Cylinder(Vector3.Zero, 0.25f, 0.35f, Color.White, Vector3.UnitY, 8)
        .Build("Beacon");

    /// <summary>A checkpoint: a pillar of light on a ring, 2.4 m tall.</summary>
    public static readonly Mesh CheckpointPillar = new MeshBuilder()
        .Cylinder(new Vector3(0, 1.2f, 0), 0.6f, 2.4f, Color.White, Vector3.UnitY, 12)
        .Build("Checkpoint");

    private static Mesh Car(Color paint)
    {
        var car = new MeshBuilder()
            .Prism(Vector3.Zero, CarSide, 1.8f, paint)
            .Prism(Vector3.Zero, CarCabinSide, 1.5f, Window)
            // The roof and the pillars in the paint, so the glass reads as windows all round.
            .Box(new Vector3(0, 1.535f, -0.35f), new Vector3(1.54f, 0.05f, 1.45f), paint)
            .Box(new Vector3(0.74f, 1.25f, -0.32f), new Vector3(0.05f, 0.54f, 0.12f), paint)
            .Box(new Vector3(-0.74f, 1.25f, -0.32f), new Vector3(0.05f, 0.54f, 0.12f), paint)
            .Box(new Vector3(0, 0.36f, 2.14f), new Vector3(1.84f, 0.16f, 0.12f), DarkSteel)
            .Box(new Vector3(0, 0.4f, -2.14f), new Vector3(1.84f, 0.16f, 0.12f), DarkSteel)
            .Box(new Vector3(0.62f, 0.66f, 2.12f), new Vector3(0.34f, 0.13f, 0.04f), Headlight)
            .Box(new Vector3(-0.62f, 0.66f, 2.12f), new Vector3(0.34f, 0.13f, 0.04f), Headlight)
            .Box(new Vector3(0.66f, 0.72f, -2.13f), new Vector3(0.3f, 0.12f, 0.04f), Taillight)
            .Box(new Vector3(-0.66f, 0.72f, -2.13f), new Vector3(0.3f, 0.12f, 0.04f), Taillight);
        foreach (float x in (ReadOnlySpan<float>)[0.83f, -0.83f])
            foreach (float z in (ReadOnlySpan<float>)[1.3f, -1.3f])
                car.Cylinder(new Vector3(x, 0.36f, z), 0.36f, 0.24f, Tyre, Vector3.UnitX, 12)
                    .Cylinder(new Vector3(x * 1.02f, 0.36f, z), 0.2f, 0.22f, Steel, Vector3.UnitX, 8);
        return car.Build("Car");
    }
}
