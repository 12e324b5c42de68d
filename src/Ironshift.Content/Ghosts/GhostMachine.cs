using Ironshift.Content.Kit;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Ghosts;

namespace Ironshift.Content.Ghosts;

/// <summary>
/// The ghost racer of a course: one see-through look per form of the player's machine, built by the same model code
/// as the machine itself and then stripped to its meshes (no collider, light, sound or particle stays), all in one
/// pale glowing material drawn with the see-through surfaces.
/// </summary>
internal static class GhostMachine
{
    /// <summary>Pale blue at a third of full cover, glowing a little so that it reads at dusk and at night too.</summary>
    public static readonly Rgba Tint = Rgba.FromHex("#9FD8FF").WithAlpha(0.35f);

    public static GhostRace Build(SceneBuilder b, Behaviour race, IReadOnlyList<SceneObject> forms, Action<SceneObject, Material, int> buildLook)
    {
        var look = new Material("Ghost", Tint) { EmissionColor = Rgba.FromHex("#1E4A6E"), Glossiness = 0.6f };
        SceneObject root = b.Create("Ghost");
        var ghost = root.AddComponent(new GhostRace { Race = race, Look = look });
        ghost.Forms.AddRange(forms);
        for (int i = 0; i < forms.Count; i++)
        {
            SceneObject model = Shapes.Empty(b, "GhostForm" + i, root, System.Numerics.Vector3.Zero);
            buildLook(model, look, i);
            Strip(model, look);
            model.SetActive(false);
            ghost.Models.Add(model);
        }

        return ghost;
    }

    private static void Strip(SceneObject model, Material look)
    {
        var parts = new List<Component>();
        model.GetComponentsInChildren(parts, includeInactive: true);
        foreach (Component part in parts)
        {
            switch (part)
            {
                case MeshRenderer renderer:
                    renderer.SharedMaterial = look;
                    renderer.CastShadows = false;
                    break;
                case Collider or Light or ParticleEmitter or AudioSource or Behaviour:
                    part.Enabled = false;
                    break;
            }
        }
    }
}
