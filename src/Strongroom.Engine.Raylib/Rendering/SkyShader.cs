/*
 * Paints the sky by drawing one view-sized rectangle through a GLSL program that rebuilds a view
 * ray for each pixel. The constructor compiles the program and looks up its uniform locations;
 * each Draw turns the camera and sun into ray and colour uniforms, then draws. Dispose releases
 * the program, so Draw must not follow it.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Strongroom.Engine.Raylib.Rendering;

/// <summary>
/// The sky behind a perspective view: each pixel's view ray picks a colour from the horizon up to the zenith,
/// fading below the horizon into the ground's haze, with the sun's disc and glow where the ray meets it.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    /// <summary>
    /// raylib binds vertexPosition and mvp by these default names, so renaming either breaks the
    /// rectangle's placement.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The square root lifts the zenith colour quickly: at d.y = 0.25 the mix is already half.
    /// Below the horizon the haze darkens to 75% by d.y = -1/3. The sun's disc is full within about
    /// 1.4 degrees of sunDir and gone by about 2.1.
    /// </summary>
    private const string Fragment = """
        #version 330
        uniform vec2 screenSize;
        uniform vec3 rayForward;
        uniform vec3 rayRight;
        uniform vec3 rayUp;
        uniform vec3 skyColor;
        uniform vec3 horizonColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
            vec3 d = normalize(rayForward + ndc.x * rayRight + ndc.y * rayUp);
            vec3 c = d.y > 0.0 ? mix(horizonColor, skyColor, pow(d.y, 0.5)) : horizonColor * (1.0 - 0.25 * clamp(-d.y * 3.0, 0.0, 1.0));
            float s = max(dot(d, sunDir), 0.0);
            c += sunColor * (smoothstep(0.9993, 0.9997, s) * 1.2 + pow(s, 48.0) * 0.35 + pow(s, 6.0) * 0.08);
            finalColor = vec4(c, 1.0);
        }
        """;

    private readonly int screenLoc, forwardLoc, rightLoc, upLoc, skyLoc, horizonLoc, sunDirLoc, sunColorLoc;

    public SkyShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        IsValid = Shader.Id != 0 && IsShaderValid(Shader);
        // These strings must match the uniform names in Fragment; an unmatched name yields -1.
        screenLoc = GetShaderLocation(Shader, "screenSize");
        forwardLoc = GetShaderLocation(Shader, "rayForward");
        rightLoc = GetShaderLocation(Shader, "rayRight");
        upLoc = GetShaderLocation(Shader, "rayUp");
        skyLoc = GetShaderLocation(Shader, "skyColor");
        horizonLoc = GetShaderLocation(Shader, "horizonColor");
        sunDirLoc = GetShaderLocation(Shader, "sunDir");
        sunColorLoc = GetShaderLocation(Shader, "sunColor");
    }

    public Shader Shader { get; }
    public bool IsValid { get; }

    /// <summary>Fills the view with the sky; <paramref name="sunTravel"/> is the direction the sunlight travels in.</summary>
    public void Draw(int width, int height, Vector3 forward, Vector3 up, float verticalFov, Vector3 sky, Vector3 horizon, Vector3 sunTravel, Vector3 sunColor)
    {
        // The field of view is in degrees and halved here: 90 gives tan 45° = 1, which at 16:9
        // scales right by 1.78.
        float tan = MathF.Tan(verticalFov * MathF.PI / 360f);
        float aspect = height > 0 ? width / (float)height : 1f;
        // Expects a unit forward that is not parallel to up, or the cross product has no direction
        // to normalise.
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var trueUp = Vector3.Cross(right, forward);
        SetShaderValue(Shader, screenLoc, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Set(forwardLoc, forward);
        Set(rightLoc, right * tan * aspect);
        Set(upLoc, trueUp * tan);
        Set(skyLoc, sky);
        Set(horizonLoc, horizon);
        // Negated because the shader compares rays with the direction towards the sun; a zero
        // vector becomes straight up instead of NaN.
        Set(sunDirLoc, sunTravel.LengthSquared() > 0f ? -Vector3.Normalize(sunTravel) : Vector3.UnitY);
        Set(sunColorLoc, sunColor);
        BeginShaderMode(Shader);
        DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        EndShaderMode();
    }

    private void Set(int location, Vector3 value) => SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (IsValid) UnloadShader(Shader);
    }
}
