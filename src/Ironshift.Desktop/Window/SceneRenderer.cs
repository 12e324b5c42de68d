using System.Numerics;
using Ironshift.Desktop.Platform;
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Rendering;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>
/// Draws the picture of the main camera: a sky gradient, every mesh renderer batched by (mesh, material) into
/// instanced draws with the lit shader, fog matching the horizon, blob shadows under moving things, particles
/// as camera-facing quads and lines as ribbons. Nothing is allocated per frame once the batches exist.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader[] shaders;
    private readonly LitShader[] unshadowedShaders;
    private LitShader shader;
    private LitShader unshadowedShader;

    // The textured shaders are made when a textured surface is first drawn: scenes without (the menus) never pay.
    private LitShader[]? texturedShaders;
    private LitShader[]? texturedUnshadowedShaders;
    private int variant;
    private readonly LitShader?[] active = new LitShader?[8];

    // The same, laying the caustic net on what they draw, by point-light variant, shadowed or not and textured or
    // not: made when a scene first draws a surface that catches caustics.
    private readonly LitShader?[] causticShaders = new LitShader?[12];
    private bool causticsOn;
    private bool anyTextured;
    private bool anyCaustic;
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private Texture2D plainTexture;
    private readonly Dictionary<(uint Vao, int Vertices, Engine.Rendering.Material Material, bool Shadowed), MeshBatch> batchIndex = new();
    private readonly List<MeshBatch> batches = new();
    private readonly Vector4[] pointPositions = new Vector4[LitShader.MaxPointLights];
    private readonly Vector4[] pointColors = new Vector4[LitShader.MaxPointLights];
    private readonly PointLightChoice pointLights = new(LitShader.MaxPointLights);
    private readonly MotionBlurPass blur = new();
    private readonly ViewFrustum frustum = new();
    private readonly ShadowPass shadows = new();
    private readonly ParticleSprite puffs = new();
    private const float ShadowCutMetres = 6f;

    // The opaque scene goes to the driver in this many pieces of about equal triangle counts (see DriverQueue):
    // measured, four pieces took a software-rendered frame about a sixth less time than one; many more pieces
    // cost more than they save, since each makes the workers store and reload the whole picture.
    private const int OpaquePieces = 4;
    private bool shadowsReady;
    private bool shadowsInUse;
    private float shadowRange;
    private Vector3 shadowFocus;
    private Vector3 drawnFocus;
    private bool showDrawnMap;
    private readonly ShadowSchedule shadowSchedule = new();
    private Raylib_cs.Material drawMaterial;
    private long frame;
    private readonly DistantLook distant = new();

    public SceneRenderer()
    {
        // One shader for no point light, one for up to two, one for up to four: each frame uses the least.
        bool compare = shadows.HardwareCompare;
        shaders = [new LitShader(0, compare), new LitShader(2, compare), new LitShader(LitShader.MaxPointLights, compare)];
        unshadowedShaders = [new LitShader(0, compare, false), new LitShader(2, compare, false), new LitShader(LitShader.MaxPointLights, compare, false)];
        shader = shaders[^1];
        unshadowedShader = unshadowedShaders[^1];
        drawMaterial = Raylib.LoadMaterialDefault();
        drawMaterial.Shader = shader.Shader;
        plainTexture = drawMaterial.Maps[(int)MaterialMapIndex.Diffuse].Texture;
    }

    /// <summary>Instanced draws in the last frame.</summary>
    public int DrawCalls { get; private set; }

    public int PartsDrawn { get; private set; }

    public void Draw(GameWorld world, int width, int height) => Draw(world, width, height, null);

    /// <summary>
    /// Draws the picture into <paramref name="target"/> (of that size) when one is given, else onto the screen.
    /// The shadow map is drawn first either way: its own drawing target cannot be entered from inside another.
    /// </summary>
    public void Draw(GameWorld world, int width, int height, RenderTexture2D? target)
    {
        frame++;
        RenderRegistry? registry = world.GetSystem<RenderRegistry>();
        RenderSettings settings = registry?.Settings ?? new RenderSettings();
        Engine.Rendering.Camera? camera = registry?.MainCamera;
        if (registry is null || camera is null)
        {
            if (target is { } empty)
            {
                Raylib.BeginTextureMode(empty);
                Raylib.ClearBackground(RenderSpace.ToColor(settings.HorizonColor));
                Raylib.EndTextureMode();
                DrawCalls = 0;
                PartsDrawn = 0;
                return;
            }

            Raylib.ClearBackground(RenderSpace.ToColor(settings.HorizonColor));
            DrawCalls = 0;
            PartsDrawn = 0;
            return;
        }

        // The sun's shadow map, drawn before anything else of the frame: on a software renderer each extra
        // switch of drawing target makes the frame wait, and one at the very start costs least. How often it
        // is redrawn follows the frame rate (see the schedule), and at once after a camera cut.
        // A scene may cast no shadows, and the player may turn them off in the settings (a slow machine).
        Light? sun = FindSun(registry);
        pointLights.Choose(registry.Lights, camera.Transform.Position);
        variant = pointLights.Count == 0 ? 0 : pointLights.Count <= 2 ? 1 : 2;
        shader = shaders[variant];
        unshadowedShader = unshadowedShaders[variant];
        drawMaterial.Shader = shader.Shader;
        causticsOn = settings.Caustics is not null;
        bool castShadows = settings.Shadows && world.Settings.Shadows && shader.Valid;

        // A map drawn last frame is read from this frame on: read in the frame that drew it, it would hold that
        // frame until it is rasterised (see the shadow pass).
        if (showDrawnMap)
        {
            shadows.Show();
            shadowFocus = drawnFocus;
            shadowsReady = shadows.LastPassDrew;
            showDrawnMap = false;
        }

        if (!castShadows)
        {
            shadowsReady = false;
        }
        else
        {
            Vector3 forward = camera.Transform.Forward;
            Vector3 focus = camera.Transform.Position + (new Vector3(forward.X, 0f, forward.Z) * (settings.ShadowRange * 0.5f));
            bool cut = !shadowsReady || Vector3.DistanceSquared(focus, shadowFocus) > ShadowCutMetres * ShadowCutMetres;
            if (shadowSchedule.Due(world.Time.PhysicsStepsThisFrame, cut))
            {
                bool drew = shadows.Render(registry, meshes, focus, TowardsSun(sun), settings.ShadowRange);
                drawnFocus = focus;
                if (cut)
                {
                    // After a cut the old map shows the wrong place: this one frame waits for the new one.
                    shadows.Show();
                    shadowFocus = focus;
                    shadowsReady = drew;
                }
                else
                {
                    showDrawnMap = true;
                }
            }
        }

        bool shadowed = castShadows && shadowsReady;
        shadowsInUse = shadowed;
        shadowRange = settings.ShadowRange;
        drawMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture = shadows.Map;
        shader.SetShadows(shadowed, shadows.LightViewProjection, settings.ShadowStrength);
        texturedShaders?[variant].SetShadows(shadowed, shadows.LightViewProjection, settings.ShadowStrength);
        CausticShader(true, false, create: false)?.SetShadows(shadowed, shadows.LightViewProjection, settings.ShadowStrength);
        CausticShader(true, true, create: false)?.SetShadows(shadowed, shadows.LightViewProjection, settings.ShadowStrength);

        MotionBlur? motionBlur = camera.SceneObject.GetComponent<MotionBlur>();
        bool blurring = target is null && motionBlur is { Enabled: true } && camera.SceneObject.ActiveInHierarchy && motionBlur.Amount > 0f;
        if (target is { } into)
        {
            Raylib.BeginTextureMode(into);
        }

        if (blurring)
        {
            blur.Begin(width, height);
        }
        else
        {
            blur.Reset();
        }

        Raylib.ClearBackground(RenderSpace.ToColor(settings.HorizonColor));
        // The sky is opaque: drawn without blending, the software renderer writes it without reading first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawSky(camera, settings, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        // The player's draw distance shortens the camera's reach (and the fog with it) on slow machines.
        float far = Math.Min(camera.FarClip, world.Settings.DrawDistance);
        Rlgl.SetClipPlanes(Math.Max(0.01f, camera.NearClip), Math.Max(camera.NearClip + 1f, far));
        Camera3D view = RenderSpace.ToCamera(camera);
        Raylib.BeginMode3D(view);
        frustum.Set(camera);
        CollectBatches(registry, camera.Transform.Position);
        if (anyTextured && texturedShaders is null)
        {
            bool compare = shadows.HardwareCompare;
            texturedShaders = [new LitShader(0, compare, true, true), new LitShader(2, compare, true, true), new LitShader(LitShader.MaxPointLights, compare, true, true)];
            texturedUnshadowedShaders = [new LitShader(0, compare, false, true), new LitShader(2, compare, false, true), new LitShader(LitShader.MaxPointLights, compare, false, true)];
            texturedShaders[variant].SetShadows(shadowed, shadows.LightViewProjection, settings.ShadowStrength);
        }

        if (anyCaustic && causticsOn)
        {
            foreach (bool textured in (ReadOnlySpan<bool>)[false, texturedShaders is not null])
            {
                CausticShader(true, textured, create: true)?.SetShadows(shadowed, shadows.LightViewProjection, settings.ShadowStrength);
                CausticShader(false, textured, create: true);
            }
        }

        SetLights(sun, settings, far, world.Time.Now);
        // Opaque faces replace what is behind them: with blending off the software renderer writes each
        // pixel without reading the one beneath first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawBatches(transparent: false);
        Rlgl.EnableColorBlend();
        if (world.Settings.Shadows)
        {
            ImmediateDrawer.DrawShadows(registry, settings);
        }

        ImmediateDrawer.DrawLightPools(registry, settings, camera.Transform.Position, camera.Transform.Forward);

        EffectsSystem? effects = world.GetSystem<EffectsSystem>();
        if (effects is not null)
        {
            ImmediateDrawer.DrawDecals(effects.Decals, puffs.TextureId);
        }

        DrawBatches(transparent: true);
        if (effects is not null)
        {
            ImmediateDrawer.DrawParticles(effects, view, puffs.TextureId);
        }

        ImmediateDrawer.DrawLines(registry, view);
        ImmediateDrawer.DrawRain(registry, camera.Transform.Position, world.Time.Now);
        Raylib.EndMode3D();
        if (blurring)
        {
            blur.End(Math.Clamp(motionBlur!.Amount, 0f, 0.92f), width, height);
        }

        if (target is not null)
        {
            Raylib.EndTextureMode();
        }

        // The main camera's clip planes again, for anything drawn after (the bench's own loops).
        Rlgl.SetClipPlanes(Math.Max(0.01f, camera.NearClip), Math.Max(camera.NearClip + 1f, camera.FarClip));
    }

    /// <summary>
    /// The sky fades from its colour overhead to the horizon colour (the fog's) at the horizon line; only the
    /// part above that line is drawn, the ground hides the rest.
    /// </summary>
    private static void DrawSky(Engine.Rendering.Camera camera, RenderSettings settings, int width, int height)
    {
        Vector3 forward = camera.Transform.Forward;
        var level = new Vector3(forward.X, 0f, forward.Z);
        float horizon;
        if (level.LengthSquared() < 1e-6f)
        {
            horizon = forward.Y > 0f ? height : 0f;
        }
        else
        {
            Vector3 far = camera.Transform.Position + (Vector3.Normalize(level) * camera.FarClip);
            // The camera answers in window pixels; the picture may be drawn smaller than the window.
            Vector3 screen = camera.WorldToScreenPoint(far);
            horizon = screen.Z > 0f ? screen.Y * (height / camera.ScreenSize.Y) : (forward.Y > 0f ? height : 0f);
        }

        int bottom = (int)Math.Clamp(horizon + 2f, 0f, height);
        if (bottom > 0)
        {
            int top = Math.Min(0, bottom - (height / 2));
            Raylib.DrawRectangleGradientV(0, top, width, bottom - top, RenderSpace.ToColor(settings.SkyColor), RenderSpace.ToColor(settings.HorizonColor));
        }
    }

    /// <summary>The brightest directional light, if any.</summary>
    private static Light? FindSun(RenderRegistry registry)
    {
        Light? sun = null;
        IReadOnlyList<Light> lights = registry.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            if (lights[i].Kind == LightKind.Directional && (sun is null || lights[i].Intensity > sun.Intensity))
            {
                sun = lights[i];
            }
        }

        return sun;
    }

    /// <summary>Towards the sun, in drawing space (high left when there is none).</summary>
    private static Vector3 TowardsSun(Light? sun) =>
        sun is null ? Vector3.Normalize(new Vector3(-0.4f, 1f, 0.3f)) : -RenderSpace.Point(sun.Transform.Forward);

    private void SetLights(Light? sun, RenderSettings settings, float far, double now)
    {
        int points = pointLights.Count;
        for (int i = 0; i < points; i++)
        {
            Light light = pointLights.Chosen[i]!;
            pointPositions[i] = new Vector4(RenderSpace.Point(light.Transform.Position), Math.Max(0.1f, light.Range));
            pointColors[i] = new Vector4(Rgb(light.Color) * light.Intensity, 1f);
        }

        Vector3 towardsSun = TowardsSun(sun);
        Vector3 sunColor = sun is null ? new Vector3(0.9f) : Rgb(sun.Color) * sun.Intensity;
        Vector2 fog = settings.FogEnabled
            ? new Vector2(settings.FogStart, Math.Max(settings.FogStart + 1f, settings.FogEnd))
            : new Vector2(far * 10f, far * 11f);
        foreach (LitShader? each in ActiveShaders())
        {
            each?.SetFrame(towardsSun, sunColor, Rgb(settings.AmbientSky), Rgb(settings.AmbientGround), Rgb(settings.FogColor), fog);
        }

        for (int i = points; i < LitShader.MaxPointLights; i++)
        {
            pointPositions[i] = new Vector4(0f, -10000f, 0f, 1f);
            pointColors[i] = Vector4.Zero;
        }

        foreach (LitShader? each in ActiveShaders())
        {
            each?.SetPointLights(pointPositions, pointColors);
        }

        if (settings.Caustics is { } caustics)
        {
            // The sun's own light, focused: it dims as the sun does with depth. The phase wraps after a long while
            // (about an hour and a half), so it keeps its precision.
            Vector3 color = Rgb(caustics.Color) * Math.Clamp(caustics.Strength, 0f, 2f) * sunColor;
            float perMetre = MathF.Tau / Math.Max(caustics.CellSize, 0.1f);
            float phase = (float)((now * caustics.Speed) % 6283.185307179586);
            float perReach = 1f / Math.Max(caustics.Reach, 1f);
            for (int i = 4; i < active.Length; i++)
            {
                active[i]?.SetCaustics(color, perMetre, phase, perReach);
            }
        }
    }

    /// <summary>
    /// The caustic shader of this frame's point-light variant, shadowed or not and textured or not; made on first
    /// use when <paramref name="create"/> (null where it could not be built: those surfaces are drawn plain).
    /// </summary>
    private LitShader? CausticShader(bool shadowed, bool textured, bool create)
    {
        int slot = (variant * 4) + (shadowed ? 0 : 2) + (textured ? 1 : 0);
        LitShader? made = causticShaders[slot];
        if (made is null && create)
        {
            made = new LitShader(shaders[variant].PointLights, shadows.HardwareCompare, shadowed, textured, caustics: true);
            causticShaders[slot] = made;
        }

        return made is { Valid: true } ? made : null;
    }

    /// <summary>The shaders this frame draws with (the textured ones once made; null where not).</summary>
    private LitShader?[] ActiveShaders()
    {
        active[0] = shader;
        active[1] = unshadowedShader;
        active[2] = texturedShaders?[variant];
        active[3] = texturedUnshadowedShaders?[variant];
        for (int i = 0; i < 4; i++)
        {
            active[4 + i] = causticsOn ? causticShaders[(variant * 4) + i] is { Valid: true } made ? made : null : null;
        }

        return active;
    }

    private void CollectBatches(RenderRegistry registry, Vector3 cameraAt)
    {
        anyTextured = false;
        anyCaustic = false;
        for (int i = 0; i < batches.Count; i++)
        {
            batches[i].Count = 0;
            batches[i].NearestDepth = float.MaxValue;
        }

        // The merged static scenery first (it also marks which renderers it stands in for), a square at a time.
        IReadOnlyList<StaticChunk> chunks = registry.StaticChunks;
        int drawn = 0;
        Matrix4x4 placed = RenderSpace.ModelMatrix(Matrix4x4.Identity);
        for (int i = 0; i < chunks.Count; i++)
        {
            StaticChunk chunk = chunks[i];
            if (!frustum.MayContain(chunk.Mesh.Bounds, Matrix4x4.Identity))
            {
                continue;
            }

            drawn += chunk.PartCount;
            float depth = frustum.LastDepth;
            Engine.Rendering.BoundingBox box = chunk.Mesh.Bounds;
            bool far = IsFar(cameraAt);
            bool shadowed = ShadowMapCovers(box.Min.X, box.Max.X, box.Min.Z, box.Max.Z);
            Raylib_cs.Mesh[] parts = meshes.Get(chunk.Mesh);
            for (int s = 0; s < parts.Length; s++)
            {
                Engine.Rendering.Material material = chunk.Materials[s];
                MeshBatch batch = BatchFor(parts[s], far && material.Texture is not null ? distant.For(chunk.Mesh, s, material) : material, shadowed);
                batch.Add(placed);
                batch.NearestDepth = Math.Min(batch.NearestDepth, depth);
            }
        }

        IReadOnlyList<MeshRenderer> renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (renderer.IsStaticBatched)
            {
                continue;
            }

            Matrix4x4 world = renderer.DrawMatrix;
            if (!frustum.MayContain(renderer.Mesh.Bounds, world))
            {
                continue;
            }

            if (renderer.CullDistance > 0f
                && Vector3.DistanceSquared(frustum.LastCentre, cameraAt) > (renderer.CullDistance + frustum.LastRadius) * (renderer.CullDistance + frustum.LastRadius))
            {
                continue;
            }

            drawn++;
            bool far = IsFar(cameraAt);

            // The ground and roads go after everything standing on them, so the depth test spares the pixels
            // those cover; by their centre depth (often behind the camera) they would be drawn first.
            float depth = frustum.LastWasFlatGround ? float.MaxValue : frustum.LastDepth;
            Vector3 centre = frustum.LastCentre;
            float radius = frustum.LastRadius;
            bool shadowed = ShadowMapCovers(centre.X - radius, centre.X + radius, centre.Z - radius, centre.Z + radius);
            Matrix4x4 model = RenderSpace.ModelMatrix(world);
            Raylib_cs.Mesh[] parts = meshes.Get(renderer.Mesh);
            for (int s = 0; s < parts.Length; s++)
            {
                Engine.Rendering.Material material = renderer.MaterialFor(s);
                MeshBatch batch = BatchFor(parts[s], far && material.Texture is not null ? distant.For(renderer.Mesh, s, material) : material, shadowed);
                batch.Add(model);
                batch.NearestDepth = Math.Min(batch.NearestDepth, depth);
            }
        }

        // Nearest batches first, so the depth test throws away hidden pixels of what comes after (the ground,
        // far blocks) before they are shaded. Insertion sort: the order barely changes between frames.
        for (int i = 1; i < batches.Count; i++)
        {
            MeshBatch moving = batches[i];
            int j = i - 1;
            while (j >= 0 && batches[j].NearestDepth > moving.NearestDepth)
            {
                batches[j + 1] = batches[j];
                j--;
            }

            batches[j + 1] = moving;
        }

        PartsDrawn = drawn;

        // Forget batches of materials no longer drawn (own copies of removed objects), so nothing leaks.
        if (frame % 300 == 0)
        {
            for (int i = batches.Count - 1; i >= 0; i--)
            {
                MeshBatch batch = batches[i];
                if (frame - batch.LastUsedFrame > 300)
                {
                    batchIndex.Remove((batch.Mesh.VaoId, batch.Mesh.VertexCount, batch.Material, batch.Shadowed));
                    batches.RemoveAt(i);
                }
            }
        }
    }

    /// <summary>Whether the part the frustum tested last lies wholly beyond the range where pictures are sampled.</summary>
    private bool IsFar(Vector3 cameraAt)
    {
        float reach = frustum.LastRadius + DistantLook.Range;
        return Vector3.DistanceSquared(frustum.LastCentre, cameraAt) > reach * reach;
    }

    /// <summary>
    /// Whether a box (engine x and z) overlaps the ground square the shadow map covers. Parts wholly outside it
    /// are drawn with the shader that never reads the map: on a software renderer a lookup costs at every pixel
    /// even where it can only answer "lit", and far scenery fills much of the picture.
    /// </summary>
    private bool ShadowMapCovers(float minX, float maxX, float minZ, float maxZ)
    {
        if (!shadowsInUse)
        {
            return false;
        }

        float reach = shadowRange + ShadowCutMetres;
        return maxX > shadowFocus.X - reach && minX < shadowFocus.X + reach && maxZ > shadowFocus.Z - reach && minZ < shadowFocus.Z + reach;
    }

    private MeshBatch BatchFor(Raylib_cs.Mesh mesh, Engine.Rendering.Material material, bool shadowed)
    {
        var key = (mesh.VaoId, mesh.VertexCount, material, shadowed);
        if (!batchIndex.TryGetValue(key, out MeshBatch? batch))
        {
            batch = new MeshBatch(mesh, material, shadowed);
            batchIndex[key] = batch;
            batches.Add(batch);
        }

        batch.LastUsedFrame = frame;
        anyTextured |= material.Texture is not null;
        anyCaustic |= material.CatchesCaustics;
        return batch;
    }

    private void DrawBatches(bool transparent)
    {
        long piece = long.MaxValue;
        long triangles = 0;
        if (!transparent)
        {
            DrawCalls = 0;
            for (int i = 0; i < batches.Count; i++)
            {
                MeshBatch batch = batches[i];
                if (batch.Count > 0 && !batch.Material.IsTransparent)
                {
                    triangles += (long)batch.Mesh.TriangleCount * batch.Count;
                }
            }

            piece = Math.Max(1, triangles / OpaquePieces);
        }

        long sent = 0;
        long handOnAt = piece;
        for (int i = 0; i < batches.Count; i++)
        {
            MeshBatch batch = batches[i];
            Engine.Rendering.Material material = batch.Material;

            // A sub-mesh without triangles (a material one part of a model does not use) would still cost a draw call.
            if (batch.Count == 0 || batch.Mesh.TriangleCount == 0 || material.IsTransparent != transparent)
            {
                continue;
            }

            LitShader drawing = material.Texture is not null && texturedShaders is not null
                ? (batch.Shadowed ? texturedShaders[variant] : texturedUnshadowedShaders![variant])
                : (batch.Shadowed ? shader : unshadowedShader);
            if (material.CatchesCaustics && causticsOn && CausticShader(batch.Shadowed, drawing.Textured, create: false) is { } caustic)
            {
                drawing = caustic;
            }
            drawMaterial.Shader = drawing.Shader;
            drawMaterial.Maps[(int)MaterialMapIndex.Diffuse].Texture = material.Texture is not null ? textures.Get(material.Texture) : plainTexture;
            drawMaterial.Maps[(int)MaterialMapIndex.Diffuse].Color = RenderSpace.ToColor(material.Color);
            drawing.SetEmission(Rgb(material.EmissionColor));
            fixed (Matrix4x4* transforms = batch.Transforms)
            {
                Raylib.DrawMeshInstanced(batch.Mesh, drawMaterial, transforms, batch.Count);
            }

            DrawCalls++;
            sent += (long)batch.Mesh.TriangleCount * batch.Count;
            // The last piece goes with the rest of the frame.
            if (sent >= handOnAt && sent < triangles)
            {
                Rlgl.DrawRenderBatchActive();
                DriverQueue.Flush();
                handOnAt += piece;
            }
        }
    }

    private static Vector3 Rgb(Rgba c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        blur.Dispose();
        shadows.Dispose();
        puffs.Dispose();
        meshes.Dispose();
        textures.Dispose();
        foreach (LitShader each in (texturedShaders ?? []).Concat(texturedUnshadowedShaders ?? []))
        {
            each.Dispose();
        }

        foreach (LitShader each in shaders)
        {
            each.Dispose();
        }

        foreach (LitShader? each in causticShaders)
        {
            each?.Dispose();
        }

        foreach (LitShader each in unshadowedShaders)
        {
            each.Dispose();
        }
    }
}
