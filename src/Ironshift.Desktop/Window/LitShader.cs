using System.Numerics;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>
/// The one shader every mesh is drawn with, instanced: light worked out per vertex (faces carry their own
/// normals, so the result is flat-shaded low-poly), sun plus sky/ground ambient plus up to four point lights,
/// and distance fog per pixel so big ground faces fade evenly into the horizon.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec4 pointPosition[4];
        uniform vec4 pointColor[4];
        uniform mat4 lightVP;
        out vec3 litColor;
        out float sunShare;
        out vec4 shadowPos;
        CAUSTIC_VERTEX_DECLARE
        UV_OUT
        vec3 point(int i, vec3 world, vec3 n)
        {
            vec3 d = pointPosition[i].xyz - world;
            float distance = length(d);
            float fall = clamp(1.0 - distance / pointPosition[i].w, 0.0, 1.0);
            return pointColor[i].rgb * (fall * fall * max(dot(n, d) / max(distance, 0.001), 0.0));
        }
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            // The cofactor matrix keeps normals square to their faces under uneven scale.
            vec3 n = cross(m[1], m[2]) * vertexNormal.x + cross(m[2], m[0]) * vertexNormal.y + cross(m[0], m[1]) * vertexNormal.z;
            n = normalize(n) * sign(dot(m[0], cross(m[1], m[2])));
            vec3 light = mix(ambientGround, ambientSky, 0.5 + 0.5 * n.y);
            light += POINT_LIGHTS;
            vec3 sun = sunColor * max(dot(n, sunDirection), 0.0);
            vec3 albedo = colDiffuse.rgb * vertexColor.rgb;
            litColor = albedo * (light + sun) + emission;

            // The sun's share of the light, which a shadow takes away per pixel. Few values pass from here to
            // the pixels: on a software renderer each one costs at every pixel.
            sunShare = dot(sun, vec3(1.0)) / max(dot(light + sun, vec3(1.0)), 0.001);

            // Looked up a little off the surface, towards the sun, so faces do not shadow themselves. The sun's
            // view is square on, so no division is needed; the fourth value carries the depth for the fog.
            gl_Position = mvp * world;
            UV_SET
            shadowPos = vec4((lightVP * vec4(world.xyz + n * 0.22 + sunDirection * 0.1, 1.0)).xyz * 0.5 + 0.5, gl_Position.w);
            CAUSTIC_VERTEX
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec3 litColor;
        in float sunShare;
        in vec4 shadowPos;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform SHADOW_SAMPLER texture1;
        uniform vec3 shadowParams;
        UV_IN
        out vec4 finalColor;
        SHADOW_LOOKUP
        CAUSTIC_LOOKUP
        void main()
        {
            float sun = 1.0;
            SHADOW_BLOCK
            vec3 color = litColor * (1.0 - sunShare * (1.0 - sun)) TEXEL;
            CAUSTIC_BLOCK
            // The fog's range comes as its start and one over its length, so no pixel divides.
            float f = clamp((shadowPos.w - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, f * f * (3.0 - 2.0 * f)), colDiffuse.a);
        }
        """;

    private const string ShadowBlock = """
            if (shadowParams.x > 0.5 && sunShare > 0.002)
            {
                vec3 p = shadowPos.xyz;
                if (p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0)
                {
                    sun = 1.0 - shadowParams.z * (1.0 - sunSeen(p));
                }
            }
        """;

    // The sampler compares and filters: one lookup weighs the 2×2 texels round the point, a soft edge.
    private const string CompareLookup = """
        float sunSeen(vec3 p) { return texture(texture1, vec3(p.xy, p.z - 0.0008)); }
        """;

    // Depth packed in red and green: four taps half a texel apart soften the edge of each shadow.
    private const string PackedLookup = """
        float depthAt(vec2 at)
        {
            vec4 c = texture(texture1, at);
            return c.r + c.g / 255.0;
        }
        float sunSeen(vec3 p)
        {
            float d = p.z - 0.0008;
            float t = shadowParams.y * 0.5;
            return 0.25 * (step(d, depthAt(p.xy + vec2(-t, -t))) + step(d, depthAt(p.xy + vec2(t, -t)))
                + step(d, depthAt(p.xy + vec2(-t, t))) + step(d, depthAt(p.xy + vec2(t, t))));
        }
        """;

    // Caustics: the ground's place across the water (x and z) in cells of the net, passed from the vertices. A
    // wobbling net of lines (where wave x + wave y is zero), drifting, is added where the sun reaches, fading with the
    // distance. The wave is a sine made of two parabolas (within a twentieth of the real one): a sine costs a
    // software renderer several times as much at every pixel of the floor.
    private const string CausticVertexDeclare = """
        uniform vec4 causticParams;
        out vec2 seaPos;
        """;

    private const string CausticVertex = """
            seaPos = world.xz * causticParams.x;
        """;

    private const string CausticLookup = """
        in vec2 seaPos;
        uniform vec3 causticColor;
        uniform vec4 causticParams;
        vec2 wave(vec2 x)
        {
            vec2 t = 1.0 - 4.0 * abs(fract(x * 0.1591549 + 0.25) - 0.5);
            return t * (2.0 - abs(t));
        }
        float causticNet(vec2 p, float t)
        {
            vec2 w = p + 0.6 * wave(vec2(p.y * 0.83 + t, p.x * 0.71 - t * 1.3));
            vec2 s = wave(w);
            float line = 1.0 - min(abs(s.x + s.y), 1.0);
            return line * line * line;
        }
        """;

    private const string CausticBlock = """
            float near = clamp(1.0 - shadowPos.w * causticParams.z, 0.0, 1.0);
            color += causticColor * (causticNet(seaPos, causticParams.y) * near * sun);
        """;

    private readonly int emission;
    private readonly int causticColor;
    private readonly int causticParams;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int ambientSky;
    private readonly int ambientGround;
    private readonly int pointPosition;
    private readonly int pointColor;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int lightVP;
    private readonly int shadowParams;

    /// <summary>
    /// A lit shader that adds up <paramref name="pointLights"/> point lights per vertex (0 to 4; the rest of the
    /// four slots are ignored). The vertex stage runs on one thread of the software renderer, so a scene with
    /// no point light near the camera should not pay for four. <paramref name="comparingShadowMap"/> says how the
    /// shadow map is read (see <see cref="ShadowPass.HardwareCompare"/>). Without <paramref name="receivesShadows"/>
    /// the shader never reads the map: for parts wholly outside it. A software renderer runs both sides of a
    /// branch for a block of pixels, so a lookup skipped by a test in the shader still costs; only a shader
    /// without it is spared.
    /// </summary>
    public LitShader(int pointLights, bool comparingShadowMap, bool receivesShadows = true, bool textured = false, bool caustics = false)
    {
        ReceivesShadows = receivesShadows;
        Textured = textured;
        Caustics = caustics;
        PointLights = Math.Clamp(pointLights, 0, MaxPointLights);
        string sum = PointLights == 0
            ? "vec3(0.0)"
            : string.Join(" + ", Enumerable.Range(0, PointLights).Select(i => $"point({i}, world.xyz, n)"));
        string fragment = FragmentCode
            .Replace("SHADOW_SAMPLER", comparingShadowMap ? "sampler2DShadow" : "sampler2D", StringComparison.Ordinal)
            .Replace("SHADOW_LOOKUP", !receivesShadows ? string.Empty : comparingShadowMap ? CompareLookup : PackedLookup, StringComparison.Ordinal)
            .Replace("SHADOW_BLOCK", receivesShadows ? ShadowBlock : string.Empty, StringComparison.Ordinal)
            .Replace("UV_IN", textured ? "in vec2 surfaceUv;\n        uniform sampler2D texture0;" : string.Empty, StringComparison.Ordinal)
            .Replace("TEXEL", textured ? "* texture(texture0, surfaceUv).rgb" : string.Empty, StringComparison.Ordinal)
            .Replace("CAUSTIC_LOOKUP", caustics ? CausticLookup : string.Empty, StringComparison.Ordinal)
            .Replace("CAUSTIC_BLOCK", caustics ? CausticBlock : string.Empty, StringComparison.Ordinal);

        // A textured surface carries one more value from its corners to its pixels, and one lookup per pixel.
        string vertex = VertexCode.Replace("POINT_LIGHTS", sum, StringComparison.Ordinal)
            .Replace("UV_OUT", textured ? "in vec2 vertexTexCoord;\n        out vec2 surfaceUv;" : string.Empty, StringComparison.Ordinal)
            .Replace("UV_SET", textured ? "surfaceUv = vertexTexCoord;" : string.Empty, StringComparison.Ordinal)
            .Replace("CAUSTIC_VERTEX_DECLARE", caustics ? CausticVertexDeclare : string.Empty, StringComparison.Ordinal)
            .Replace("CAUSTIC_VERTEX", caustics ? CausticVertex : string.Empty, StringComparison.Ordinal);
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Valid = Raylib.IsShaderValid(Shader);
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(Shader, "colDiffuse");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        pointPosition = Raylib.GetShaderLocation(Shader, "pointPosition");
        pointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        shadowParams = Raylib.GetShaderLocation(Shader, "shadowParams");
        causticColor = Raylib.GetShaderLocation(Shader, "causticColor");
        causticParams = Raylib.GetShaderLocation(Shader, "causticParams");
        Shader.Locs[(int)ShaderLocationIndex.MapSpecular] = Raylib.GetShaderLocation(Shader, "texture1");
        Shader.Locs[(int)ShaderLocationIndex.MapDiffuse] = textured ? Raylib.GetShaderLocation(Shader, "texture0") : -1;
        Shader.Locs[(int)ShaderLocationIndex.VertexTexcoord01] = textured ? Raylib.GetShaderLocationAttrib(Shader, "vertexTexCoord") : -1;
    }

    /// <summary>The shadow map's matrix and whether to use it; its strength (0 to 1).</summary>
    public void SetShadows(bool on, Matrix4x4 lightViewProjection, float strength)
    {
        Raylib.SetShaderValueMatrix(Shader, lightVP, lightViewProjection);
        var values = new Vector3(on ? 1f : 0f, 1f / ShadowPass.Size, Math.Clamp(strength, 0f, 1f));
        Set(shadowParams, values);
    }

    public Shader Shader { get; }

    /// <summary>Whether this shader darkens what the shadow map says the sun cannot see.</summary>
    public bool ReceivesShadows { get; }

    /// <summary>Whether this shader lays the caustic net on what it draws.</summary>
    public bool Caustics { get; }

    /// <summary>Whether this shader multiplies the colour by the material's texture.</summary>
    public bool Textured { get; }

    /// <summary>How many point lights this shader adds up.</summary>
    public int PointLights { get; }

    public bool Valid { get; }

    public void SetEmission(Vector3 value) => Set(emission, value);

    /// <summary>
    /// The caustic net's colour (already times its strength and the sun's light) and its scale, phase and reach:
    /// one over the cell size in metres, the drift phase, one over the reach in metres.
    /// </summary>
    public void SetCaustics(Vector3 color, float perMetre, float phase, float perReachMetre)
    {
        Set(causticColor, color);
        var values = new Vector4(perMetre, phase, perReachMetre, 0f);
        Raylib.SetShaderValue(Shader, causticParams, &values, ShaderUniformDataType.Vec4);
    }

    public void SetFrame(Vector3 sunTowards, Vector3 sun, Vector3 sky, Vector3 ground, Vector3 fog, Vector2 fogStartEnd)
    {
        Set(sunDirection, sunTowards);
        Set(sunColor, sun);
        Set(ambientSky, sky);
        Set(ambientGround, ground);
        Set(fogColor, fog);
        var range = new Vector2(fogStartEnd.X, 1f / Math.Max(fogStartEnd.Y - fogStartEnd.X, 0.001f));
        Raylib.SetShaderValue(Shader, fogRange, &range, ShaderUniformDataType.Vec2);
    }

    /// <summary>All four point lights as (position, range) and (colour × intensity); unused ones black.</summary>
    public void SetPointLights(ReadOnlySpan<Vector4> positions, ReadOnlySpan<Vector4> colors)
    {
        fixed (Vector4* p = positions)
        fixed (Vector4* c = colors)
        {
            Raylib.SetShaderValueV(Shader, pointPosition, p, ShaderUniformDataType.Vec4, MaxPointLights);
            Raylib.SetShaderValueV(Shader, pointColor, c, ShaderUniformDataType.Vec4, MaxPointLights);
        }
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
