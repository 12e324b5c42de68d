using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Melee;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Content.Tests.Brawler;

/// <summary>
/// A fighter played by its keys alone, as a player would: W, A, S and D walk it up the street as the camera shows
/// it, H punches and K swings the sword. It goes for the nearest enemy on its feet, punches fist fighters and cuts
/// mutants, and sidesteps now and then so a crowd does not pin it. Its seed varies when it presses and how it
/// sidesteps, so that runs differ as players do.
/// </summary>
internal sealed class BrawlerBot
{
    private const float PunchReach = 1.35f;
    private const float SwordReach = 1.6f;

    private readonly Random random;
    private readonly List<SceneObject> enemies = new();
    private float cooldown;
    private float sidestep;
    private float sidestepLeft;

    public BrawlerBot(int seed) => random = new Random(seed);

    public void Play(GameWorld world, SceneObject fighter, float dt)
    {
        InputState input = world.Input;
        cooldown -= dt;
        sidestepLeft -= dt;
        input.SetKey(Key.H, false);
        input.SetKey(Key.K, false);

        SceneObject? target = Nearest(world, fighter, out bool mutant);
        Vector3 move = Vector3.Zero;
        if (target is not null)
        {
            Vector3 to = target.Transform.Position - fighter.Transform.Position;
            to.Y = 0f;
            float distance = to.Length();
            float reach = mutant ? SwordReach : PunchReach;
            if (distance > reach)
            {
                move = to / distance;
            }
            else if (cooldown <= 0f)
            {
                input.SetKey(mutant ? Key.K : Key.H, true);
                cooldown = (mutant ? 0.5f : 0.22f) + (random.NextSingle() * 0.12f);
            }

            // Now and then a step to one side while closing in, as a player circles a crowd.
            if (sidestepLeft <= 0f && random.NextSingle() < dt * 0.5f)
            {
                sidestep = random.NextSingle() < 0.5f ? -1f : 1f;
                sidestepLeft = 0.3f;
            }

            if (sidestepLeft > 0f && distance > reach)
            {
                move += new Vector3(move.Z, 0f, -move.X) * sidestep * 0.7f;
            }
        }

        // Digital keys: up the street is +z (W), right is +x (D).
        input.SetKey(Key.W, move.Z > 0.35f);
        input.SetKey(Key.S, move.Z < -0.35f);
        input.SetKey(Key.D, move.X > 0.35f);
        input.SetKey(Key.A, move.X < -0.35f);
    }

    private SceneObject? Nearest(GameWorld world, SceneObject fighter, out bool mutant)
    {
        mutant = false;
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        world.FindAllWithTag(MeleeTags.Enemy, enemies);
        foreach (SceneObject enemy in enemies)
        {
            bool isMutant = enemy.GetComponent<MutantHitting>() is { Struck: false };
            bool isFighter = enemy.GetComponent<EnemyAI>() is { IsDown: false };
            if (!isMutant && !isFighter)
            {
                continue;
            }

            // Fist fighters first: they come to the fighter; mutants wait in their corners.
            float distance = Vector3.Distance(enemy.Transform.Position, fighter.Transform.Position) + (isMutant ? 6f : 0f);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = enemy;
                mutant = isMutant;
            }
        }

        enemies.Clear();
        return best;
    }
}
