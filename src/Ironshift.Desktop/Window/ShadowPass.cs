using System.Numerics;
using Ironshift.Engine.Rendering;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>
/// The sun's shadow map: every part that casts shadows within the scene's shadow range of the point the camera
/// looks at is drawn from the sun, square on, into a depth picture; the lit shader then darkens what that
/// picture says the sun cannot see. The picture is a depth texture that the lit shader's sampler compares
/// and filters in one lookup, with no colour drawn at all; where the GL library offers no way to set that up,
/// depth is packed into two colour channels (16 bits) instead, which every GL 3.3 driver renders to. Parts are
/// batched by mesh alone (colour does not matter to a shadow).
/// There are two maps: each pass draws into the one not being read, which is shown (<see cref="Show"/>) from
/// the next frame on. A software renderer would otherwise hold the whole frame until the fresh map is
/// rasterised, at the first draw that reads it: measured, that wait made every frame with a pass about 1.6 ms
/// slower, the slowest frames of a run.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    public const int Size = 512;

    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    // With a depth texture the depth buffer is the picture: nothing to work out per pixel.
    private const string DepthOnlyFragmentCode = """
        #version 330
        void main() { }
        """;

    private const string PackedFragmentCode = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            float z = gl_FragCoord.z * 255.0;
            finalColor = vec4(floor(z) / 255.0, fract(z), 0.0, 1.0);
        }
        """;

    private readonly Dictionary<(uint Vao, int Vertices), MeshBatch> batchIndex = new();
    private readonly List<MeshBatch> batches = new();
    private readonly Shader shader;
    private Raylib_cs.Material material;
    private readonly RenderTexture2D[] targets = new RenderTexture2D[2];
    private readonly bool[] allocated = new bool[2];
    private readonly Matrix4x4[] matrices = new Matrix4x4[2];
    private int shown;

    public ShadowPass()
    {
        HardwareCompare = TryDepthTarget(0);
        if (HardwareCompare && !TryDepthTarget(1))
        {
            // Both maps must be alike for the lit shader; fall back to packed colour for both.
            Rlgl.UnloadFramebuffer(targets[0].Id);
            Rlgl.UnloadTexture(targets[0].Depth.Id);
            allocated[0] = false;
            HardwareCompare = false;
        }

        shader = Raylib.LoadShaderFromMemory(VertexCode, HardwareCompare ? DepthOnlyFragmentCode : PackedFragmentCode);
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>
    /// True when <see cref="Map"/> is a depth texture to be read with a comparing sampler (sampler2DShadow);
    /// false when it is colour with depth packed into red and green.
    /// </summary>
    public bool HardwareCompare { get; }

    /// <summary>The depth picture shown: the one drawn by the pass before the last <see cref="Show"/>.</summary>
    public Texture2D Map => HardwareCompare ? targets[shown].Depth : targets[shown].Texture;

    /// <summary>From drawing space to the shown map's clip space (as the lit shader takes it).</summary>
    public Matrix4x4 LightViewProjection => matrices[shown];

    /// <summary>Whether the last pass drew anything into the map it drew (it is only cleared otherwise).</summary>
    public bool LastPassDrew { get; private set; }

    /// <summary>Makes the map drawn by the last pass the one read, and the other the one the next pass draws.</summary>
    public void Show() => shown = 1 - shown;

    public int DrawCalls { get; private set; }

    /// <summary>
    /// Draws the casters round <paramref name="focus"/> (engine space) as the sun, coming from
    /// <paramref name="towardsSun"/> (drawing space), sees them, into the map not shown. Returns false when
    /// nothing was drawn.
    /// </summary>
    public bool Render(RenderRegistry registry, GpuMeshCache meshes, Vector3 focus, Vector3 towardsSun, float range)
    {
        int drawing = 1 - shown;
        if (!allocated[drawing])
        {
            targets[drawing] = Raylib.LoadRenderTexture(Size, Size);
            allocated[drawing] = true;
        }

        for (int i = 0; i < batches.Count; i++)
        {
            batches[i].Count = 0;
        }

        // Snapped to whole texels, so shadow edges hold still while the camera moves.
        float texel = 2f * range / Size;
        focus = new Vector3(MathF.Round(focus.X / texel) * texel, 0f, MathF.Round(focus.Z / texel) * texel);
        float reach = range * 1.5f;
        IReadOnlyList<StaticChunk> chunks = registry.StaticChunks;
        Matrix4x4 placed = RenderSpace.ModelMatrix(Matrix4x4.Identity);
        for (int i = 0; i < chunks.Count; i++)
        {
            StaticChunk chunk = chunks[i];
            Engine.Rendering.BoundingBox box = chunk.Mesh.Bounds;
            float nearX = Math.Clamp(focus.X, box.Min.X, box.Max.X) - focus.X;
            float nearZ = Math.Clamp(focus.Z, box.Min.Z, box.Max.Z) - focus.Z;
            if ((nearX * nearX) + (nearZ * nearZ) > reach * reach)
            {
                continue;
            }

            Raylib_cs.Mesh[] parts = meshes.Get(chunk.Mesh);
            for (int s = 0; s < parts.Length; s++)
            {
                Engine.Rendering.Material material = chunk.Materials[s];
                if (chunk.CastsShadows[s] && !material.IsTransparent)
                {
                    BatchFor(parts[s], material).Add(placed);
                }
            }
        }

        IReadOnlyList<MeshRenderer> renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (renderer.IsStaticBatched || !renderer.CastShadows || renderer.SharedMaterial.IsTransparent)
            {
                continue;
            }

            Matrix4x4 world = renderer.DrawMatrix;
            Engine.Rendering.BoundingBox bounds = renderer.Mesh.Bounds;
            Vector3 centre = Vector3.Transform(bounds.Center, world);
            Vector3 half = bounds.Size * 0.5f;
            float radius = half.Length() * MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
                MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
            float dx = centre.X - focus.X;
            float dz = centre.Z - focus.Z;
            if ((dx * dx) + (dz * dz) > (reach + radius) * (reach + radius))
            {
                continue;
            }

            Matrix4x4 model = RenderSpace.ModelMatrix(world);
            Raylib_cs.Mesh[] parts = meshes.Get(renderer.Mesh);
            for (int s = 0; s < parts.Length; s++)
            {
                BatchFor(parts[s], renderer.MaterialFor(s)).Add(model);
            }
        }

        Vector3 at = RenderSpace.Point(focus);
        Vector3 sun = Vector3.Normalize(towardsSun);
        Vector3 up = MathF.Abs(sun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var light = new Camera3D(at + (sun * 150f), at, up, 2f * range, CameraProjection.Orthographic);
        Raylib.BeginTextureMode(targets[drawing]);
        Raylib.ClearBackground(Color.White);
        Rlgl.DisableColorBlend();
        Rlgl.SetClipPlanes(1f, 300f);
        Raylib.BeginMode3D(light);
        matrices[drawing] = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        DrawCalls = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            MeshBatch batch = batches[i];
            if (batch.Count == 0 || batch.Mesh.TriangleCount == 0)
            {
                continue;
            }

            fixed (Matrix4x4* transforms = batch.Transforms)
            {
                Raylib.DrawMeshInstanced(batch.Mesh, material, transforms, batch.Count);
            }

            DrawCalls++;
        }

        Raylib.EndMode3D();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        LastPassDrew = DrawCalls > 0;
        return LastPassDrew;
    }

    // A framebuffer with only a depth texture attached, set to compare on lookup. Raylib's own render texture
    // carries a colour picture the pass would fill for nothing.
    private bool TryDepthTarget(int index)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return false;
        }

        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (depth == 0 || !Platform.DepthCompareTexture.Prepare(depth, framebuffer) || !Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            return false;
        }

        // Raylib's texture mode takes its viewport from the colour texture's size: a size without a texture.
        var picture = new Texture2D { Id = 0, Width = Size, Height = Size, Mipmaps = 1 };
        var depthTexture = new Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1 };
        targets[index] = new RenderTexture2D { Id = framebuffer, Texture = picture, Depth = depthTexture };
        allocated[index] = true;
        return true;
    }

    private MeshBatch BatchFor(Raylib_cs.Mesh mesh, Engine.Rendering.Material anyMaterial)
    {
        var key = (mesh.VaoId, mesh.VertexCount);
        if (!batchIndex.TryGetValue(key, out MeshBatch? batch))
        {
            batch = new MeshBatch(mesh, anyMaterial);
            batchIndex[key] = batch;
            batches.Add(batch);
        }

        return batch;
    }

    public void Dispose()
    {
        for (int i = 0; i < targets.Length; i++)
        {
            if (allocated[i])
            {
                Raylib.UnloadRenderTexture(targets[i]);
            }
        }

        Raylib.UnloadShader(shader);
    }
}
