/*
 * Checks what happens when a vehicle is destroyed: the blast, flash and smoke, the burnt paint,
 * and the memory cost of a burning wreck. Load starts a fresh mission level, Hit and Dead hide
 * which health behaviour a target carries, and BlowsUp takes one victim from its first hit to a
 * smoking wreck. Blast and smoke are pooled objects found by template name through Copies, so a
 * test picks out a victim's own effects by their position. Game statics are shared between tests,
 * which is why Load resets them.
 */
using System.Numerics;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Combat;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level;
using Ironshift.Game.Progress;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Tests.Mission;

/// <summary>
/// Load writes game statics, so these tests must not run beside others that use them.
/// </summary>
[Collection(StaticsCollection.Name)]
public class WreckEffectsTests
{
    private const float Frame = 1f / 60f;

    private static GameWorld Load(int level)
    {
        // The order matters: the reset comes first so that it cannot undo the level number, and
        // the number must be set before the scene loads.
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = level;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(Frame);
        return world;
    }

    /// <summary>One hit, by whichever health behaviour the object carries.</summary>
    private static void Hit(SceneObject target)
    {
        // Absent components are skipped by the null-conditional calls. A target with none of these
        // behaviours takes no damage, which is why callers that cap their loop at 60 hits then
        // assert Dead.
        target.GetComponent<carAi>()?.ChangeHealth();
        target.GetComponent<carAi1>()?.ChangeHealth();
        target.GetComponent<carAi2>()?.ChangeHealth();
        target.GetComponent<carAi3>()?.ChangeHealth();
        target.GetComponent<carAiii>()?.ChangeHealth();
        target.GetComponent<CarScript>()?.ChangeHealth();
        target.GetComponent<CarScript1>()?.ChangeHealth();
    }

    /// <summary>
    /// A missing component fails its pattern, so a target without any of these behaviours counts as
    /// alive.
    /// </summary>
    private static bool Dead(SceneObject target) =>
        target.GetComponent<carAi>() is { Dead: true } || target.GetComponent<carAi1>() is { Dead: true } ||
        target.GetComponent<carAi2>() is { Dead: true } || target.GetComponent<carAi3>() is { Dead: true } ||
        target.GetComponent<carAiii>() is { Dead: true } || target.GetComponent<CarScript>() is { IsDead: true } ||
        target.GetComponent<CarScript1>() is { IsDead: true };

    /// <summary>
    /// Inactive objects are left out, so a copy that has been switched off no longer counts.
    /// </summary>
    private static List<SceneObject> Copies(GameWorld world, string template) =>
        world.AllObjects().Where(o => o.ActiveInHierarchy && o.GetComponent<PooledObject>()?.Template.Name == template).ToList();

    /// <summary>
    /// An effect may spread its particles over several child emitters, so the sum covers the whole
    /// hierarchy.
    /// </summary>
    private static int Particles(SceneObject effect)
    {
        var emitters = new List<ParticleEmitter>();
        effect.GetComponentsInChildren(emitters);
        return emitters.Sum(e => e.ParticleCount);
    }

    private static int PointLights(GameWorld world) => world.GetSystem<RenderRegistry>()!.Lights.Count(l => l.Kind == LightKind.Point);

    [Fact]
    public void Every_enemy_kind_and_the_players_car_and_eagle_blow_up_with_a_flash_and_smoke_on_their_last_hit_only()
    {
        GameWorld world = Load(10);
        EffectsSystem effects = world.GetSystem<EffectsSystem>()!;
        // Groups the level's enemies by the type of their carAi behaviour and keeps one of each,
        // so five victims mean five different kinds. An enemy with wreck effects but no such
        // behaviour would make First throw.
        var victims = world.Find("Levels/Level10")!.Children
            .Where(c => c.GetComponent<LevelEnemy>() is not null && c.GetComponent<WreckEffects>() is not null)
            .GroupBy(c => c.Components.First(k => k.GetType().Name.StartsWith("carAi", StringComparison.Ordinal)).GetType())
            .Select(g => g.First())
            .ToList();
        Assert.Equal(5, victims.Count);

        foreach (SceneObject victim in victims)
        {
            BlowsUp(world, victim);
        }

        // BlowsUp hits each wreck once more after its death, so a count of exactly 5 also shows
        // that a dead enemy is not counted twice.
        Assert.Equal(5, world.Progress.GetInt(ProgressKeys.EnemiesCount));
        Assert.Equal(0, world.HookFailures);

        // All of it fades and goes back to the pool: no light left on, nothing left drawing.
        world.RunSeconds(16);
        Assert.Equal(0, effects.FlashCount);
        Assert.Equal(0, PointLights(world));
        Assert.Empty(Copies(world, "VehicleBlast"));
        Assert.Empty(Copies(world, "WreckSmoke"));

        // The player's car and eagle too, in a fresh level (a lost level stops time, and the effects with it).
        world = Load(10);
        BlowsUp(world, world.AllObjects().First(o => o.GetComponent<ShootScript>() is not null).GetComponent<ShootScript>()!.Cars[0]);
        BlowsUp(world, world.AllObjects().First(o => o.GetComponent<CarScript1>() is not null));
        Assert.Equal(0, world.HookFailures);
    }

    [Fact]
    public void The_players_car_and_eagle_burn_out_in_their_own_colours_dimmed_and_the_paint_they_share_stays_bright()
    {
        GameWorld world = Load(1);
        SceneObject car = world.AllObjects().First(o => o.GetComponent<ShootScript>() is not null).GetComponent<ShootScript>()!.Cars[0];
        SceneObject eagle = world.AllObjects().First(o => o.GetComponent<CarScript1>() is not null);
        foreach (SceneObject machine in new[] { car, eagle })
        {
            MeshRenderer body = machine.FindChild("Body")!.GetComponent<MeshRenderer>()!;
            // The array is copied because the renderer's slots get other materials on destruction;
            // the colours are saved apart because a Material is a reference whose colour could
            // change.
            Material[] paint = [.. body.SharedMaterials];
            Rgba[] before = paint.Select(m => m.Color).ToArray();
            // No frame runs between these hits and the checks, so the burnt materials must be in
            // place as soon as the killing hit returns.
            for (int hits = 0; hits < 60 && !Dead(machine); hits++)
            {
                Hit(machine);
            }

            Assert.True(Dead(machine), machine.Name);
            for (int i = 0; i < paint.Length; i++)
            {
                // The wreck's brightest channel must lie above 0.18 and below the larger of 0.3
                // and its old value. Paint at 0.9 must end under 0.9, while trim at 0.1 may rise,
                // but only to under 0.3.
                Rgba wreck = body.SharedMaterials[i].Color;
                // A new material must fill the slot: tinting the shared one would darken whatever
                // else is painted with it.
                Assert.NotSame(paint[i], body.SharedMaterials[i]);
                Assert.Equal(before[i], paint[i].Color);

                // Bright paint dulled, dark trim lifted to burnt grey, never black; a bright red still shows its hue.
                Assert.True(Brightest(wreck) < MathF.Max(Brightest(before[i]), 0.3f) && Brightest(wreck) > 0.18f, $"{machine.Name} slot {i}: {before[i]} became {wreck}");
                if (before[i].R > 0.8f && before[i].G < 0.4f)
                {
                    Assert.True(wreck.R > wreck.G + 0.1f, $"{machine.Name} slot {i}: the red is lost in {wreck}");
                }
            }
        }
    }

    [Fact]
    public void A_burning_wreck_allocates_nothing_from_frame_to_frame()
    {
        GameWorld world = Load(1);
        SceneObject post = world.Find("Levels/Level1")!.Children.First(c => c.GetComponent<carAi>() is not null);
        MeshRenderer body = post.Children[0].GetComponent<MeshRenderer>()!;
        while (!Dead(post))
        {
            Hit(post);
        }

        // Four seconds let the blast pass, so the measurement covers steady burning and not the
        // start of the effects.
        world.RunSeconds(4);
        Rgba glow = body.SharedMaterials[1].EmissionColor;
        // The counter covers this thread only, and the emission is read before it starts. Whatever
        // RunSeconds allocates while stepping the whole world counts, not just the wreck's share.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.RunSeconds(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);

        // Still burning, and dimmer than a second after the blast.
        Assert.True(body.SharedMaterials[1].EmissionColor.R is > 0f and var now && now < glow.R, $"embers {glow} then {body.SharedMaterials[1].EmissionColor}");
    }

    private static float Brightest(Rgba c) => MathF.Max(c.R, MathF.Max(c.G, c.B));

    private static void BlowsUp(GameWorld world, SceneObject victim)
    {
        WreckEffects wreck = victim.GetComponent<WreckEffects>()!;

        // The hit that destroys it, and no earlier one, sets it off.
        for (int hits = 0; hits < 60 && !Dead(victim); hits++)
        {
            // Checked before each hit while the victim still lives, so an explosion set off by any
            // hit but the last fails here.
            Assert.False(wreck.HasExploded, $"{victim.Name} blew up before it was destroyed");
            Hit(victim);
        }

        Assert.True(Dead(victim) && wreck.HasExploded, $"{victim.Name} was not destroyed or did not blow up");
        world.RunFrame(Frame);
        world.RunFrame(Frame);
        // Blasts of earlier victims may still be active, so the nearest one is taken, and the
        // distance check then proves that it belongs to this victim.
        SceneObject blast = Copies(world, "VehicleBlast").MinBy(o => Vector3.Distance(o.Transform.Position, victim.Transform.Position))!;
        Assert.True(Vector3.Distance(blast.Transform.Position, victim.Transform.Position) < 0.01f, $"no blast at {victim.Name}");
        Assert.True(Particles(blast) >= 30, $"{victim.Name}: {Particles(blast)} particles");
        Assert.True(blast.GetComponent<LightFlash>()!.IsShining, $"{victim.Name} made no flash");
        Assert.Contains(blast.GetComponent<Light>()!, world.GetSystem<RenderRegistry>()!.Lights);

        // A hit on the wreck sets nothing off again; the smoke has begun to rise from it.
        Hit(victim);
        world.RunSeconds(0.5);
        // Half a second on, the first blast must still be active and alone at its exact position;
        // a second explosion there would make two matches.
        Assert.Single(Copies(world, "VehicleBlast"), o => o.Transform.Position == blast.Transform.Position);
        Assert.True(Particles(Copies(world, "WreckSmoke").MinBy(o => Vector3.Distance(o.Transform.Position, victim.Transform.Position))!) > 0, $"{victim.Name} does not smoke");
    }
}
