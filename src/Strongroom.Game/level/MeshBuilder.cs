using System.Numerics;
using Strongroom.Engine.Rendering;

namespace Strongroom.Game.level;

/// <summary>
/// Merges boxes, cylinders and cones into one vertex-coloured mesh. The level's static geometry is built this way
/// so a whole room or a whole carriage is a single renderer with one shared material: the software renderer pays
/// per triangle and per draw call, and a room of separate boxes would cost a draw call each.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    public int TriangleCount => indices.Count / 3;

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, turned by <paramref name="yaw"/> degrees about +Y.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, float yaw = 0f) =>
        Box(center, size, color, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));

    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, Quaternion rotation)
    {
        var half = size * 0.5f;
        Face(Vector3.UnitX, Vector3.UnitY, half);
        Face(-Vector3.UnitX, Vector3.UnitY, half);
        Face(Vector3.UnitY, Vector3.UnitZ, half);
        Face(-Vector3.UnitY, Vector3.UnitZ, half);
        Face(Vector3.UnitZ, Vector3.UnitY, half);
        Face(-Vector3.UnitZ, Vector3.UnitY, half);
        return this;

        void Face(Vector3 normal, Vector3 up, Vector3 h)
        {
            var right = Vector3.Cross(up, normal);
            var n = Vector3.Transform(normal, rotation);
            var corner = new Vector3[4];
            for (int k = 0; k < 4; k++)
            {
                var (u, v) = Corners[k];
                corner[k] = center + Vector3.Transform((normal * 0.5f + right * (u - 0.5f) + up * (v - 0.5f)) * h * 2f, rotation);
            }
            // A wall standing on a floor gets a band of shade along its foot, the light the floor and the wall hide from each other.
            float bottom = MathF.Min(corner[0].Y, corner[1].Y), top = MathF.Max(corner[2].Y, corner[3].Y);
            bool standing = MathF.Abs(n.Y) < 0.1f && bottom < StandingBelow && top - bottom > 0.2f;
            if (standing && top - bottom > OcclusionBand * 1.5f)
            {
                float t = OcclusionBand / (top - bottom);
                var midA = Vector3.Lerp(corner[0], corner[3], t);
                var midB = Vector3.Lerp(corner[1], corner[2], t);
                Quad(corner[0], corner[1], midB, midA, n, FootShade, FootShade, 1f, 1f);
                Quad(midA, midB, corner[2], corner[3], n, 1f, 1f, 1f, 1f);
            }
            else if (standing) Quad(corner[0], corner[1], corner[2], corner[3], n, FootShade, FootShade, 1f, 1f);
            else
            {
                float shade = n.Y < -0.9f ? UndersideShade : 1f;
                Quad(corner[0], corner[1], corner[2], corner[3], n, shade, shade, shade, shade);
            }
        }

        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n, float sa, float sb, float sc, float sd)
        {
            int start = vertices.Count;
            vertices.AddRange([a, b, c, d]);
            normals.AddRange([n, n, n, n]);
            // Coded before shading: a shaded colour is no longer the palette's, so the code could not be found later.
            var coded = LevelPalette.Surfaced(color);
            colors.AddRange([Shaded(coded, sa), Shaded(coded, sb), Shaded(coded, sc), Shaded(coded, sd)]);
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
    }

    /// <summary>Walls whose foot lies below this height (the street, the platforms, the wagons' decks) stand on a floor.</summary>
    private const float StandingBelow = 1.7f;

    /// <summary>How high the shade at a wall's foot reaches, and how dark it is there.</summary>
    private const float OcclusionBand = 1.1f;
    private const float FootShade = 0.68f;

    /// <summary>Faces turned to the ground see little of the sky.</summary>
    private const float UndersideShade = 0.6f;

    private static Color Shaded(Color c, float shade) => shade >= 1f ? c : new Color(c.R * shade, c.G * shade, c.B * shade, c.A);

    private static readonly (float U, float V)[] Corners = [(0f, 0f), (1f, 0f), (1f, 1f), (0f, 1f)];

    /// <summary>A closed cylinder whose axis runs along <paramref name="axis"/> through <paramref name="center"/>.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float length, Color color, Vector3 axis, int slices = 10)
    {
        var (along, u, v) = Frame(axis);
        var bottom = center - along * (length * 0.5f);
        var top = center + along * (length * 0.5f);
        int side = vertices.Count;
        for (int j = 0; j <= slices; j++)
        {
            var dir = Around(u, v, j, slices);
            vertices.Add(bottom + dir * radius);
            normals.Add(dir);
            colors.Add(color);
            vertices.Add(top + dir * radius);
            normals.Add(dir);
            colors.Add(color);
        }
        for (int j = 0; j < slices; j++)
        {
            int a = side + j * 2;
            indices.AddRange([a, a + 3, a + 1, a, a + 2, a + 3]);
        }
        Cap(top, along, radius, u, v, slices, color);
        Cap(bottom, -along, radius, u, v, slices, color);
        return this;
    }

    /// <summary>
    /// A prism: the convex <paramref name="outline"/> (z, y pairs, counter-clockwise with z to the right and y up) drawn across x
    /// from −<paramref name="width"/>/2 to +<paramref name="width"/>/2 about <paramref name="center"/>. A car's side
    /// view becomes its body this way: sloped bonnet, windscreen and boot in one piece.
    /// </summary>
    public MeshBuilder Prism(Vector3 center, ReadOnlySpan<Vector2> outline, float width, Color color)
    {
        float half = width * 0.5f;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var edge = b - a;
            // Outward for a counter-clockwise outline in the (z, y) plane seen from +X.
            var n = Vector3.Normalize(new Vector3(0f, -edge.X, edge.Y));
            int start = vertices.Count;
            vertices.AddRange([center + new Vector3(-half, a.Y, a.X), center + new Vector3(-half, b.Y, b.X), center + new Vector3(half, b.Y, b.X), center + new Vector3(half, a.Y, a.X)]);
            normals.AddRange([n, n, n, n]);
            colors.AddRange([color, color, color, color]);
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            int start = vertices.Count;
            var n = new Vector3(side, 0f, 0f);
            foreach (var p in outline)
            {
                vertices.Add(center + new Vector3(side * half, p.Y, p.X));
                normals.Add(n);
                colors.Add(color);
            }
            for (int i = 1; i + 1 < outline.Length; i++)
                if (side > 0f) indices.AddRange([start, start + i, start + i + 1]);
                else indices.AddRange([start, start + i + 1, start + i]);
        }
        return this;
    }

    /// <summary>A cone standing on a disc of <paramref name="radius"/> at <paramref name="baseCenter"/>, pointing along +Y.</summary>
    public MeshBuilder Cone(Vector3 baseCenter, float radius, float height, Color color, int slices = 8)
    {
        var apex = baseCenter + Vector3.UnitY * height;
        for (int j = 0; j < slices; j++)
        {
            var d0 = Around(Vector3.UnitX, Vector3.UnitZ, j, slices);
            var d1 = Around(Vector3.UnitX, Vector3.UnitZ, j + 1, slices);
            var p0 = baseCenter + d0 * radius;
            var p1 = baseCenter + d1 * radius;
            var n = Vector3.Normalize(Vector3.Cross(apex - p0, p1 - p0));
            int a = vertices.Count;
            vertices.AddRange([p0, p1, apex]);
            normals.AddRange([n, n, n]);
            colors.AddRange([color, color, color]);
            indices.AddRange([a, a + 2, a + 1]);
        }
        Cap(baseCenter, -Vector3.UnitY, radius, Vector3.UnitX, Vector3.UnitZ, slices, color);
        return this;
    }

    /// <summary>The mesh, each palette colour carrying the surface pattern it is drawn with.</summary>
    public Mesh Build(string name)
    {
        var coded = new Color[colors.Count];
        for (int i = 0; i < coded.Length; i++) coded[i] = LevelPalette.Surfaced(colors[i]);
        return Mesh.Create(name, [.. vertices], [.. indices], [.. normals], null, coded);
    }

    private void Cap(Vector3 center, Vector3 normal, float radius, Vector3 u, Vector3 v, int slices, Color color)
    {
        int c = vertices.Count;
        vertices.Add(center);
        normals.Add(normal);
        colors.Add(color);
        for (int j = 0; j <= slices; j++)
        {
            vertices.Add(center + Around(u, v, j, slices) * radius);
            normals.Add(normal);
            colors.Add(color);
        }
        // The ring runs counter-clockwise about u × v; reverse the winding when the cap faces the other way.
        bool along = Vector3.Dot(Vector3.Cross(u, v), normal) > 0f;
        for (int j = 0; j < slices; j++)
        {
            int a = c + 1 + j;
            if (along) indices.AddRange([c, a, a + 1]);
            else indices.AddRange([c, a + 1, a]);
        }
    }

    private static Vector3 Around(Vector3 u, Vector3 v, int j, int slices)
    {
        float t = MathF.Tau * j / slices;
        return u * MathF.Cos(t) + v * MathF.Sin(t);
    }

    /// <summary>The axis and two unit vectors across it, ordered so that u × v points along the axis.</summary>
    private static (Vector3 Along, Vector3 U, Vector3 V) Frame(Vector3 axis)
    {
        var along = Vector3.Normalize(axis);
        var helper = MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, along));
        var v = Vector3.Cross(along, u);
        return (along, u, v);
    }
}
