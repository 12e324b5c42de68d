/*
 * Checks the life of a short light flash: it starts at its peak, fades, switches its light off and
 * can be set off again. Blast builds an object carrying a point light and a flash of peak 4
 * lasting half a second. The tests step the world and compare the light's intensity with its
 * presence in the render registry, which must end together.
 */
using Ironshift.Engine.Effects;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Effects;

public sealed class LightFlashTests
{
    private static (GameWorld World, SceneObject Blast, Light Light, LightFlash Flash) Blast()
    {
        Light? light = null;
        LightFlash? flash = null;
        SceneObject? blast = null;
        GameWorld world = PresentationTestWorld.With(b =>
        {
            blast = b.Create("Blast");
            light = blast.AddComponent(new Light { Kind = LightKind.Point, Range = 30f });
            flash = blast.AddComponent(new LightFlash { Peak = 4f, Duration = 0.5f });
        });
        return (world, blast!, light!, flash!);
    }

    [Fact]
    public void A_flash_dies_away_and_then_gives_up_its_place_among_the_lights()
    {
        (GameWorld world, _, Light light, LightFlash flash) = Blast();
        RenderRegistry registry = world.GetSystem<RenderRegistry>()!;
        // The light is already at its peak before the test steps a frame.
        Assert.Equal(4f, light.Intensity);
        Assert.Contains(light, registry.Lights);

        float last = light.Intensity;
        for (int i = 0; i < 25; i++)
        {
            world.RunFrame(PresentationTestWorld.Frame);
            // Strictly less on each of the 25 frames, so the fade may neither pause nor reach zero
            // before the last of them.
            Assert.True(light.Intensity < last, $"frame {i}: {light.Intensity} after {last}");
            last = light.Intensity;
        }

        // Most of the light is gone by half time: a flash, not a lamp.
        Assert.Equal(1f, flash.IntensityAt(0.25f), 3);
        world.RunSeconds(0.2f);
        Assert.False(flash.IsShining);
        Assert.Equal(0f, light.Intensity);
        Assert.DoesNotContain(light, registry.Lights);
        // The effects system must let go of the finished flash too, or spent blasts would pile up
        // in its count.
        Assert.Equal(0, world.GetSystem<EffectsSystem>()!.FlashCount);
    }

    [Fact]
    public void A_reused_blast_flashes_again_and_a_paused_game_holds_the_flash()
    {
        (GameWorld world, SceneObject blast, Light light, LightFlash flash) = Blast();
        world.RunSeconds(1f);
        Assert.False(light.Enabled);

        // Put away and taken again, as a pooled copy is.
        blast.SetActive(false);
        world.RunFrame(PresentationTestWorld.Frame);
        blast.SetActive(true);
        // Read with no frame in between, so the restart has to happen on activation itself.
        Assert.True(flash.IsShining);
        Assert.Equal(4f, light.Intensity);
        Assert.Contains(light, world.GetSystem<RenderRegistry>()!.Lights);

        world.RunSeconds(0.1f);
        float held = light.Intensity;
        world.Time.Scale = 0f;
        // A full second is twice the flash's length, so it would have burnt out had it not
        // followed the scaled game time.
        world.RunSeconds(1f);
        Assert.Equal(held, light.Intensity);
        Assert.True(flash.IsShining);
    }
}
