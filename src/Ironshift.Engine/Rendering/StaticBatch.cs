using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// Marks its object's subtree as scenery that never moves, so its many small parts are drawn as a few large
/// meshes: one per material in each square of <see cref="ChunkSize"/> metres (squares keep frustum culling useful).
/// Parts under a rigid body or a behaviour may move and are left to draw on their own, and so are parts the
/// drawer's instancing already draws together (many copies of one mesh). Only drawing changes: the
/// objects, colliders and renderers stay as they are. The merge is made when first drawn and made again when a
/// merged renderer is switched off or given another mesh or materials, or a merged material changes. Scenery that
/// is the same as at the last merge (the same level loaded again) takes the chunks that merge made.
/// </summary>
public sealed class StaticBatch : Component
{
    private readonly List<MeshRenderer> merged = new();
    private readonly HashSet<Material> sourceSet = new(ReferenceEqualityComparer.Instance);
    private (Material Material, int Version)[] sources = [];
    private StaticChunk[] chunks = [];
    private RenderRegistry? registry;

    /// <summary>Side of the squares the subtree is cut into, in metres.</summary>
    public float ChunkSize { get; set; } = 120f;

    /// <summary>True when the merged chunks no longer match the subtree.</summary>
    public bool IsDirty { get; private set; } = true;

    /// <summary>The merged chunks (made first when they are out of date).</summary>
    public IReadOnlyList<StaticChunk> Chunks
    {
        get
        {
            Refresh();
            return chunks;
        }
    }

    /// <summary>The renderers drawn through the chunks instead of one by one.</summary>
    public IReadOnlyList<MeshRenderer> MergedRenderers
    {
        get
        {
            Refresh();
            return merged;
        }
    }

    public void MarkDirty()
    {
        if (!IsDirty)
        {
            IsDirty = true;
            registry?.StaticBatchChanged();
        }
    }

    /// <summary>
    /// Marks the chunks out of date when a merged material changed (its colour is baked into the chunks);
    /// returns true when they are out of date.
    /// </summary>
    internal bool CheckMaterials()
    {
        if (IsDirty)
        {
            return true;
        }

        for (int i = 0; i < sources.Length; i++)
        {
            if (sources[i].Material.Version != sources[i].Version)
            {
                IsDirty = true;
                return true;
            }
        }

        return false;
    }

    /// <summary>Makes the chunks again when out of date; returns true when it did.</summary>
    public bool Refresh()
    {
        if (!IsDirty)
        {
            return false;
        }

        IsDirty = false;
        for (int i = 0; i < merged.Count; i++)
        {
            merged[i].StaticOwner = null;
        }

        merged.Clear();
        if (IsLive)
        {
            Collect(SceneObject);
            MeshRenderer[] candidates = merged.ToArray();
            merged.Clear();
            sourceSet.Clear();
            chunks = StaticMerger.Merge(candidates, ChunkSize, SceneObject.Name, merged, sourceSet);
            sources = new (Material, int)[sourceSet.Count];
            int at = 0;
            foreach (Material material in sourceSet)
            {
                sources[at++] = (material, material.Version);
            }

            for (int i = 0; i < merged.Count; i++)
            {
                merged[i].StaticOwner = this;
            }
        }
        else
        {
            chunks = [];
        }

        return true;
    }

    private void Collect(SceneObject node)
    {
        if (!node.ActiveInHierarchy || MayMove(node))
        {
            return;
        }

        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { IsLive: true } renderer)
            {
                merged.Add(renderer);
            }
        }

        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }

    /// <summary>A rigid body or a behaviour on an object may move it and everything under it.</summary>
    private static bool MayMove(SceneObject node)
    {
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RigidBody or Behaviour)
            {
                return true;
            }
        }

        return false;
    }

    protected internal override void OnActivated()
    {
        registry = RenderRegistry.Of(this);
        IsDirty = true;
        registry?.Add(this);
    }

    protected internal override void OnDeactivated()
    {
        registry?.Remove(this);
        registry = null;
        for (int i = 0; i < merged.Count; i++)
        {
            merged[i].StaticOwner = null;
        }

        merged.Clear();
        chunks = [];
        IsDirty = true;
    }
}
