/*
 * Builds one GLSL program for the chosen quality and sends its uniforms. The constructor puts
 * preprocessor defines in front of two shared sources, so LOOK, SHADOWS and SOFT decide which
 * blocks are compiled, and then looks up the uniform locations. A uniform the variant lacks has
 * location -1, and setting it does nothing, so callers can use the same calls for each quality.
 * SetPass, SetSky and SetShadow are meant for each camera pass and SetSurface for each draw; the
 * latter remembers its last values to skip repeated sends.
 */
using System.Numerics;
using Raylib_cs;
using Strongroom.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Strongroom.Engine.Raylib.Rendering;

/// <summary>
/// The shader of the 3D view, in one variant per <see cref="GraphicsQuality"/>. Low: Lambert shading from a
/// directional light plus ambient light, emission, an unlit switch, and exp² fog by distance from the camera.
/// Medium adds light from the sky above and the ground below, the surface patterns of <see cref="SurfaceKind"/>
/// and a sun shadow map read once; high reads the shadow map twice for softer edges and adds highlights and
/// sky reflections on glass, metal, paint and tiles. Uniforms are set per pass and per draw, because meshes draw
/// immediately (they are not batched).
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>The texture unit the shadow map is bound to, clear of the material maps and rlgl's batch units.</summary>
    public const int ShadowSlot = 10;

    /// <summary>
    /// Has no #version line because the constructor adds it, and GLSL wants it ahead of the code.
    /// The vertex attributes, mvp, matModel and matNormal carry raylib's default names, by which it
    /// finds and fills them, so renaming one breaks drawing. Normals are transformed with w = 0 so
    /// that translation does not touch them. fragLight is the point in the light's clip space,
    /// which the fragment stage turns into shadow map coordinates.
    /// </summary>
    private const string VertexSource = """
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
        #ifdef SHADOWS
        uniform mat4 lightVP;
        uniform float normalOffset;
        out vec4 fragLight;
        #endif
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            #ifdef SHADOWS
            // Looking the shadow map up a little off the surface keeps a lit face from shadowing itself.
            fragLight = lightVP * vec4(fragPosition + fragNormal * normalOffset, 1.0);
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Vertex alpha can carry a surface code: 252/255 gives code 3, drawn as courses and treated as
    /// opaque. Codes 1 to 15 count; alpha 255 is code 0, and 239 or less is ordinary transparency.
    /// A surface uniform above 0.5 wins over the code. The kind numbers must match SurfaceKind's
    /// values, which SetSurface sends as they are. Shadows fade out over the outer fifth of the
    /// map, and points beyond it are fully lit. Fog keeps exp(-d²) of the lit colour, so 50 units
    /// at density 0.02 leave about 37 %.
    /// </summary>
    private const string FragmentSource = """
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
        #ifdef LOOK
        uniform vec3 skyLight;
        uniform vec3 groundLight;
        uniform vec3 skyColor;
        uniform vec3 horizonColor;
        uniform float surface;

        float hash(vec2 p)
        {
            vec3 p3 = fract(vec3(p.xyx) * 0.1031);
            p3 += dot(p3, p3.yzx + 33.33);
            return fract((p3.x + p3.y) * p3.z);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }

        // Distance from the nearest joint of a grid, in cells: 0 on a joint, 0.5 in the middle of a cell.
        float joint(vec2 cell)
        {
            vec2 f = abs(fract(cell) - 0.5);
            return 0.5 - max(f.x, f.y);
        }

        // How much of a pixel a joint of half width w covers at distance d from its middle (both in metres); where a
        // pixel is wider than the joint, the joint's share of it, so far grids fade to their average instead of darkening.
        float seam(float d, float w, float px)
        {
            return (1.0 - smoothstep(w, w + px, d)) * clamp(2.0 * w / px, 0.0, 1.0);
        }

        // Blocks laid in courses, every other course shifted by half a block, with mortar between them.
        vec3 courses(vec2 uv, vec2 block, vec3 albedo, float px, float spread, float mortarShare)
        {
            vec2 b = uv / block;
            b.x += 0.5 * mod(floor(b.y), 2.0);
            vec2 f = abs(fract(b) - 0.5) * block;
            float mortar = seam(min(block.x * 0.5 - f.x, block.y * 0.5 - f.y), 0.012, px);
            return mix(albedo * (1.0 - spread * 0.6 + spread * hash(floor(b))), vec3(0.7, 0.67, 0.62), mortar * mortarShare);
        }
        #endif
        #ifdef SHADOWS
        in vec4 fragLight;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        uniform float shadowBias;
        uniform float shadowStrength;

        float sunlight(float facing)
        {
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            float edge = max(abs(p.x - 0.5), abs(p.y - 0.5)) * 2.0;
            if (edge >= 1.0 || p.z >= 1.0 || shadowStrength <= 0.0) return 1.0;
            float depth = p.z - shadowBias * (1.0 + 2.0 * (1.0 - facing));
            #ifdef SOFT
            // Two reads across the diagonal: a half-lit step along every shadow edge, at half the cost of four.
            float o = shadowTexel * 0.6;
            float lit = 0.5 * (step(depth, texture(shadowMap, p.xy + vec2(-o, -o)).r) + step(depth, texture(shadowMap, p.xy + vec2(o, o)).r));
            #else
            float lit = step(depth, texture(shadowMap, p.xy).r);
            #endif
            // The map covers the ground near the camera; its edge fades out instead of cutting off.
            return mix(1.0 - shadowStrength * (1.0 - lit), 1.0, smoothstep(0.8, 1.0, edge));
        }
        #endif
        void main()
        {
            int code = int(floor((1.0 - fragColor.a) * 255.0 + 0.5));
            bool coded = code > 0 && code < 16;
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * vec4(fragColor.rgb, coded ? 1.0 : fragColor.a);
            vec3 n = normalize(fragNormal);
            float facing = dot(n, -lightDir);
            float diffuse = max(facing, 0.0);
            vec3 toEye = viewPos - fragPosition;
            float eyeDistance = length(toEye);
            #ifdef LOOK
            int kind = surface > 0.5 ? int(surface + 0.5) : (coded ? code : 0);
            vec3 v = toEye / max(eyeDistance, 0.0001);
            vec3 an = abs(n);
            // Floors take x and z; walls their run along the ground and the height.
            vec2 uv = an.y > 0.7 ? fragPosition.xz : (an.x > an.z ? fragPosition.zy : fragPosition.xy);
            // Fine detail fades where one pixel covers more than it can show, so far surfaces do not shimmer.
            float px = max(fwidth(uv.x), fwidth(uv.y));
            float fine = 1.0 - clamp(px * 12.0, 0.0, 1.0);
            float spec = 0.0;
            float gloss = 16.0;
            float reflectivity = 0.0;
            vec3 albedo = base.rgb;
            if (kind == 1) {
                albedo *= 0.86 + 0.22 * noise(uv * 0.6) + 0.2 * (hash(floor(uv * 24.0)) - 0.5) * fine;
            } else if (kind == 2) {
                vec2 cell = uv / 1.2;
                albedo *= (0.93 + 0.1 * hash(floor(cell))) * (1.0 - 0.32 * seam(joint(cell) * 1.2, 0.015, px));
            } else if (kind == 3) {
                albedo = courses(uv, vec2(0.5, 0.25), albedo, px, 0.32, 0.85);
            } else if (kind == 12) {
                albedo = courses(uv, vec2(1.2, 0.6), albedo, px, 0.12, 0.35);
            } else if (kind == 4) {
                albedo *= (0.9 + 0.12 * noise(uv * 0.9) + 0.06 * (noise(uv * 7.0) - 0.5) * fine)
                        * (1.0 - 0.22 * seam(joint(uv / 3.0) * 3.0, 0.01, px));
            } else if (kind == 5) {
                spec = 0.9; gloss = 80.0; reflectivity = 0.5;
            } else if (kind == 6) {
                albedo *= 0.9 + 0.14 * (noise(vec2(uv.x * 2.0, uv.y * 60.0)) - 0.5) * fine;
                spec = 0.5; gloss = 24.0; reflectivity = 0.12;
            } else if (kind == 7) {
                float plank = floor(uv.y / 0.16);
                float gap = (0.5 - abs(fract(uv.y / 0.16) - 0.5)) * 0.16;
                albedo *= (0.8 + 0.3 * noise(vec2(uv.x * 1.5 + hash(vec2(plank, 3.0)) * 40.0, uv.y * 40.0)))
                        * (0.9 + 0.2 * hash(vec2(plank, 7.0))) * (1.0 - 0.38 * seam(gap, 0.006, px));
            } else if (kind == 8) {
                albedo *= 1.0 - 0.28 * seam((0.5 - abs(fract(uv.x / 2.5) - 0.5)) * 2.5, 0.008, px);
                spec = 0.45; gloss = 40.0; reflectivity = 0.14;
            } else if (kind == 9) {
                albedo *= 0.8 + 0.3 * noise(uv * 0.35) + 0.18 * (hash(floor(uv * 10.0)) - 0.5) * fine;
            } else if (kind == 10) {
                float checker = mod(floor(uv.x) + floor(uv.y), 2.0);
                albedo *= (0.93 + 0.09 * checker) * (1.0 - 0.24 * seam(joint(uv), 0.01, px));
                spec = 0.3; gloss = 36.0; reflectivity = 0.1;
            } else if (kind == 11) {
                albedo *= 0.93 + 0.1 * (hash(floor(uv * 60.0)) - 0.5) * fine;
            }
            float shade = 1.0;
            #ifdef SHADOWS
            if (diffuse > 0.0) shade = sunlight(facing);
            #endif
            vec3 ambient = mix(groundLight, skyLight, n.y * 0.5 + 0.5);
            vec3 lit = albedo * (ambient + lightColor * diffuse * shade);
            #ifdef SOFT
            if (spec > 0.0) {
                vec3 h = normalize(v - lightDir);
                lit += lightColor * (spec * pow(max(dot(n, h), 0.0), gloss) * shade * diffuse);
            }
            if (reflectivity > 0.0) {
                vec3 r = reflect(-v, n);
                vec3 env = r.y > 0.0 ? mix(horizonColor, skyColor, sqrt(r.y)) : groundLight * 1.6;
                float fresnel = reflectivity + (1.0 - reflectivity) * pow(1.0 - max(dot(n, v), 0.0), 5.0) * 0.6;
                lit = mix(lit, env, fresnel);
            }
            #else
            if (reflectivity > 0.0) lit = mix(lit, skyColor, reflectivity * 0.4);
            #endif
            lit = mix(lit, base.rgb, unlit) + emission;
            #else
            vec3 lit = mix(base.rgb * (ambientColor + lightColor * diffuse), base.rgb, unlit) + emission;
            #endif
            float d = fogDensity * eyeDistance;
            float visible = clamp(exp(-d * d), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, lit, visible), base.a);
        }
        """;

    /// <summary>
    /// Looked up once in the constructor, because a lookup goes by name and these are needed for
    /// each pass or draw.
    /// </summary>
    private readonly int lightDirLoc, lightColorLoc, ambientLoc, emissionLoc, unlitLoc, viewPosLoc, fogColorLoc, fogDensityLoc;
    /// <summary>
    /// Declared only under LOOK, so these are -1 in the low variant; SetSky and SetSurface test for
    /// that.
    /// </summary>
    private readonly int skyLightLoc, groundLightLoc, skyColorLoc, horizonColorLoc, surfaceLoc;
    /// <summary>
    /// Declared only under SHADOWS. shadowMapLoc also answers CastsShadows and guards SetShadow.
    /// </summary>
    private readonly int lightVpLoc, normalOffsetLoc, shadowMapLoc, shadowTexelLoc, shadowBiasLoc, shadowStrengthLoc;
    /// <summary>
    /// What SetSurface last sent. The starting value lies outside normal emission colours, so the
    /// first call sends. The cache holds only while SetSurface is the sole writer of these
    /// uniforms: setting one directly through Shader would leave it stale.
    /// </summary>
    private Vector3 lastEmission = new(-1f);
    /// <summary>
    /// -1 matches neither 0 nor 1, so the first unlit value is sent whichever it is.
    /// </summary>
    private float lastUnlit = -1f, lastSurface = -1f;

    /// <summary>
    /// Compiles on the graphics device, so the window must be open before this runs.
    /// </summary>
    public LitShader(GraphicsQuality quality = GraphicsQuality.Low)
    {
        Quality = quality;
        // Each level adds to the one below, and a value other than Medium or High gets the low
        // variant. SOFT is tested only inside LOOK and SHADOWS blocks, so it has no effect without
        // them.
        var defines = quality switch
        {
            GraphicsQuality.Medium => "#define LOOK\n#define SHADOWS\n",
            GraphicsQuality.High => "#define LOOK\n#define SHADOWS\n#define SOFT\n",
            _ => "",
        };
        // Both stages get the same defines: fragLight is an output of one and an input of the
        // other, and a mismatch would fail to link. #version has to stay ahead of the defines.
        Shader = LoadShaderFromMemory("#version 330\n" + defines + VertexSource, "#version 330\n" + defines + FragmentSource);
        // Must be set before the lookups below, because Location reads it.
        IsValid = Shader.Id != 0 && IsShaderValid(Shader);
        // The strings must match the GLSL names exactly; a misspelt one yields -1 and its value is
        // silently dropped.
        lightDirLoc = Location("lightDir");
        lightColorLoc = Location("lightColor");
        ambientLoc = Location("ambientColor");
        emissionLoc = Location("emission");
        unlitLoc = Location("unlit");
        viewPosLoc = Location("viewPos");
        fogColorLoc = Location("fogColor");
        fogDensityLoc = Location("fogDensity");
        skyLightLoc = Location("skyLight");
        groundLightLoc = Location("groundLight");
        skyColorLoc = Location("skyColor");
        horizonColorLoc = Location("horizonColor");
        surfaceLoc = Location("surface");
        lightVpLoc = Location("lightVP");
        normalOffsetLoc = Location("normalOffset");
        shadowMapLoc = Location("shadowMap");
        shadowTexelLoc = Location("shadowTexel");
        shadowBiasLoc = Location("shadowBias");
        shadowStrengthLoc = Location("shadowStrength");
    }

    /// <summary>
    /// Owned by this object, which unloads it in Dispose; users may draw with it but must not
    /// unload it.
    /// </summary>
    public Shader Shader { get; }
    public GraphicsQuality Quality { get; }

    /// <summary>False when the GLSL did not compile or link (raylib only logs a warning then).</summary>
    public bool IsValid { get; }

    /// <summary>True for the variants that read a shadow map.</summary>
    public bool CastsShadows => shadowMapLoc >= 0;

    /// <summary>Sets what stays the same for one camera's pass.</summary>
    public void SetPass(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, float fogDensity)
    {
        // Normalizing a zero vector would give NaN and spoil the shading, so a missing direction
        // becomes straight down. The vector points from the light towards the scene and the shader
        // negates it: with (0, -1, 0), a floor facing up gets the full light.
        Set(lightDirLoc, lightDirection.LengthSquared() > 0f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY);
        Set(lightColorLoc, lightColor);
        // Only the low variant shades with this value. The patterned ones take their ambient light
        // from skyLight and groundLight, so they need SetSky as well.
        Set(ambientLoc, ambient);
        Set(viewPosLoc, viewPosition);
        Set(fogColorLoc, fogColor);
        // A density of 0 makes the exponent 0, which leaves the lit colour without fog.
        SetShaderValue(Shader, fogDensityLoc, fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The sky's share of a pass, for the patterned variants: <paramref name="ambient"/> comes down bluer from
    /// the sky and warmer, darker from the ground; the sky and horizon colours are what glass reflects.
    /// </summary>
    public void SetSky(Vector3 ambient, Vector3 sky, Vector3 horizon)
    {
        // skyLight stands for the whole group: without it the variant has no LOOK block, or the
        // shader is invalid.
        if (skyLightLoc < 0) return;
        // With ambient 0.5 grey and a sky of (0.4, 0.6, 0.9) this gives about (0.51, 0.54, 0.59).
        // The shader blends by the normal's height: a floor gets all of this, a wall half of each,
        // a ceiling only the ground light.
        Set(skyLightLoc, ambient * 0.9f + sky * 0.15f);
        // The same grey becomes (0.43, 0.41, 0.38), with blue cut the most.
        Set(groundLightLoc, ambient * new Vector3(0.86f, 0.82f, 0.76f));
        Set(skyColorLoc, sky);
        // Read only by the high variant's reflections; medium mixes in the plain sky colour
        // instead.
        Set(horizonColorLoc, horizon);
    }

    /// <summary>The pass's shadow map: its light view-projection, texel size and depth bias; a strength of 0 turns shadows off.</summary>
    public void SetShadow(Matrix4x4 lightViewProjection, float texel, float normalOffset, float bias, float strength)
    {
        // Variants without a shadow map have nothing to set.
        if (shadowMapLoc < 0) return;
        SetShaderValueMatrix(Shader, lightVpLoc, lightViewProjection);
        // A sampler uniform takes the texture unit's number, not a texture id. Nothing here binds
        // the map itself: the caller has to have it bound to this unit when the meshes are drawn.
        SetShaderValue(Shader, shadowMapLoc, ShadowSlot, ShaderUniformDataType.Int);
        // One texel's size in texture coordinates. Only the high variant uses it, to place its two
        // reads 0.6 texels either way along both axes: 1/1024 gives about 0.0006.
        SetShaderValue(Shader, shadowTexelLoc, texel, ShaderUniformDataType.Float);
        // A distance in world units along the normal, applied in the vertex stage before the
        // light's projection.
        SetShaderValue(Shader, normalOffsetLoc, normalOffset, ShaderUniformDataType.Float);
        // The shader scales this by the slope: once for a face turned squarely to the light, twice
        // at a facing of 0.5, and up to three times at grazing angles, where self-shadowing is
        // worst.
        SetShaderValue(Shader, shadowBiasLoc, bias, ShaderUniformDataType.Float);
        // The share of sunlight a shadow removes: 0.6 leaves 0.4 of it. At 0 the shader returns
        // full light before reading the map.
        SetShaderValue(Shader, shadowStrengthLoc, strength, ShaderUniformDataType.Float);
    }

    /// <summary>Sets the per-material terms; unchanged values are not sent again.</summary>
    public void SetSurface(Vector3 emission, bool unlit, SurfaceKind surface = SurfaceKind.Plain)
    {
        // Meshes draw immediately, so this runs often; the comparison is exact, and a tiny change
        // in colour is sent.
        if (emission != lastEmission)
        {
            Set(emissionLoc, emission);
            lastEmission = emission;
        }
        // The shader uses this as a blend factor between the shaded and the base colour, hence a
        // float and not a bool.
        float u = unlit ? 1f : 0f;
        if (u != lastUnlit)
        {
            SetShaderValue(Shader, unlitLoc, u, ShaderUniformDataType.Float);
            lastUnlit = u;
        }
        // The enum's number travels as a float and the shader rounds it back to an int. A value of
        // 0 leaves the choice to the code in the vertex alpha.
        float s = (float)surface;
        // The low variant has no such uniform, so the cached value stays at its start there.
        if (surfaceLoc >= 0 && s != lastSurface)
        {
            SetShaderValue(Shader, surfaceLoc, s, ShaderUniformDataType.Float);
            lastSurface = s;
        }
    }

    /// <summary>
    /// With an invalid shader each location is -1, so the setters do nothing instead of writing to
    /// some other program.
    /// </summary>
    private int Location(string name) => IsValid ? GetShaderLocation(Shader, name) : -1;

    /// <summary>
    /// Sends three floats, matching the vec3 uniforms; a scalar or a matrix needs its own call.
    /// </summary>
    private void Set(int location, Vector3 value) => SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Needs the graphics context, so call it before the window closes.
    /// </summary>
    public void Dispose()
    {
        if (IsValid) UnloadShader(Shader);
    }
}
