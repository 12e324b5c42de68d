using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// Makes a figure see-through, all of its parts alike, easing towards <see cref="Target"/>: the camera fades a
/// fighter who stands in front of the player, and a fallen body fades away. The figure's parts get materials of their
/// own only the first time it fades. Its shadows fade with it: the blob under it dims, and once it is little more than a
/// ghost its parts stop throwing the sun's shadow (a see-through body would still throw a solid one).
/// </summary>
public sealed class FigureFade : Behaviour
{
    /// <summary>Opacity per second the figure eases by.</summary>
    public float Rate = 5f;

    /// <summary>Below this opacity the figure's parts throw no shadow from the sun (a camera's ghost keeps its own).</summary>
    public float ShadowlessBelow = 0.25f;

    private readonly List<MeshRenderer> parts = new();
    private readonly List<Material> own = new();
    private readonly List<float> solid = new();
    private readonly List<bool> casting = new();
    private readonly List<BlobShadow> blobs = new();
    private readonly List<float> blobSolid = new();
    private bool castsShadows = true;
    private float opacity = 1f;

    /// <summary>The opacity the figure eases to (1 solid, 0 gone).</summary>
    public float Target { get; set; } = 1f;

    public float Opacity => opacity;

    protected override void OnAfterFrame()
    {
        float wanted = Math.Clamp(Target, 0f, 1f);
        if (opacity == wanted)
        {
            return;
        }

        float step = Rate * Time.DeltaTime;
        opacity = opacity < wanted ? Math.Min(wanted, opacity + step) : Math.Max(wanted, opacity - step);
        Apply();
    }

    private void Apply()
    {
        if (parts.Count == 0)
        {
            SceneObject.GetComponentsInChildren(parts);
            foreach (MeshRenderer part in parts)
            {
                casting.Add(part.CastShadows);
                foreach (Material material in part.Materials)
                {
                    own.Add(material);
                    solid.Add(material.Color.A);
                }
            }

            SceneObject.GetComponentsInChildren(blobs);
            foreach (BlobShadow blob in blobs)
            {
                blobSolid.Add(blob.Opacity);
            }
        }

        for (int i = 0; i < blobs.Count; i++)
        {
            blobs[i].Opacity = blobSolid[i] * opacity;
        }

        bool casts = opacity >= ShadowlessBelow;
        if (casts != castsShadows)
        {
            castsShadows = casts;
            for (int i = 0; i < parts.Count; i++)
            {
                parts[i].CastShadows = casts && casting[i];
            }
        }

        for (int i = 0; i < own.Count; i++)
        {
            own[i].Color = own[i].Color.WithAlpha(solid[i] * opacity);
        }
    }
}
