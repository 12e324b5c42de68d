using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// The street fight's camera: behind and above the fighter at a fixed heading, easing after it, so "up" on the
/// stick always means up the street and the fight reads like a stage. The fighter stays in view: an enemy standing
/// between the camera and the fighter fades to a ghost, and the camera rises and comes in to look over it.
/// </summary>
public sealed class BrawlCamera : Behaviour
{
    public SceneObject? Target;
    public float Heading;
    public float Distance = 7.5f;
    public float Height = 5f;
    public float LookHeight = 1.1f;
    public float Damping = 5f;

    /// <summary>How much higher, and how much nearer, the camera goes to look over someone in the way.</summary>
    public float PullUp = 2.5f;
    public float PullIn = 1.5f;

    /// <summary>How see-through an enemy in the way becomes.</summary>
    public float GhostOpacity = 0.3f;

    private readonly List<SceneObject> enemies = new(16);
    private bool placed;
    private float lift;

    /// <summary>How many enemies stood in the way in the last frame.</summary>
    public int InTheWay { get; private set; }

    protected override void OnAfterFrame()
    {
        if (Target is null)
        {
            return;
        }

        float dt = Time.DeltaTime;
        Vector3 focus = Target.Transform.Position + new Vector3(0f, LookHeight, 0f);
        Vector3 back = Vector3.Transform(new Vector3(0f, 0f, -(Distance - (PullIn * lift))), Angles.FromEuler(0f, Heading, 0f));
        Vector3 wanted = Target.Transform.Position + back + new Vector3(0f, Height + (PullUp * lift), 0f);
        Transform.Position = placed && dt > 0f ? Vector3.Lerp(Transform.Position, wanted, Math.Clamp(Damping * dt, 0f, 1f)) : wanted;
        placed = true;
        Transform.LookAt(Transform.Position + (focus - wanted), Vector3.UnitY);

        // Who is in the way is judged from where the camera sits when it is not lifted, so lifting over someone does
        // not make them count as out of the way (and the camera bob up and down).
        Vector3 usual = Target.Transform.Position + Vector3.Transform(new Vector3(0f, 0f, -Distance), Angles.FromEuler(0f, Heading, 0f)) + new Vector3(0f, Height, 0f);
        InTheWay = FadeThoseInTheWay(usual, focus);
        lift = Math.Clamp(lift + ((InTheWay > 0 ? 1f : -1f) * 2f * dt), 0f, 1f);
    }

    private int FadeThoseInTheWay(Vector3 eye, Vector3 focus)
    {
        int count = 0;
        Game.FindAllWithTag(MeleeTags.Enemy, enemies);
        for (int i = 0; i < enemies.Count; i++)
        {
            SceneObject enemy = enemies[i];
            if (enemy.GetComponent<FigureFade>() is not { } fade)
            {
                continue;
            }

            // The fallen fade away on their own.
            float radius;
            if (enemy.GetComponent<EnemyAI>() is { } fighter)
            {
                if (fighter.IsDown)
                {
                    continue;
                }

                radius = 0.55f;
            }
            else if (enemy.GetComponent<MutantHitting>() is { } mutant)
            {
                if (mutant.Struck)
                {
                    continue;
                }

                radius = 0.9f;
            }
            else
            {
                continue;
            }

            bool inTheWay = Blocks(eye, focus, enemy.Transform.Position, radius);
            fade.Target = inTheWay ? GhostOpacity : 1f;
            if (inTheWay)
            {
                count++;
            }
        }

        enemies.Clear();
        return count;
    }

    /// <summary>True when a standing body (an upright column of that radius) covers part of the line from the eye to the fighter.</summary>
    public static bool Blocks(Vector3 eye, Vector3 focus, Vector3 feet, float radius)
    {
        Vector3 line = focus - eye;
        float length = line.Length();
        if (length < 1e-3f)
        {
            return false;
        }

        // Across the ground: how far along the line the body stands, and how far from it.
        Vector2 eye2 = new(eye.X, eye.Z);
        Vector2 line2 = new(line.X, line.Z);
        Vector2 body2 = new(feet.X, feet.Z);
        float along2 = line2.LengthSquared();
        if (along2 < 1e-6f)
        {
            return false;
        }

        float t = Vector2.Dot(body2 - eye2, line2) / along2;

        // Only between the camera and the fighter, not at the fighter's own side.
        float nearFighter = 0.6f / MathF.Sqrt(along2);
        if (t <= 0f || t >= 1f - nearFighter)
        {
            return false;
        }

        Vector2 closest = eye2 + (line2 * t);
        if (Vector2.Distance(closest, body2) > radius)
        {
            return false;
        }

        // The line passes at that point below the body's head.
        float heightThere = eye.Y + (line.Y * t);
        return heightThere < feet.Y + 2.4f;
    }
}
