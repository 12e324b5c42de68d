using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Effects;

/// <summary>Advances every live particle emitter once per frame by the frame's game time (paused at time scale 0).</summary>
public sealed class EffectsSystem : WorldSystem
{
    private readonly SlotList<ParticleEmitter> emitters = new();
    private readonly SlotList<LightFlash> flashes = new();
    private readonly SlotList<DebrisPiece> debris = new();
    private readonly List<Behaviour> receivers = new();
    private uint seeds;

    /// <summary>The most marks (scorches) on the ground and walls at once; a new one then takes the oldest's place.</summary>
    public const int DecalCapacity = 96;

    public IReadOnlyList<ParticleEmitter> Emitters => emitters.Items;

    /// <summary>Scorch marks on the scenery.</summary>
    public DecalRing Decals { get; } = new(DecalCapacity);

    /// <summary>Particles alive in all live emitters.</summary>
    public int ParticleCount
    {
        get
        {
            int total = 0;
            for (int i = 0; i < emitters.Count; i++)
            {
                total += emitters[i].ParticleCount;
            }

            return total;
        }
    }

    /// <summary>
    /// The seed of the next emitter or piece of debris to start in this scene. Counted from the scene's start, not
    /// from the process's, a scene played again in the same process (a replay watched after the run) throws its
    /// particles and debris the same ways, and a water jet puts a fire out at the same moment.
    /// </summary>
    internal uint NextSeed()
    {
        seeds++;
        return (seeds * 2654435761u) | 1u;
    }

    internal void Add(ParticleEmitter item) => emitters.Add(item);

    internal void Remove(ParticleEmitter item) => emitters.Remove(item);

    internal void Add(LightFlash item) => flashes.Add(item);

    internal void Remove(LightFlash item) => flashes.Remove(item);

    internal void Add(DebrisPiece item) => debris.Add(item);

    internal void Remove(DebrisPiece item) => debris.Remove(item);

    /// <summary>Pieces of wrecks thrown, lying or sinking.</summary>
    public int DebrisCount => debris.Count;

    /// <summary>Flashes whose light is still dying away.</summary>
    public int FlashCount => flashes.Count;

    protected internal override void OnFrameEnd(GameWorld world)
    {
        float delta = world.Time.DeltaTime;
        if (delta <= 0f)
        {
            return;
        }

        Decals.Advance(delta);
        for (int i = 0; i < debris.Count; i++)
        {
            debris[i].Advance(delta);
        }

        if (emitters.Count == 0 && flashes.Count == 0)
        {
            return;
        }

        // Looked up each frame (a short scan of the systems): the physics world may join after the first frame.
        IParticleCollisionQuery? collisions = world.GetSystem<IParticleCollisionQuery>();

        // Walk backwards: a hit hook may switch an emitter off, which moves the last one into its slot.
        for (int i = emitters.Count - 1; i >= 0; i--)
        {
            if (i < emitters.Count)
            {
                emitters[i].Advance(delta, collisions, this);
            }
        }

        // Backwards too: a flash that goes out leaves the list.
        for (int i = flashes.Count - 1; i >= 0; i--)
        {
            flashes[i].Advance(delta);
        }
    }

    /// <summary>Marks belong to the scene they were made in.</summary>
    protected internal override void OnSceneUnloading(GameWorld world)
    {
        Decals.Clear();
        seeds = 0;
    }

    /// <summary>
    /// Tells both sides of a particle hit: the emitter's object hears which object its particles hit, and the
    /// object that was hit hears whose particles hit it.
    /// </summary>
    internal void ReportHit(ParticleEmitter emitter, SceneObject other)
    {
        Dispatch(emitter.SceneObject, other);
        if (!ReferenceEquals(other, emitter.SceneObject))
        {
            Dispatch(other, emitter.SceneObject);
        }
    }

    private void Dispatch(SceneObject receiver, SceneObject other)
    {
        GameWorld? world = receiver.World;
        if (world is null || !receiver.ActiveInHierarchy)
        {
            return;
        }

        receivers.Clear();
        receiver.GetComponents(receivers);
        for (int i = 0; i < receivers.Count; i++)
        {
            Behaviour behaviour = receivers[i];
            if (!behaviour.IsLive || !behaviour.TypeInfo.HasParticleHit)
            {
                continue;
            }

            try
            {
                behaviour.RunParticleHit(other);
            }
            catch (Exception exception)
            {
                world.ReportHookFailure(behaviour, "OnParticleHit", exception);
            }
        }

        receivers.Clear();
    }
}
