/*
 * Compares two exploded wrecks, one under a water jet and one left alone, to show that water
 * raises steam and shortens the burning. Both come from BurningWreck with the same settings and
 * stand 40 m apart. The hose is switched on only after a dry spell, so steam can be put down to
 * the water, and the ember slot is read at a moment when only the hosed wreck should have gone
 * out.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat.Support;

namespace Ironshift.Game.Tests.Combat;

/// <summary>The player's water on a burning wreck: it steams where the water strikes and its embers die down sooner.</summary>
[Collection(StaticsCollection.Name)]
public sealed class WreckSteamTests
{
    private static readonly Material Wreck = new("Wreck", Rgba.White);
    private static readonly Material Cinders = new("Cinders", Rgba.White);

    private static WreckEffects BurningWreck(SceneBuilder b, string name, float x)
    {
        SceneObject vehicle = b.Create(name);
        vehicle.Transform.Position = new Vector3(x, 0f, 10f);
        vehicle.AddComponent(new BoxCollider { Size = new Vector3(3f, 2f, 3f), Center = new Vector3(0f, 1f, 0f) });
        SceneObject body = b.Create("Body", vehicle);
        MeshRenderer paint = body.AddComponent(new MeshRenderer(Meshes.Box, Wreck));
        SceneObject steam = b.Create("Steam", vehicle);
        // With an emission rate of zero the emitter gives off nothing by itself, so a particle
        // count above zero means that puffs were asked for from outside.
        var puffs = steam.AddComponent(new ParticleEmitter { Looping = false, EmissionRate = 0f, StartLifetime = 2f, MaxParticles = 40 });
        // Slot 1 of the charred paint is the ember slot. Seeing Cinders there means the embers are
        // out; until then the slot shows another material.
        return vehicle.AddComponent(new WreckEffects { Body = paint, CharredPaint = [Wreck, Cinders], EmberSlot = 1, EmberSeconds = 10f, Steam = puffs });
    }

    [Fact]
    public void Water_on_a_burning_wreck_raises_steam_and_puts_its_embers_out_sooner_than_a_wreck_left_to_burn()
    {
        WreckEffects? hosed = null;
        WreckEffects? left = null;
        ParticleEmitter? water = null;
        GameWorld world = MissionWorld.Create(b =>
        {
            hosed = BurningWreck(b, "Hosed", 0f);
            left = BurningWreck(b, "Left", 40f);
            SceneObject hose = b.Create("Hose");
            hose.Tag = Blaze.WaterTag;
            // Collision messages must be on for the wreck to learn of the water. At 15 m/s the jet
            // needs a little over half a second to reach the near face at z = 8.5.
            water = hose.AddComponent(new ParticleEmitter { EmissionRate = 30f, StartSpeed = 15f, StartLifetime = 2f, SpreadAngle = 2f, SendCollisionMessages = true });
            hose.Transform.Position = new Vector3(0f, 1f, 0f);
            hose.SetActive(false);
        });

        hosed!.Explode();
        left!.Explode();
        world.RunSeconds(0.5);
        // Half a second of burning without water must give no steam, which makes this the baseline
        // for the counts below.
        Assert.Equal(0, hosed.Steam!.ParticleCount);

        water!.SceneObject.SetActive(true);
        world.RunSeconds(1.5);
        // The upper bound is the emitter's MaxParticles; the lower one asks for a steady steam
        // rather than a stray puff.
        Assert.InRange(hosed.Steam.ParticleCount, 5, 40);
        Assert.Equal(0, left.Steam!.ParticleCount);

        // About 5 seconds have now passed since the explosions, half of EmberSeconds, so the dry
        // wreck must still glow while the hosed one has gone dark.
        world.RunSeconds(3);
        Assert.Same(Cinders, hosed.Body!.SharedMaterials[1]);
        Assert.NotSame(Cinders, left.Body!.SharedMaterials[1]);
        Assert.Equal(0, world.HookFailures);
    }
}
