using System.Numerics;
using Raylib_cs;
using Strongroom.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Strongroom.Engine.Raylib.Rendering;

/// <summary>
/// The sun's depth map over a square of ground around a point ahead of the camera: what the sun sees first is
/// drawn into a depth texture from the sun's side, and the lit shader compares against it. The square moves in
/// whole texels, so shadow edges stay still while the camera moves.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>How far back towards the sun the map starts: far enough that the tallest buildings (under 20 m) beyond the square still throw shadows into it, and no farther, since everything in that reach is drawn again.</summary>
    private const float Reach = 50f;

    private readonly Shader shader;
    private Raylib_cs.Material material;
    private RenderTexture2D target;
    private object? lastView;
    private int lastFrame = int.MinValue;
    private Vector3 lastFocus;

    public ShadowMap(int size, float radius)
    {
        Size = size;
        Radius = radius;
        shader = LoadShaderFromMemory(DepthVertex, DepthFragment);
        material = LoadMaterialDefault();
        material.Shader = shader;
        target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(size, size, false), Width = size, Height = size, Mipmaps = 1 };
        // The depth texture is the whole target; a colour texture of the same size only tells raylib the viewport.
        target.Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 };
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = shader.Id != 0 && IsShaderValid(shader) && Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
    }

    public int Size { get; }

    /// <summary>Half the side of the square the map covers, in metres.</summary>
    public float Radius { get; }

    public bool IsValid { get; }

    /// <summary>Side of one texel on the ground, in metres.</summary>
    public float Texel => 2f * Radius / Size;

    /// <summary>The last pass's light view-projection, in raylib's matrix layout, for the lit shader.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>The volume the last pass covered, for culling what casts into it.</summary>
    public Frustum Volume { get; private set; }

    /// <summary>A depth bias of about five centimetres, in the map's depth units.</summary>
    public float Bias => 0.05f / (2f * Reach);

    /// <summary>
    /// Whether the map drawn last still serves <paramref name="view"/> on <paramref name="frame"/>: it is drawn every
    /// other frame while the view's focus stays within a metre, so what moves casts a shadow at most one frame old.
    /// </summary>
    public bool Serves(object view, Vector3 focus, int frame) =>
        view == lastView && frame - lastFrame is >= 0 and < 2 && Vector3.DistanceSquared(focus, lastFocus) < 1f;

    /// <summary>Notes that the map was drawn for <paramref name="view"/> around <paramref name="focus"/> on <paramref name="frame"/>.</summary>
    public void Drawn(object view, Vector3 focus, int frame) => (lastView, lastFocus, lastFrame) = (view, focus, frame);

    /// <summary>Starts drawing casters into the map for a square centred on <paramref name="focus"/>; end with <see cref="End"/>.</summary>
    public void Begin(Vector3 focus, Vector3 lightDirection)
    {
        var forward = lightDirection.LengthSquared() > 0f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        var worldUp = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(forward, worldUp));
        var up = Vector3.Cross(right, forward);
        float texel = Texel;
        float x = Vector3.Dot(focus, right), y = Vector3.Dot(focus, up);
        focus += right * (MathF.Round(x / texel) * texel - x) + up * (MathF.Round(y / texel) * texel - y);
        var eye = focus - forward * Reach;
        Volume = new Frustum(Matrix4x4.CreateLookAt(eye, focus, up) * Matrix4x4.CreateOrthographic(2f * Radius, 2f * Radius, 1f, 2f * Reach));

        BeginTextureMode(target);
        ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetClipPlanes(1f, 2f * Reach);
        BeginMode3D(new Camera3D(eye, focus, up, 2f * Radius, CameraProjection.Orthographic));
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    /// <summary>Draws one caster (in raylib's matrix layout).</summary>
    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 matrix) => DrawMesh(mesh, material, matrix);

    public void End()
    {
        EndMode3D();
        EndTextureMode();
    }

    /// <summary>Binds the map to the lit shader's shadow unit for the passes that follow.</summary>
    public void Bind()
    {
        Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
        Rlgl.EnableTexture(target.Depth.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        // Unloading the framebuffer deletes its depth texture too.
        Rlgl.UnloadFramebuffer(target.Id);
        MemFree(material.Maps);
        UnloadShader(shader);
    }
}
