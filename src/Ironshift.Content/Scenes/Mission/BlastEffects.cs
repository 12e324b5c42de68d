using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// The explosions of the missions. A destroyed vehicle's blast must read from the far side of a district (100 m
/// and more): a flash that lights the street, a hot core inside a ball of fire, a ring of fire and dust thrown
/// flat over the ground, sparks and bits of hull that fall back, and a dark plume that climbs and spreads for a
/// few seconds; its wreck then smokes on. The parts and their tuning are in assets/effects/blasts.json. The blast of a rocket or shell stays small, since those
/// land several times a second. Every part is a few tens of big soft particles at most, never hundreds.
/// </summary>
internal static class BlastEffects
{
    /// <summary>A destroyed vehicle, heard as a bang, breaking apart into the pieces it throws.</summary>
    public static Template VehicleBlast(BlastsFile file)
    {
        var bang = new AudioClip("explosion", 2.4f);
        Template[] pieces = file.VehicleDebris is { } debris ? [.. debris.Pieces.Select((shape, i) => Piece(debris, shape, i))] : [];
        return new Template("VehicleBlast", blast =>
        {
            blast.AddComponent(new Light { Kind = LightKind.Point, Color = Rgba.FromHex("#FFA640"), Intensity = 0f, Range = 45f });
            blast.AddComponent(new LightFlash { Peak = 5f, Duration = 0.7f });
            blast.AddComponent(new AudioSource { Clip = bang, PlayOnAwake = true, SpatialBlend = 1f });
            AddParts(blast, file.VehicleBlast);
            file.VehicleScorch?.AddTo(blast);
            for (int i = 0; i < pieces.Length; i++)
            {
                blast.AddComponent(new LaunchEffect { Effect = pieces[i], Count = file.VehicleDebris!.Pieces[i].Count, Seconds = file.VehicleDebris.Lifetime });
            }
        });
    }

    /// <summary>One kind of piece of a wreck: a shape of the kit in burnt paint, thrown, landing and sinking away.</summary>
    private static Template Piece(DebrisPreset debris, DebrisShape shape, int index)
    {
        var paint = new Material("Debris" + index, shape.Color) { Glossiness = 0.05f, EmissionColor = shape.Glow };
        Mesh mesh = Meshes.Named(shape.Mesh);
        return new Template("Debris" + index, piece =>
        {
            SceneObject body = new("Body");
            body.Transform.LocalScale = shape.Size;
            body.AddComponent(new MeshRenderer(mesh, paint));
            body.SetParent(piece);
            piece.AddComponent(debris.CreatePiece(shape));
        });
    }

    /// <summary>The smoke of a wreck, over small flames.</summary>
    public static Template WreckSmoke(BlastsFile file) => new("WreckSmoke", wreck => AddParts(wreck, file.WreckSmoke));

    /// <summary>Where a rocket, a shell or a ball of fire lands.</summary>
    public static Template ShotBlast(BlastsFile file) => new("Explosion", blast =>
    {
        AddParts(blast, file.ShotBlast);
        file.ShotScorch?.AddTo(blast);
    });

    /// <summary>Where a shot strikes: a flash, sparks and a small mark.</summary>
    public static Template Impact(BlastsFile file) => new("Impact", impact =>
    {
        AddParts(impact, file.Impact);
        file.ImpactScorch?.AddTo(impact);
    });

    /// <summary>A quick puff of one of the file's effects (a muzzle flash, an impact).</summary>
    public static Template Puff(string name, IReadOnlyList<EffectPart> parts) => new(name, effect => AddParts(effect, parts));

    private static void AddParts(SceneObject effect, IReadOnlyList<EffectPart> parts)
    {
        foreach (EffectPart part in parts)
        {
            part.AddTo(effect);
        }
    }
}
