using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// What is there to draw: the live cameras, mesh renderers, lights, lines and shadows of the world, and the
/// scene's look (<see cref="Settings"/>). Components join while live and leave when they stop; the window reads
/// these lists each frame without allocating.
/// </summary>
public sealed class RenderRegistry : WorldSystem
{
    private readonly LiveList<MeshRenderer> renderers = new();
    private readonly LiveList<Camera> cameras = new();
    private readonly LiveList<Light> lights = new();
    private readonly LiveList<LineRenderer> lines = new();
    private readonly LiveList<BlobShadow> shadows = new();
    private readonly LiveList<LightPool> pools = new();
    private readonly LiveList<RainField> rains = new();
    private readonly List<StaticBatch> staticBatches = new();
    private readonly List<StaticChunk> staticChunks = new();
    private bool staticDirty;
    private long activationStamp;

    public IReadOnlyList<MeshRenderer> Renderers => renderers.Items;

    public IReadOnlyList<Camera> Cameras => cameras.Items;

    public IReadOnlyList<Light> Lights => lights.Items;

    public IReadOnlyList<LineRenderer> Lines => lines.Items;

    public IReadOnlyList<BlobShadow> Shadows => shadows.Items;

    public IReadOnlyList<LightPool> LightPools => pools.Items;

    public IReadOnlyList<RainField> Rain => rains.Items;

    /// <summary>
    /// The merged chunks of every live <see cref="StaticBatch"/>, made again first when one is out of date. Their
    /// renderers stay in <see cref="Renderers"/> with <see cref="MeshRenderer.IsStaticBatched"/> set: a drawer
    /// draws these chunks and skips those renderers.
    /// </summary>
    public IReadOnlyList<StaticChunk> StaticChunks
    {
        get
        {
            for (int i = 0; i < staticBatches.Count; i++)
            {
                staticDirty |= staticBatches[i].CheckMaterials();
            }

            if (staticDirty)
            {
                staticDirty = false;
                staticChunks.Clear();
                for (int i = 0; i < staticBatches.Count; i++)
                {
                    staticChunks.AddRange(staticBatches[i].Chunks);
                }

                StaticVersion++;
            }

            return staticChunks;
        }
    }

    /// <summary>Counts remakes of <see cref="StaticChunks"/>, so a drawer may let go of meshes it uploaded.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>Sky, fog and ambient light of the loaded scene; back to the defaults when a scene unloads.</summary>
    public RenderSettings Settings { get; private set; } = new();

    /// <summary>
    /// The camera that draws the picture: the live camera with the highest <see cref="Camera.Depth"/>, and of
    /// those the one switched on last, so showing one camera object and hiding another simply works.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            IReadOnlyList<Camera> items = cameras.Items;
            for (int i = 0; i < items.Count; i++)
            {
                Camera candidate = items[i];
                if (best is null || candidate.Depth > best.Depth
                    || (candidate.Depth == best.Depth && candidate.ActivationStamp > best.ActivationStamp))
                {
                    best = candidate;
                }
            }

            return best;
        }
    }

    protected internal override void OnSceneUnloading(GameWorld world) => Settings = new RenderSettings();

    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);

    internal void Add(StaticBatch batch)
    {
        if (!staticBatches.Contains(batch))
        {
            staticBatches.Add(batch);
        }

        staticDirty = true;
    }

    internal void Remove(StaticBatch batch)
    {
        staticBatches.Remove(batch);
        staticDirty = true;
    }

    internal void StaticBatchChanged() => staticDirty = true;

    internal void Add(Camera camera)
    {
        camera.ActivationStamp = ++activationStamp;
        cameras.Add(camera);
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(LineRenderer line) => lines.Add(line);

    internal void Remove(LineRenderer line) => lines.Remove(line);

    internal void Add(BlobShadow shadow) => shadows.Add(shadow);

    internal void Remove(BlobShadow shadow) => shadows.Remove(shadow);

    internal void Add(LightPool pool) => pools.Add(pool);

    internal void Add(RainField rain) => rains.Add(rain);

    internal void Remove(RainField rain) => rains.Remove(rain);

    internal void Remove(LightPool pool) => pools.Remove(pool);

    internal static RenderRegistry? Of(Component component) => component.World?.GetSystem<RenderRegistry>();
}
