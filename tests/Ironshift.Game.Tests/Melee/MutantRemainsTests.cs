/*
 * Follows a struck mutant from the blow to its removal and samples its look on the way. The scene
 * joins MutantHitting, which takes the blow, with FigureFade, MutantRemains and a blob shadow,
 * plus a child mesh whose material shows the fade. The checks depend on running time in order,
 * since each RunSeconds adds to the time since the sword touched.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Melee;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Game.Tests.Melee;

[Collection(StaticsCollection.Name)]
public class MutantRemainsTests
{
    [Fact]
    public void A_felled_mutant_stays_solid_for_a_while_then_fades_out_just_before_it_is_taken_away()
    {
        SceneObject mutant = null!;
        SceneObject sword = null!;
        GameWorld world = MissionWorld.Create(b =>
        {
            (mutant, sword) = MutantYard.Build(b, new MutantHitting());
            mutant.AddComponent<FigureFade>();
            mutant.AddComponent<MutantRemains>();
            mutant.AddComponent(new BlobShadow { Opacity = 0.4f });
            SceneObject body = b.Create("Body", mutant);
            body.AddComponent(new MeshRenderer(Meshes.Capsule, new Material("Skin", "#7FA650")));
        });
        world.RunSeconds(1f);
        sword.Transform.Position = MutantYard.SwordInMutant;
        // The blow falls within this tenth of a second, so the later checks come about 2.4, 3.2,
        // 3.8 and 4.1 s after it.
        world.RunSeconds(0.1);
        sword.Transform.Position = MutantYard.SwordAway;
        Assert.True(mutant.GetComponent<MutantHitting>()!.Struck);
        var fade = mutant.GetComponent<FigureFade>()!;

        world.RunSeconds(2.3);
        Assert.Equal(1f, fade.Opacity);

        // Half way through the fading, half see-through; all but gone a moment before it is taken away at 4 s.
        world.RunSeconds(0.8);
        Assert.InRange(fade.Opacity, 0.35f, 0.65f);
        // Looked up after fading has begun, so the alpha is that of the material the renderer
        // holds by then.
        Material skin = mutant.FindChild("Body")!.GetComponent<MeshRenderer>()!.SharedMaterial;
        Assert.InRange(skin.Color.A, 0.35f, 0.65f);
        // Half faded, the body still casts its sun shadow; the check at 3.8 s expects it gone.
        Assert.True(mutant.FindChild("Body")!.GetComponent<MeshRenderer>()!.CastShadows);
        world.RunSeconds(0.6);
        Assert.False(mutant.IsRemoved);
        Assert.True(fade.Opacity < 0.1f, $"opacity {fade.Opacity} just before the body is taken away");

        // Its shadows went with it: no sun shadow from a body all but gone, and the blob under it dimmed alike.
        Assert.False(mutant.FindChild("Body")!.GetComponent<MeshRenderer>()!.CastShadows);
        // The blob began at 0.4, so its opacity must be that starting value scaled by the fade,
        // not the fade itself.
        Assert.Equal(0.4f * fade.Opacity, mutant.GetComponent<BlobShadow>()!.Opacity, 4);
        world.RunSeconds(0.3);
        Assert.True(mutant.IsRemoved);
    }
}
