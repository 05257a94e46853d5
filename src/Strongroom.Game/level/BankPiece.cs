using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Game.state;
using static Strongroom.Game.level.LevelPalette;

namespace Strongroom.Game.level;

/// <summary>
/// The bank block, centred on the origin: a street running along x in front (z −30 to −18) with a road block at
/// its east end, the bank (x −20 to 20, z −14 to 26) with its hall, offices (north-west) and vault (north-east)
/// behind sliding doors, and a walled yard to the west where a tank stands. The ground is at y = 0.15, the road
/// at y = 0 and the bank's floor at y = 0.25.
/// </summary>
public sealed class BankPiece
{
    public const float Ground = 0.15f;
    public const float Floor = 0.25f;
    private const float WallHeight = 6f;

    private BankPiece(SceneObject root) => Root = root;

    public SceneObject Root { get; }

    /// <summary>The road block that traffic cars break on; it carries the destruction service.</summary>
    public SceneObject RoadBlock { get; private set; } = null!;

    /// <summary>The tank parked in the yard.</summary>
    public SceneObject YardTank { get; private set; } = null!;

    /// <summary>Where traffic cars appear, west to east on the near lane; they drive east into the road block.</summary>
    public IReadOnlyList<Vector3> TrafficStarts { get; } = [new(-95f, 0f, -26.5f), new(-70f, 0f, -26.5f), new(-45f, 0f, -26.5f), new(-120f, 0f, -26.5f)];

    public static BankPiece Build(LevelKit kit, SceneObject parent)
    {
        var piece = new BankPiece(kit.Group("Bank", parent, Vector3.Zero));
        piece.BuildStreet(kit);
        piece.BuildShell(kit);
        piece.BuildHall(kit);
        piece.BuildOffices(kit);
        piece.BuildVault(kit);
        piece.BuildYard(kit);
        piece.BuildDoors(kit);
        return piece;
    }

    private void BuildStreet(LevelKit kit)
    {
        var street = kit.Area("Bank street", Root)
            .Solid(new Vector3(0, -0.1f, -24), new Vector3(260, 0.2f, 12), Asphalt)
            .Solid(new Vector3(0, -0.025f, -16), new Vector3(260, 0.35f, 4), Pavement)
            .Solid(new Vector3(0, -0.025f, -32), new Vector3(260, 0.35f, 4), Pavement)
            .Solid(new Vector3(0, -0.025f, 19), new Vector3(260, 0.35f, 66), Pavement)
            .Deco(new Vector3(0, 0.155f, -18.1f), new Vector3(260, 0.02f, 0.25f), Kerb)
            .Deco(new Vector3(0, 0.155f, -29.9f), new Vector3(260, 0.02f, 0.25f), Kerb);
        for (float x = -126; x <= 126; x += 7)
            street.Deco(new Vector3(x, 0.005f, -24), new Vector3(3.2f, 0.01f, 0.22f), LaneWhite);

        // Shops across the street: a row of facades with window bands, and one wall that stops the player.
        float[] heights = [12, 16, 10, 18, 14, 11, 15, 13, 17, 12, 10, 16, 14];
        Color[] facades = [Brick, Plaster, BankTrim, Brick, Concrete, Plaster, Brick, BankStone, Concrete, Brick, Plaster, BankTrim, Brick];
        for (int i = 0; i < heights.Length; i++)
        {
            float x = -120 + i * 20;
            float h = heights[i];
            street.Deco(new Vector3(x, h / 2, -42), new Vector3(19.6f, h, 16), facades[i]);
            for (float y = 3; y < h - 1; y += 3.2f)
                street.Deco(new Vector3(x, y, -33.95f), new Vector3(17, 1.3f, 0.1f), Window);
        }
        kit.Solid("Shops wall", Root, new Vector3(0, 10, -34.2f), new Vector3(260, 20, 0.5f));
        kit.Solid("Street west end", Root, new Vector3(-130, 5, -24), new Vector3(1, 10, 20));
        kit.Solid("North edge", Root, new Vector3(0, 5, 52), new Vector3(260, 10, 1));

        for (float x = -110; x <= 110; x += 20)
            street.Cylinder(new Vector3(x, Ground + 2.5f, -15), 0.1f, 5f, DarkSteel, Vector3.UnitY, solid: true)
                .Deco(new Vector3(x, Ground + 5f, -15.6f), new Vector3(0.15f, 0.12f, 1.3f), DarkSteel)
                .Deco(new Vector3(x, Ground + 4.9f, -16.2f), new Vector3(0.45f, 0.15f, 0.5f), new Color(1f, 0.95f, 0.7f));
        for (float x = -100; x <= 100; x += 20)
        {
            if (MathF.Abs(x) < 25) continue;
            // The crown starts above the camera's height behind a standing soldier; people walk under it, the camera stays out.
            street.Cylinder(new Vector3(x + 10, Ground + 1.4f, -15.5f), 0.2f, 2.8f, Trunk, Vector3.UnitY, solid: true)
                .Cone(new Vector3(x + 10, Ground + 2.4f, -15.5f), 1.6f, 2.6f, Leaves)
                .Cone(new Vector3(x + 10, Ground + 4f, -15.5f), 1.2f, 2.2f, DarkLeaves);
            kit.Trigger("Tree crown " + x, Root, new Vector3(x + 10, Ground + 4.1f, -15.5f), new Vector3(3.3f, 3.6f, 3.3f)).Tag = Tags.CameraBlock;
        }

        // Parked cars on the far lane: cover for the street fight.
        float[] parked = [-64, -12, 20, 62];
        for (int i = 0; i < parked.Length; i++)
        {
            var car = kit.Shape("Parked car " + i, Root, LevelMeshes.Cars[i % LevelMeshes.Cars.Length], new Vector3(parked[i], 0, -21), 90);
            kit.Solid("Parked car " + i + " body", car, new Vector3(0, 0.8f, 0), new Vector3(1.8f, 1.6f, 4.2f));
        }

        var van = kit.Shape("Rescue van", Root, LevelMeshes.Van, new Vector3(-30, 0, -22.5f), 90);
        kit.Solid("Rescue van body", van, new Vector3(0, 1.2f, 0), new Vector3(2.1f, 2.4f, 6f));

        // The road block: concrete blocks across both lanes with a striped barrier on top.
        var block = kit.Area("Road block", Root)
            .Deco(new Vector3(45, 0.6f, -24), new Vector3(1.4f, 1.2f, 12), Concrete)
            .Deco(new Vector3(45, 1.45f, -24), new Vector3(0.3f, 0.3f, 12), StripeWhite);
        for (float z = -29.5f; z <= -18.5f; z += 2)
            block.Deco(new Vector3(45, 1.455f, z), new Vector3(0.32f, 0.32f, 1f), StripeRed);
        block.Deco(new Vector3(47, 0.5f, -20), new Vector3(2.4f, 1f, 0.8f), Sand)
            .Deco(new Vector3(47, 0.5f, -28), new Vector3(2.4f, 1f, 0.8f), Sand);
        RoadBlock = block.Finish();
        LevelKit.AddBox(RoadBlock, new Vector3(45, 0.75f, -24), new Vector3(1.4f, 1.5f, 12), trigger: false);
        kit.Solid("Road block sandbags", Root, new Vector3(47, 0.5f, -24), new Vector3(2.4f, 1f, 9));
        street.Finish();
    }

    private void BuildShell(LevelKit kit)
    {
        float y = Ground + WallHeight / 2;
        var shell = kit.Area("Bank shell", Root)
            .Solid(new Vector3(0, 0.2f, 6), new Vector3(40, 0.1f, 40), Marble)
            // Front, with the entrance (x −3 to 3) under a lintel.
            .Solid(new Vector3(-11.5f, y, -14), new Vector3(17, WallHeight, 0.6f), BankStone)
            .Solid(new Vector3(11.5f, y, -14), new Vector3(17, WallHeight, 0.6f), BankStone)
            .Solid(new Vector3(0, 5.1f, -14), new Vector3(6, 2.1f, 0.6f), BankStone)
            .Solid(new Vector3(0, y, 26), new Vector3(40.6f, WallHeight, 0.6f), BankStone)
            // West wall with the office back door (z 16 to 19) onto the yard.
            .Solid(new Vector3(-20, y, 1), new Vector3(0.6f, WallHeight, 30), BankStone)
            .Solid(new Vector3(-20, y, 22.5f), new Vector3(0.6f, WallHeight, 7), BankStone)
            .Solid(new Vector3(-20, 5.1f, 17.5f), new Vector3(0.6f, 2.1f, 3), BankStone)
            .Solid(new Vector3(20, y, 6), new Vector3(0.6f, WallHeight, 40), BankStone)
            // Inner wall between the hall and the back rooms, with the office door (x −13 to −10) and the vault door (x 9 to 12).
            .Solid(new Vector3(-16.5f, y, 10), new Vector3(7, WallHeight, 0.4f), Plaster)
            .Solid(new Vector3(-0.5f, y, 10), new Vector3(19, WallHeight, 0.4f), Plaster)
            .Solid(new Vector3(16, y, 10), new Vector3(8, WallHeight, 0.4f), Plaster)
            .Solid(new Vector3(-11.5f, 4.9f, 10), new Vector3(3, 2.5f, 0.4f), Plaster)
            .Solid(new Vector3(10.5f, 4.9f, 10), new Vector3(3, 2.5f, 0.4f), Plaster)
            .Solid(new Vector3(0, y, 18), new Vector3(0.4f, WallHeight, 16), Plaster)
            // The facade: cornice, columns, the gold sign over the door and the steps.
            .Deco(new Vector3(0, Ground + WallHeight + 0.25f, -14.2f), new Vector3(41.5f, 0.5f, 1.3f), BankTrim)
            .Deco(new Vector3(0, Ground + WallHeight + 0.2f, 26), new Vector3(41, 0.4f, 0.8f), BankTrim)
            .Deco(new Vector3(-20, Ground + WallHeight + 0.2f, 6), new Vector3(0.8f, 0.4f, 40), BankTrim)
            .Deco(new Vector3(20, Ground + WallHeight + 0.2f, 6), new Vector3(0.8f, 0.4f, 40), BankTrim)
            .Deco(new Vector3(0, 5.1f, -14.45f), new Vector3(5, 0.8f, 0.12f), Gold)
            .Deco(new Vector3(0, Ground + 0.05f, -15.2f), new Vector3(8, 0.1f, 1.6f), Marble);
        foreach (float x in new[] { -16f, -8f, 8f, 16f })
            shell.Cylinder(new Vector3(x, Ground + 2.9f, -15.1f), 0.45f, 5.8f, Marble, Vector3.UnitY, solid: true);
        shell.Finish();
        BuildCeiling(kit);
    }

    /// <summary>
    /// A ceiling over the whole bank that faces down only: seen from inside it closes the rooms, while the intro
    /// cameras, which look into the bank from above, see through its back.
    /// </summary>
    private void BuildCeiling(LevelKit kit)
    {
        var ceiling = kit.Group("Bank ceiling", Root, new Vector3(0, Ground + WallHeight - 0.01f, 6));
        ceiling.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        ceiling.Transform.LocalScale = new Vector3(40, 1, 40);
        LevelKit.Draw(ceiling, Mesh.Plane, CeilingMaterial);
    }

    private static readonly Material CeilingMaterial = new("Bank Ceiling", Plaster);

    private void BuildHall(LevelKit kit)
    {
        // Shots and sight pass the counter's glass; the camera keeps out of it.
        kit.Trigger("Counter glass", Root, new Vector3(0, Floor + 1.65f, 5), new Vector3(28, 1f, 0.1f)).Tag = Tags.CameraBlock;
        var hall = kit.Area("Bank hall", Root)
            .Deco(new Vector3(0, Floor + 0.012f, -4.5f), new Vector3(3, 0.02f, 19), Carpet)
            .Solid(new Vector3(0, Floor + 0.55f, 5), new Vector3(28, 1.1f, 1), Wood)
            .Deco(new Vector3(0, Floor + 1.12f, 5), new Vector3(28.2f, 0.06f, 1.2f), DarkWood)
            .Deco(new Vector3(0, Floor + 1.65f, 5), new Vector3(28, 1f, 0.05f), Glass)
            .Deco(new Vector3(0, 4.2f, 9.75f), new Vector3(6, 1.2f, 0.1f), Gold)
            .Solid(new Vector3(-15, Floor + 0.25f, -8), new Vector3(1.2f, 0.5f, 4), Wood)
            .Solid(new Vector3(15, Floor + 0.25f, -8), new Vector3(1.2f, 0.5f, 4), Wood)
            .Solid(new Vector3(-15, Floor + 0.25f, -2), new Vector3(1.2f, 0.5f, 4), Wood)
            .Solid(new Vector3(15, Floor + 0.25f, -2), new Vector3(1.2f, 0.5f, 4), Wood);
        foreach (float x in new[] { -8f, 8f })
            foreach (float z in new[] { -8f, -1f })
                hall.Cylinder(new Vector3(x, Floor + 3f, z), 0.55f, 6f, Marble, Vector3.UnitY, solid: true);
        // Darker tiles in a chequer, so the stone floor reads as a floor from any height.
        for (float x = -18; x < 20; x += 4)
            for (float z = -12; z < 10; z += 4)
                if (((int)(x + 18) / 4 + (int)(z + 12) / 4) % 2 == 0)
                    hall.Deco(new Vector3(x + 1, Floor + 0.006f, z + 1), new Vector3(2, 0.01f, 2), BankTrim);
        for (float x = -12; x <= 12; x += 4)
            hall.Deco(new Vector3(x, Floor + 1.3f, 5.8f), new Vector3(0.5f, 0.35f, 0.4f), DarkSteel);
        foreach (float x in new[] { -4f, 4f })
            hall.Solid(new Vector3(x, Floor + 0.5f, -10), new Vector3(0.6f, 1f, 0.6f), Gold);
        hall.Finish();
    }

    private void BuildOffices(LevelKit kit)
    {
        var offices = kit.Area("Bank offices", Root)
            .Deco(new Vector3(-10, Floor + 0.01f, 18), new Vector3(19.6f, 0.02f, 15.6f), new Color(0.45f, 0.5f, 0.58f));
        foreach (float x in new[] { -16f, -10f, -4f })
            foreach (float z in new[] { 14f, 20f })
            {
                offices.Solid(new Vector3(x, Floor + 0.4f, z), new Vector3(2.4f, 0.8f, 1.2f), Wood)
                    .Deco(new Vector3(x, Floor + 1.05f, z + 0.2f), new Vector3(0.7f, 0.5f, 0.06f), DarkSteel)
                    .Solid(new Vector3(x, Floor + 0.3f, z - 1.1f), new Vector3(0.6f, 0.6f, 0.6f), DarkSteel);
            }
        for (float x = -18.5f; x <= -2; x += 1.5f)
            offices.Solid(new Vector3(x, Floor + 0.8f, 25.3f), new Vector3(1.2f, 1.6f, 0.7f), Steel);
        offices.Finish();
    }

    private void BuildVault(LevelKit kit)
    {
        float y = Ground + WallHeight / 2;
        var vault = kit.Area("Bank vault", Root)
            .Deco(new Vector3(10, Floor + 0.01f, 20.5f), new Vector3(15, 0.02f, 10.4f), new Color(0.5f, 0.52f, 0.55f))
            // The strongroom: thick steel walls with a round door hole (x 8.5 to 11.5).
            .Solid(new Vector3(5.25f, y, 15), new Vector3(6.5f, WallHeight, 1), VaultSteel)
            .Solid(new Vector3(14.75f, y, 15), new Vector3(6.5f, WallHeight, 1), VaultSteel)
            .Solid(new Vector3(10, 4.65f, 15), new Vector3(3, 3f, 1), VaultSteel)
            .Solid(new Vector3(2, y, 20.35f), new Vector3(1, WallHeight, 10.7f), VaultSteel)
            .Solid(new Vector3(18, y, 20.35f), new Vector3(1, WallHeight, 10.7f), VaultSteel)
            // The door stands open against the wall: a thick disc with a wheel.
            .Cylinder(new Vector3(6.6f, Floor + 1.7f, 14.05f), 1.6f, 0.5f, VaultSteel, Vector3.UnitZ)
            .Cylinder(new Vector3(6.6f, Floor + 1.7f, 13.7f), 0.5f, 0.2f, DarkSteel, Vector3.UnitZ)
            .Deco(new Vector3(6.6f, Floor + 1.7f, 13.6f), new Vector3(1.4f, 0.12f, 0.1f), DarkSteel)
            .Deco(new Vector3(6.6f, Floor + 1.7f, 13.6f), new Vector3(0.12f, 1.4f, 0.1f), DarkSteel);
        kit.Solid("Vault door", Root, new Vector3(6.6f, Floor + 1.7f, 14.05f), new Vector3(3.2f, 3.2f, 0.5f));
        // Deposit boxes along both inner side walls, gold stacked in the middle.
        for (float z = 17; z <= 24.5f; z += 1.5f)
            for (float h = 0.8f; h <= 4f; h += 0.8f)
            {
                vault.Deco(new Vector3(2.52f, Floor + h, z), new Vector3(0.06f, 0.6f, 1.3f), Steel);
                vault.Deco(new Vector3(17.48f, Floor + h, z), new Vector3(0.06f, 0.6f, 1.3f), Steel);
            }
        foreach (var (x, z) in new[] { (6f, 19f), (6f, 23f), (14f, 19f), (14f, 23f), (10f, 24.5f) })
            vault.Solid(new Vector3(x, Floor + 0.35f, z), new Vector3(1.8f, 0.7f, 1f), Gold)
                .Deco(new Vector3(x, Floor + 0.85f, z), new Vector3(1.2f, 0.3f, 0.6f), Gold);
        // Money carts in the anteroom.
        vault.Solid(new Vector3(4, Floor + 0.5f, 12), new Vector3(1.2f, 1f, 0.8f), Steel)
            .Solid(new Vector3(16, Floor + 0.5f, 12.5f), new Vector3(1.2f, 1f, 0.8f), Steel);
        vault.Finish();
    }

    private void BuildYard(LevelKit kit)
    {
        var yard = kit.Area("Bank yard", Root)
            .Deco(new Vector3(-46, Ground + 0.01f, 16), new Vector3(50, 0.02f, 56), Asphalt)
            .Solid(new Vector3(-71, Ground + 1.5f, 16), new Vector3(0.3f, 3f, 56), Steel)
            .Solid(new Vector3(-46, Ground + 1.5f, 44), new Vector3(50, 3f, 0.3f), Steel)
            .Solid(new Vector3(-46, Ground + 1.5f, -12), new Vector3(44, 3f, 0.3f), Steel);
        for (float z = -10; z <= 42; z += 4)
            yard.Deco(new Vector3(-70.8f, Ground + 1.5f, z), new Vector3(0.15f, 3.1f, 0.15f), DarkSteel);
        var containers = new (float X, float Z, float Yaw)[] { (-52, 2, 0), (-60, 12, 90), (-48, 32, 0), (-30, 36, 90), (-62, 30, 0), (-34, 4, 0) };
        for (int i = 0; i < containers.Length; i++)
        {
            var (x, z, yaw) = containers[i];
            kit.Shape("Yard container " + i, Root, LevelMeshes.Containers[i % 3], new Vector3(x, Ground, z), yaw);
            kit.Solid("Yard container " + i + " body", Root, new Vector3(x, Ground + 1.3f, z), new Vector3(2.4f, 2.6f, 6), yaw);
        }
        yard.Finish();
        YardTank = kit.Shape("Yard tank", Root, LevelMeshes.Tank, new Vector3(-42, Ground, 22), 90);
        LevelKit.AddBox(YardTank, new Vector3(0, 0.9f, 0), new Vector3(3.4f, 1.8f, 6), trigger: false);
    }

    private void BuildDoors(LevelKit kit)
    {
        SlidingDoor(kit, "Bank entrance", new Vector3(0, Floor, -14), width: 6, slideAlongX: true, Glass);
        SlidingDoor(kit, "Office door", new Vector3(-11.5f, Floor, 10), width: 3, slideAlongX: true, DarkWood);
        SlidingDoor(kit, "Vault corridor door", new Vector3(10.5f, Floor, 10), width: 3, slideAlongX: true, Steel);
        SlidingDoor(kit, "Yard door", new Vector3(-20, Floor, 17.5f), width: 3, slideAlongX: false, DarkWood);
    }

    /// <summary>A door frame with its trigger volume, the leaf (child 0), the open mark (child 1) and the closed mark (child 2).</summary>
    private void SlidingDoor(LevelKit kit, string name, Vector3 position, float width, bool slideAlongX, Color color)
    {
        var frame = kit.Group(name, Root, position, slideAlongX ? 0 : 90);
        var leaf = kit.Area(name + " leaf", frame).Deco(new Vector3(0, 1.6f, 0), new Vector3(width, 3.2f, 0.2f), color).Finish();
        LevelKit.AddBox(leaf, new Vector3(0, 1.6f, 0), new Vector3(width, 3.2f, 0.2f), trigger: false);
        kit.Marker(name + " open", frame, new Vector3(width, 0, 0));
        kit.Marker(name + " closed", frame, Vector3.Zero);
        LevelKit.AddBox(frame, new Vector3(0, 1.5f, 0), new Vector3(width + 1, 3, 7), trigger: true);
        frame.AddComponent<world.DoorControl>();
    }
}
