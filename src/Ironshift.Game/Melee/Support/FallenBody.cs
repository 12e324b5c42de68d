using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// A felled fist fighter: it is knocked back away from the fighter as it falls, to a place of its own clear of the
/// other bodies (so the felled do not pile into one heap), stops being in anyone's way, and after lying a while it
/// fades and is gone from the street.
/// </summary>
public sealed class FallenBody : Behaviour
{
    public float KnockBack = 1.3f;
    public float SlideSeconds = 0.35f;

    /// <summary>Centre to centre across the ground, two bodies lying side by side.</summary>
    public float Apart = 1.7f;

    public float LieSeconds = 4f;

    /// <summary>Seconds the fading takes, so a body melts away rather than blinking out.</summary>
    public float FadeSeconds = 1.2f;

    private readonly List<SceneObject> others = new(16);
    private EnemyAI? enemy;
    private CharacterController? capsule;
    private FigureFade? fade;
    private Vector3 from;
    private Vector3 to;
    private float since = -1f;

    /// <summary>True from the moment it fell.</summary>
    public bool HasFallen => since >= 0f;

    /// <summary>Where it comes to lie.</summary>
    public Vector3 RestingPlace => to;

    protected override void OnStart()
    {
        enemy = GetComponent<EnemyAI>();
        capsule = GetComponent<CharacterController>();
        fade = GetComponent<FigureFade>();
    }

    protected override void OnFrame()
    {
        if (enemy is null)
        {
            return;
        }

        if (since < 0f)
        {
            if (enemy.IsDown)
            {
                Fall();
            }

            return;
        }

        since += Time.DeltaTime;
        float t = Math.Clamp(since / SlideSeconds, 0f, 1f);
        Transform.Position = Vector3.Lerp(from, to, 1f - ((1f - t) * (1f - t)));
        if (since >= LieSeconds && fade is not null)
        {
            fade.Rate = 1f / Math.Max(FadeSeconds, 0.01f);
            fade.Target = 0f;
            if (fade.Opacity <= 0f)
            {
                SceneObject.SetActive(false);
            }
        }
    }

    private void Fall()
    {
        since = 0f;
        from = Transform.Position;

        Vector3 away = Transform.Position - (enemy!.Player?.Transform.Position ?? Transform.Position - Transform.Forward);
        away.Y = 0f;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -Transform.Forward;
        Vector3 place = from + (away * KnockBack);

        // Clear of the bodies already lying: step on along the way it fell, and a little aside, until it is.
        Game.FindAllWithTag(MeleeTags.Enemy, others);
        Vector3 aside = Vector3.Cross(Vector3.UnitY, away);
        for (int tries = 0; tries < 8 && Crowded(place); tries++)
        {
            place += (away * (Apart * 0.5f)) + (aside * (tries % 2 == 0 ? Apart : -Apart) * 0.5f);
        }

        others.Clear();

        // It lies in the open: a crate or a wall on the way stops the slide.
        to = capsule is null ? place : from + SceneryStop.Clip(Physics, capsule, place - from);

        // A body is in no one's way: the fighter and the others walk over it.
        if (capsule is not null)
        {
            capsule.Enabled = false;
        }

        // It falls backwards, away from the fighter.
        Transform.Rotation = Angles.LookRotation(-away, Vector3.UnitY);
    }

    private bool Crowded(Vector3 place)
    {
        for (int i = 0; i < others.Count; i++)
        {
            if (ReferenceEquals(others[i], SceneObject) || others[i].GetComponent<FallenBody>() is not { HasFallen: true } body)
            {
                continue;
            }

            Vector3 gap = body.RestingPlace - place;
            gap.Y = 0f;
            if (gap.LengthSquared() < Apart * Apart)
            {
                return true;
            }
        }

        return false;
    }
}
