/*
 * Plays the brawler stage with no waves and checks what reaches the screen: figure opacity, camera
 * height, where felled enemies lie and how long they stay, and the key names on the HUD. Load
 * supplies the world, the fighter and the fight, whose FistFighter the first two tests spawn as
 * enemies. The tests change something, run the world so its components can react, and then assert,
 * so the length of each run is part of what is checked.
 */
using System.Numerics;
using Ironshift.Content.Interface;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Melee;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Content.Tests.Brawler;

/// <summary>What the player sees of the fight: the fighter in view, the felled lying apart and fading, the keys named as bound.</summary>
public class BrawlerViewTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_fist_fighter_between_the_camera_and_the_fighter_turns_to_a_ghost_and_the_camera_rises_over_it()
    {
        (GameWorld world, SceneObject fighter, BrawlFight fight) = Load();
        var camera = (BrawlCamera)ObjectAddress.FindComponent(world, nameof(BrawlCamera), 0)!;
        world.RunSeconds(1);
        // The baseline is read after a second of running and before the enemy exists, so the later
        // height checks measure only what the enemy causes.
        float usualHeight = camera.Transform.Position.Y;

        // Set down right behind the fighter, on the camera's side (the camera looks up the street, +z).
        Vector3 behind = fighter.Transform.Position + new Vector3(0f, 0f, -2.2f);
        SceneObject enemy = world.Spawn(fight.FistFighter!, behind, Quaternion.Identity);
        // With its AI off the enemy does not walk or fight its way out of the camera's line.
        enemy.GetComponent<EnemyAI>()!.Enabled = false;
        world.RunSeconds(1);
        var fade = enemy.GetComponent<FigureFade>()!;
        Assert.True(camera.InTheWay > 0);
        Assert.True(fade.Opacity < 0.5f, $"the fist fighter in the way is still {fade.Opacity:0.00} opaque");
        Assert.True(camera.Transform.Position.Y > usualHeight + 1f, $"the camera stayed at {camera.Transform.Position.Y:0.0} m");

        // Out of the way again: solid, and the camera comes back down.
        enemy.Transform.Position = fighter.Transform.Position + new Vector3(4f, 0f, 0f);
        world.RunSeconds(1.5);
        Assert.Equal(0, camera.InTheWay);
        // Opacity is compared exactly, so the fade back must have finished within the 1.5 seconds,
        // while the camera may still be up to 0.2 m high.
        Assert.Equal(1f, fade.Opacity);
        Assert.True(camera.Transform.Position.Y < usualHeight + 0.2f);
        Assert.Equal(0, world.HookFailures);
    }

    [Fact]
    public void The_felled_lie_apart_out_of_the_way_and_fade_from_the_street()
    {
        (GameWorld world, SceneObject fighter, BrawlFight fight) = Load();

        // Three fist fighters down where they stood, shoulder to shoulder in front of the fighter.
        var bodies = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            // The offsets are -0.8, 0 and 0.8 m, so neighbours start closer than the 1.5 m
            // demanded below and pass only if the bodies are moved apart.
            Vector3 at = fighter.Transform.Position + new Vector3((i - 1) * 0.8f, 0f, 1.3f);
            SceneObject enemy = world.Spawn(fight.FistFighter!, at, Angles.LookRotation(-Vector3.UnitZ, Vector3.UnitY));
            bodies.Add(enemy);
        }

        world.RunFrame(Frame);
        foreach (SceneObject body in bodies)
        {
            EnemyAI ai = body.GetComponent<EnemyAI>()!;
            // Blows are dealt by calling DisableGetHit directly, HitsToDown times per enemy, so no
            // stroke has to land.
            for (int blow = 0; blow < ai.HitsToDown; blow++)
            {
                ai.DisableGetHit();
            }
        }

        world.RunSeconds(1);
        for (int i = 0; i < bodies.Count; i++)
        {
            Assert.False(bodies[i].GetComponent<CharacterController>()!.Enabled, "a body still blocks the way");
            // Starting at i + 1 checks each pair once: 0-1, 0-2, 1-2.
            for (int j = i + 1; j < bodies.Count; j++)
            {
                Vector3 gap = bodies[i].Transform.Position - bodies[j].Transform.Position;
                // Height is dropped so that only distance along the ground counts.
                gap.Y = 0f;
                Assert.True(gap.Length() >= 1.5f, $"bodies {i} and {j} lie {gap.Length():0.00} m apart");
            }
        }

        // One second after the blows the bodies must still be there; by six seconds they must be
        // inactive.
        Assert.All(bodies, body => Assert.True(body.ActiveSelf));
        world.RunSeconds(5);
        Assert.All(bodies, body => Assert.False(body.ActiveSelf));
        Assert.Equal(0, fight.EnemiesLeft);
        Assert.Equal(0, world.HookFailures);
    }

    [Fact]
    public void The_hint_line_names_the_keys_as_the_player_bound_them()
    {
        (GameWorld world, _, _) = Load();
        Text hint = ObjectAddress.Resolve(world, "HUD/Hint", out _)!.GetComponent<Text>()!;
        Assert.Equal("WASD move · Shift run · H punch · K sword · Space jump", hint.Value);

        KeyBindings keys = world.Input.Bindings!;
        Assert.True(keys.TryBind(keys.Find(GameActions.Brawler, "Sword")!, Key.J, out string? refusal), refusal);
        // The HUD gets one frame to pick up the new binding.
        world.RunFrame(Frame);
        Assert.Equal("WASD move · Shift run · H punch · J sword · Space jump", hint.Value);
        Assert.Equal("J", ObjectAddress.Resolve(world, "HUD/SwordButton", out _)!.GetComponent<Button>()!.KeyLabel);
    }

    /// <summary>
    /// The actions are declared on the key settings here because the hint test looks up and rebinds
    /// the Sword action.
    /// </summary>
    private static (GameWorld World, SceneObject Fighter, BrawlFight Fight) Load() =>
        BrawlerStage.Load(noWaves: true, before: world => GameActions.Declare(world.Settings.Keys));
}
