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
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec4 pointPosition[4];
        uniform vec4 pointColor[4];
        out vec3 litColor;
        out float viewDepth;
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
            light += sunColor * max(dot(n, sunDirection), 0.0);
            // Unused lights have no colour; a fixed count keeps the software rasteriser's vertex stage simple.
            light += point(0, world.xyz, n) + point(1, world.xyz, n) + point(2, world.xyz, n) + point(3, world.xyz, n);
            litColor = colDiffuse.rgb * vertexColor.rgb * light + emission;
            gl_Position = mvp * world;

            // Depth in front of the camera is affine across a triangle, so interpolating it is exact and fog
            // stays right on faces hundreds of metres long.
            viewDepth = gl_Position.w;
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec3 litColor;
        in float viewDepth;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float f = clamp((viewDepth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(litColor, fogColor, f * f * (3.0 - 2.0 * f)), colDiffuse.a);
        }
        """;

    private readonly int emission;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int ambientSky;
    private readonly int ambientGround;
    private readonly int pointPosition;
    private readonly int pointColor;
    private readonly int fogColor;
    private readonly int fogRange;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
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
    }

    public Shader Shader { get; }

    public bool Valid { get; }

    public void SetEmission(Vector3 value) => Set(emission, value);

    public void SetFrame(Vector3 sunTowards, Vector3 sun, Vector3 sky, Vector3 ground, Vector3 fog, Vector2 fogStartEnd)
    {
        Set(sunDirection, sunTowards);
        Set(sunColor, sun);
        Set(ambientSky, sky);
        Set(ambientGround, ground);
        Set(fogColor, fog);
        Raylib.SetShaderValue(Shader, fogRange, &fogStartEnd, ShaderUniformDataType.Vec2);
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
