using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform. <see cref="SharedMaterials"/> are the materials as the scene gave
/// them (shared with other renderers); <see cref="Material"/> and <see cref="Materials"/> hand out this
/// renderer's own copies, made on first use, so changing them affects this renderer only.
/// Sub-mesh i is drawn with material i (the last one when there are fewer materials).
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material[] materials;
    private Mesh mesh;
    private bool ownsMaterials;

    public MeshRenderer()
        : this(Meshes.Box, DefaultMaterial)
    {
    }

    public MeshRenderer(Mesh mesh, Material material)
    {
        this.mesh = mesh ?? throw new ArgumentNullException(nameof(mesh));
        ArgumentNullException.ThrowIfNull(material);
        materials = [material];
    }

    /// <summary>The light grey that unset renderers show.</summary>
    public static Material DefaultMaterial { get; } = new("Default", Rgba.FromHex("#C8CCD2"));

    public Mesh Mesh
    {
        get => mesh;
        set
        {
            mesh = value ?? throw new ArgumentNullException(nameof(value));
            StaticOwner?.MarkDirty();
        }
    }

    /// <summary>
    /// True while this renderer is drawn as part of a <see cref="StaticBatch"/>'s merged chunks: drawers skip it.
    /// </summary>
    public bool IsStaticBatched => StaticOwner is not null;

    internal StaticBatch? StaticOwner { get; set; }

    /// <summary>Whether this part throws a shadow; ground, roads and water only receive them.</summary>
    public bool CastShadows
    {
        get => castShadows;
        set
        {
            if (castShadows != value)
            {
                castShadows = value;
                StaticOwner?.MarkDirty();
            }
        }
    }

    private bool castShadows = true;

    /// <summary>
    /// Metres from the camera beyond which this part is not drawn (0: as far as the camera sees): small scenery such
    /// as street furniture, too small to read far away, costs nothing there.
    /// </summary>
    public float CullDistance { get; set; }

    public Material SharedMaterial
    {
        get => materials[0];
        set => SharedMaterials = [value];
    }

    public IReadOnlyList<Material> SharedMaterials
    {
        get => materials;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Count == 0)
            {
                throw new ArgumentException("a renderer needs at least one material", nameof(value));
            }

            var copy = new Material[value.Count];
            for (int i = 0; i < copy.Length; i++)
            {
                copy[i] = value[i] ?? throw new ArgumentException("a renderer's materials cannot be null", nameof(value));
            }

            materials = copy;
            ownsMaterials = false;
            StaticOwner?.MarkDirty();
        }
    }

    /// <summary>This renderer's own copy of its first material.</summary>
    public Material Material
    {
        get
        {
            MakeOwnCopies();
            return materials[0];
        }
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public IReadOnlyList<Material> Materials
    {
        get
        {
            MakeOwnCopies();
            return materials;
        }
    }

    /// <summary>True once this renderer draws with copies of its own.</summary>
    public bool HasOwnMaterials => ownsMaterials;

    /// <summary>The material sub-mesh <paramref name="subMesh"/> is drawn with.</summary>
    public Material MaterialFor(int subMesh) => materials[Math.Min(subMesh, materials.Length - 1)];

    private void MakeOwnCopies()
    {
        if (ownsMaterials)
        {
            return;
        }

        for (int i = 0; i < materials.Length; i++)
        {
            materials[i] = materials[i].Clone(materials[i].Name + " (Instance)");
        }

        ownsMaterials = true;
        StaticOwner?.MarkDirty();
    }

    private RenderRegistry? registry;
    private Physics.RigidBody? carrier;

    /// <summary>
    /// The matrix this renderer is drawn with: its world matrix, carried with the body it rides on (its own or
    /// an ancestor's) to that body's pose between physics steps, so bodies glide at any frame rate.
    /// </summary>
    public Matrix4x4 DrawMatrix
    {
        get
        {
            Matrix4x4 world = Transform.LocalToWorld;
            return carrier is not null && carrier.IsLive && carrier.TryGetDrawCorrection(out Matrix4x4 correction) ? world * correction : world;
        }
    }

    protected internal override void OnActivated()
    {
        registry = RenderRegistry.Of(this);
        registry?.Add(this);
        carrier = SceneObject.GetComponentInParent<Physics.RigidBody>();
    }

    protected internal override void OnDeactivated()
    {
        registry?.Remove(this);
        registry = null;
        StaticOwner?.MarkDirty();
    }
}
