/*
 * Compiles one GLSL program and feeds its uniforms for the scene's mesh draws. The constructor
 * loads the program and looks up the uniform locations; SetPass then sends light, fog and eye
 * position once per camera, and SetSurface sends emission and the unlit switch before each mesh.
 * Uniform values stay in the program until overwritten, which is what lets SetSurface skip values
 * it sent last.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Strongroom.Engine.Raylib.Rendering;

/// <summary>
/// The one shader of the 3D view: Lambert shading from a directional light plus ambient light, emission,
/// an unlit switch, and exp² fog by distance from the camera. Uniforms are set per pass and per draw, because
/// meshes draw immediately (they are not batched).
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// Raylib binds names such as vertexPosition, mvp, matModel and matNormal by itself, so
    /// renaming them breaks the link. Positions use w = 1 to take the translation, normals w = 0 to
    /// ignore it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The light direction points away from the light, hence its negation in the dot product.
    /// Emission is added to lit and unlit surfaces alike, before fog. With density 0.01 at distance
    /// 100, d is 1 and about 37% of the surface colour remains; density 0 leaves it unfogged.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float diffuse = max(dot(normalize(fragNormal), -lightDir), 0.0);
            vec3 lit = mix(base.rgb * (ambientColor + lightColor * diffuse), base.rgb, unlit) + emission;
            float d = fogDensity * length(viewPos - fragPosition);
            float visible = clamp(exp(-d * d), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, lit, visible), base.a);
        }
        """;

    private readonly int lightDirLoc, lightColorLoc, ambientLoc, emissionLoc, unlitLoc, viewPosLoc, fogColorLoc, fogDensityLoc;
    /// <summary>
    /// Starting values outside the normal range make the first SetSurface send both uniforms. The
    /// two fields stay true only while nothing else writes those uniforms.
    /// </summary>
    private Vector3 lastEmission = new(-1f);
    private float lastUnlit = -1f;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        // Must be set before the lookups below, because Location reads it.
        IsValid = Shader.Id != 0 && IsShaderValid(Shader);
        lightDirLoc = Location("lightDir");
        lightColorLoc = Location("lightColor");
        ambientLoc = Location("ambientColor");
        emissionLoc = Location("emission");
        unlitLoc = Location("unlit");
        viewPosLoc = Location("viewPos");
        fogColorLoc = Location("fogColor");
        fogDensityLoc = Location("fogDensity");
    }

    public Shader Shader { get; }

    /// <summary>False when the GLSL did not compile or link (raylib only logs a warning then).</summary>
    public bool IsValid { get; }

    /// <summary>Sets what stays the same for one camera's pass.</summary>
    public void SetPass(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, float fogDensity)
    {
        // Normalising a zero vector would give NaN, so a missing direction becomes straight down.
        // The shader expects unit length and does not normalise it again.
        Set(lightDirLoc, lightDirection.LengthSquared() > 0f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY);
        Set(lightColorLoc, lightColor);
        Set(ambientLoc, ambient);
        Set(viewPosLoc, viewPosition);
        Set(fogColorLoc, fogColor);
        SetShaderValue(Shader, fogDensityLoc, fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>Sets the per-material terms; unchanged values are not sent again.</summary>
    public void SetSurface(Vector3 emission, bool unlit)
    {
        if (emission != lastEmission)
        {
            Set(emissionLoc, emission);
            lastEmission = emission;
        }
        float u = unlit ? 1f : 0f;
        if (u != lastUnlit)
        {
            SetShaderValue(Shader, unlitLoc, u, ShaderUniformDataType.Float);
            lastUnlit = u;
        }
    }

    /// <summary>
    /// OpenGL ignores writes to location -1, so the setters need no check of their own.
    /// </summary>
    private int Location(string name) => IsValid ? GetShaderLocation(Shader, name) : -1;

    private void Set(int location, Vector3 value) => SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (IsValid) UnloadShader(Shader);
    }
}
