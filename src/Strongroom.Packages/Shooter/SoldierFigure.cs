using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;

namespace Strongroom.Packages.Shooter;

/// <summary>Which side's gear a soldier wears; the two read apart at a glance by colour and by outline.</summary>
public enum SoldierKit
{
    /// <summary>A brimmed helmet with goggles, a slate plate carrier with pouches, a pack on the back.</summary>
    Trooper,

    /// <summary>A knit cap, a red bandana over the face and red armbands, a dark vest, no pack.</summary>
    Gunman,
}

/// <summary>
/// The drawn parts of a soldier under the joints <see cref="SoldierBody"/> poses: rounded limbs, hands and boots,
/// a torso under its vest, the kit's headgear, a rifle and a pistol (one shown at a time). Parts that look the same
/// on every soldier share one material, so a squad's parts merge into a few draws.
/// </summary>
internal sealed class SoldierFigure
{
    private static readonly Material GunMetal = new("Gun Metal", new Color(0.42f, 0.43f, 0.46f)) { Surface = SurfaceKind.Metal };
    private static readonly Material GunFurniture = new("Gun Furniture", new Color(0.13f, 0.13f, 0.12f));
    private static readonly Material Boots = new("Soldier Boots", new Color(0.22f, 0.17f, 0.12f));
    // Slate, apart from every uniform's colours, so the vest never reads as part of the skin chosen.
    private static readonly Material TrooperVest = new("Trooper Vest", new Color(0.18f, 0.21f, 0.28f)) { Surface = SurfaceKind.Fabric };
    private static readonly Material GunmanVest = new("Gunman Vest", new Color(0.12f, 0.12f, 0.13f)) { Surface = SurfaceKind.Fabric };
    private static readonly Material GunmanRed = new("Gunman Red", new Color(0.78f, 0.1f, 0.08f)) { Surface = SurfaceKind.Fabric };
    private static readonly Material Goggles = new("Goggles", new Color(0.1f, 0.14f, 0.16f)) { Surface = SurfaceKind.Glass };

    /// <summary>
    /// A capsule and a ball with fewer faces than the shared primitives: a squad is a score of them each, and the
    /// software renderer pays per vertex, twice with the shadow map.
    /// </summary>
    private static readonly Mesh Limb = Rounded("Soldier Limb", 0.5f);
    private static readonly Mesh Ball = Rounded("Soldier Ball", 0f);

    /// <summary>Length of the rifle model at scale 1; the pose stretches it to the weapon's own length.</summary>
    public const float RifleLength = 0.75f;

    private readonly Component owner;

    public Transform Body = null!, Hips = null!, Torso = null!, Head = null!;
    public Transform ShoulderL = null!, ShoulderR = null!, ElbowL = null!, ElbowR = null!;
    public Transform ThighL = null!, ThighR = null!, KneeL = null!, KneeR = null!;
    public Transform Gun = null!, Rifle = null!, Pistol = null!, Muzzle = null!;

    private SoldierFigure(Component owner) => this.owner = owner;

    public static SoldierFigure Build(Component owner, SoldierKit kit, float hipHeight, float leg, float arm, Material uniform, Material skin, Material gear)
    {
        var f = new SoldierFigure(owner);
        f.Body = f.Pivot("Body", owner.Transform, Vector3.Zero);
        f.Hips = f.Pivot("Hips", f.Body, new Vector3(0f, hipHeight, 0f));
        f.Torso = f.Pivot("Torso", f.Hips, Vector3.Zero);
        var vest = kit == SoldierKit.Trooper ? TrooperVest : GunmanVest;
        f.Part("Pelvis", f.Torso, Mesh.Box, uniform, new Vector3(0f, 0.03f, 0f), new Vector3(0.36f, 0.16f, 0.22f));
        f.Part("Chest", f.Torso, Limb, uniform, new Vector3(0f, 0.36f, 0f), new Vector3(0.42f, 0.29f, 0.25f));
        f.Part("Vest", f.Torso, Mesh.Box, vest, new Vector3(0f, 0.38f, 0.005f), new Vector3(0.4f, 0.32f, 0.29f));
        f.Part("Belt", f.Torso, Mesh.Box, gear, new Vector3(0f, 0.08f, 0f), new Vector3(0.39f, 0.06f, 0.26f));
        f.Part("Holster", f.Torso, Mesh.Box, gear, new Vector3(-0.21f, 0.0f, 0.02f), new Vector3(0.05f, 0.16f, 0.1f));
        if (kit == SoldierKit.Trooper)
        {
            for (int i = -1; i <= 1; i++)
                f.Part("Pouch " + (i + 1), f.Torso, Mesh.Box, gear, new Vector3(i * 0.12f, 0.29f, 0.16f), new Vector3(0.1f, 0.11f, 0.05f));
            f.Part("Pack", f.Torso, Mesh.Box, vest, new Vector3(0f, 0.4f, -0.19f), new Vector3(0.28f, 0.3f, 0.12f));
        }
        f.Part("Neck", f.Torso, Mesh.Cylinder, skin, new Vector3(0f, 0.64f, 0f), new Vector3(0.11f, 0.05f, 0.11f));

        f.Head = f.Pivot("Neck Joint", f.Torso, new Vector3(0f, 0.62f, 0f));
        f.Part("Head", f.Head, Ball, skin, new Vector3(0f, 0.14f, 0f), new Vector3(0.22f, 0.26f, 0.23f));
        if (kit == SoldierKit.Trooper)
        {
            f.Part("Helmet", f.Head, Ball, uniform, new Vector3(0f, 0.2f, -0.01f), new Vector3(0.29f, 0.22f, 0.31f));
            f.Part("Helmet Rim", f.Head, Mesh.Cylinder, uniform, new Vector3(0f, 0.155f, -0.01f), new Vector3(0.33f, 0.018f, 0.35f));
            f.Part("Goggles", f.Head, Mesh.Box, Goggles, new Vector3(0f, 0.255f, 0.135f), new Vector3(0.17f, 0.05f, 0.04f));
        }
        else
        {
            f.Part("Cap", f.Head, Ball, GunmanVest, new Vector3(0f, 0.215f, -0.005f), new Vector3(0.24f, 0.17f, 0.25f));
            f.Part("Bandana", f.Head, Mesh.Box, GunmanRed, new Vector3(0f, 0.07f, 0.085f), new Vector3(0.2f, 0.09f, 0.08f));
        }

        f.ShoulderL = f.Pivot("Shoulder L", f.Torso, new Vector3(0.27f, 0.55f, 0f));
        f.ShoulderR = f.Pivot("Shoulder R", f.Torso, new Vector3(-0.27f, 0.55f, 0f));
        f.ElbowL = f.Arm(f.ShoulderL, "Arm L", uniform, skin, kit, arm);
        f.ElbowR = f.Arm(f.ShoulderR, "Arm R", uniform, skin, kit, arm);

        f.ThighL = f.Pivot("Hip L", f.Hips, new Vector3(0.11f, 0f, 0f));
        f.ThighR = f.Pivot("Hip R", f.Hips, new Vector3(-0.11f, 0f, 0f));
        f.KneeL = f.Leg(f.ThighL, "Leg L", uniform, gear, leg);
        f.KneeR = f.Leg(f.ThighR, "Leg R", uniform, gear, leg);

        f.Gun = f.Pivot("Gun", f.Torso, new Vector3(-0.14f, 0.42f, 0.3f));
        f.Rifle = f.Pivot("Rifle", f.Gun, Vector3.Zero);
        f.Part("Receiver", f.Rifle, Mesh.Box, GunMetal, new Vector3(0f, 0f, 0.02f), new Vector3(0.06f, 0.1f, 0.34f));
        f.Part("Barrel", f.Rifle, Mesh.Box, GunMetal, new Vector3(0f, 0.015f, 0.27f), new Vector3(0.03f, 0.03f, 0.22f));
        f.Part("Stock", f.Rifle, Mesh.Box, GunFurniture, new Vector3(0f, -0.02f, -0.26f), new Vector3(0.05f, 0.1f, 0.2f));
        f.Part("Grip", f.Rifle, Mesh.Box, GunFurniture, new Vector3(0f, -0.09f, -0.07f), new Vector3(0.04f, 0.1f, 0.05f));
        f.Part("Magazine", f.Rifle, Mesh.Box, GunFurniture, new Vector3(0f, -0.11f, 0.06f), new Vector3(0.045f, 0.14f, 0.07f));
        f.Part("Sight", f.Rifle, Mesh.Box, GunFurniture, new Vector3(0f, 0.075f, 0f), new Vector3(0.035f, 0.05f, 0.13f));
        f.Pistol = f.Pivot("Pistol", f.Gun, Vector3.Zero);
        f.Part("Slide", f.Pistol, Mesh.Box, GunMetal, new Vector3(0f, 0.01f, 0f), new Vector3(0.035f, 0.045f, 0.2f));
        f.Part("Pistol Grip", f.Pistol, Mesh.Box, GunFurniture, new Vector3(0f, -0.06f, -0.06f), new Vector3(0.033f, 0.11f, 0.05f));
        f.Muzzle = f.Pivot("Muzzle", f.Gun, new Vector3(0f, 0.02f, 0.35f));
        return f;
    }

    /// <summary>Shows the rifle or, for a short gun, the pistol, stretched to <paramref name="length"/>.</summary>
    public void ShowGun(float length)
    {
        bool pistol = length < 0.4f;
        Rifle.Owner.SetActive(!pistol);
        Pistol.Owner.SetActive(pistol);
        if (pistol) Pistol.LocalScale = new Vector3(1f, 1f, length / 0.2f);
        else Rifle.LocalScale = new Vector3(1f, 1f, length / RifleLength);
    }

    /// <summary>Sleeve and forearm, rounded, ending in a hand; the gunman wears red armbands. Returns the elbow.</summary>
    private Transform Arm(Transform shoulder, string name, Material uniform, Material skin, SoldierKit kit, float length)
    {
        Part(name + " Shoulder", shoulder, Ball, uniform, new Vector3(0f, -0.02f, 0f), new Vector3(0.15f, 0.14f, 0.15f));
        Part(name + " Upper", shoulder, Limb, uniform, new Vector3(0f, -length * 0.5f, 0f), new Vector3(0.11f, length * 0.6f, 0.11f));
        if (kit == SoldierKit.Gunman)
            Part(name + " Band", shoulder, Mesh.Cylinder, GunmanRed, new Vector3(0f, -0.1f, 0f), new Vector3(0.12f, 0.03f, 0.12f));
        var elbow = Pivot(name + " Joint", shoulder, new Vector3(0f, -length, 0f));
        Part(name + " Lower", elbow, Limb, uniform, new Vector3(0f, -length * 0.5f, 0f), new Vector3(0.1f, length * 0.6f, 0.1f));
        Part(name + " Hand", elbow, Ball, skin, new Vector3(0f, -length + 0.01f, 0f), new Vector3(0.085f, 0.1f, 0.085f));
        return elbow;
    }

    /// <summary>Thigh and shin, rounded, with a knee pad and a boot. Returns the knee.</summary>
    private Transform Leg(Transform hip, string name, Material uniform, Material gear, float length)
    {
        Part(name + " Upper", hip, Limb, uniform, new Vector3(0f, -length * 0.5f, 0f), new Vector3(0.16f, length * 0.6f, 0.17f));
        var knee = Pivot(name + " Joint", hip, new Vector3(0f, -length, 0f));
        Part(name + " Pad", knee, Mesh.Box, gear, new Vector3(0f, -0.02f, 0.075f), new Vector3(0.1f, 0.1f, 0.04f));
        Part(name + " Lower", knee, Limb, uniform, new Vector3(0f, -length * 0.5f, 0f), new Vector3(0.14f, length * 0.6f, 0.15f));
        Part(name + " Boot", knee, Mesh.Box, Boots, new Vector3(0f, -length + 0.03f, 0.04f), new Vector3(0.13f, 0.12f, 0.26f));
        return knee;
    }

    /// <summary>
    /// A shape of radius 0.5 about the Y axis: two half balls whose centres sit <paramref name="halfStraight"/> above
    /// and below the middle, joined by a straight side (0 gives a ball, 0.5 a capsule two units tall).
    /// </summary>
    private static Mesh Rounded(string name, float halfStraight)
    {
        const int slices = 8, capRings = 3;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        // Rings from the bottom pole to the top one; the two middle rings sit at the ends of the straight side.
        int rings = 2 * capRings + 1;
        for (int r = 0; r <= rings; r++)
        {
            bool upper = r > capRings;
            float angle = (upper ? r - 1 : r) * MathF.PI / (2 * capRings) - MathF.PI / 2f;
            float y = MathF.Sin(angle) * 0.5f + (upper ? halfStraight : -halfStraight);
            float radius = MathF.Cos(angle) * 0.5f;
            for (int j = 0; j <= slices; j++)
            {
                float t = MathF.Tau * j / slices;
                var around = new Vector3(MathF.Cos(t), 0f, MathF.Sin(t));
                vertices.Add(around * radius + Vector3.UnitY * y);
                normals.Add(Vector3.Normalize(around * MathF.Cos(angle) + Vector3.UnitY * MathF.Sin(angle)));
                // Wrapped around and up, so a uniform's camouflage shows on the limbs as on the primitives.
                uvs.Add(new Vector2(j / (float)slices, 1f - r / (float)rings));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int j = 0; j < slices; j++)
            {
                int a = r * (slices + 1) + j, b = a + slices + 1;
                indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        return Mesh.Create(name, [.. vertices], [.. indices], [.. normals], [.. uvs]);
    }

    private Transform Pivot(string name, Transform parent, Vector3 position)
    {
        var obj = owner.Host.CreateObject(name, parent.Owner);
        obj.Transform.LocalPosition = position;
        return obj.Transform;
    }

    private Transform Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var t = Pivot(name, parent, position);
        t.LocalScale = scale;
        var renderer = t.Owner.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return t;
    }
}
