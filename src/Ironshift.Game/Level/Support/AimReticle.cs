using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Level.Support;

/// <summary>
/// Shows the player what the guns will hit: a crosshair where the form in play fires when nothing is in its sights,
/// and a lock bracket with the enemy's health over the enemy the guns are laid on. Each hit that takes health off
/// the locked enemy flashes a hit marker; every enemy destroyed shows a short "TARGET DOWN".
/// </summary>
/// <remarks>
/// The guns lay themselves on an enemy within a narrow cone ahead, so the crosshair is the only aim the player
/// needs: turn until it becomes the bracket, then fire.
/// </remarks>
public sealed class AimReticle : Behaviour
{
    /// <summary>Metres ahead of the gun where the crosshair sits when no enemy is in its sights.</summary>
    public const float SightDistance = 45f;

    /// <summary>Seconds the hit marker stays after a hit.</summary>
    public const float HitMarkerSeconds = 0.18f;

    /// <summary>Seconds "TARGET DOWN" stays after an enemy falls.</summary>
    public const float DownSeconds = 1.4f;

    /// <summary>The fire points of every form (each laid by its own aim assist); only those in play count.</summary>
    public List<AimAssist> Sights = new();

    public Image? Crosshair;
    public Image? Lock;
    public Image? HealthBack;
    public Image? HealthFill;
    public Image? HitMarker;
    public Text? DownText;

    /// <summary>How the bracket and the bar are drawn over an enemy the player cannot see from the camera.</summary>
    public float HiddenAlpha = 0.35f;

    private SceneObject? lastTarget;
    private SceneObject? sightFor;
    private float sinceSight = float.PositiveInfinity;
    private bool shownHidden;
    private float lastHealth = -1f;
    private int lastDestroyed = -1;
    private float hitShown;
    private float downShown;

    /// <summary>The enemy the guns in play are laid on this frame, if any.</summary>
    public SceneObject? Locked { get; private set; }

    /// <summary>True while the locked enemy stands behind something from where the camera sees it.</summary>
    public bool LockedHidden { get; private set; }

    /// <summary>How many hits on a locked enemy have been shown since the level started.</summary>
    public int HitsShown { get; private set; }

    /// <summary>The share (0 to 1) of a target's health that is left, or -1 for a target that keeps none.</summary>
    public static float HealthShare(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetComponent<carAi>() is { } a)
        {
            return Share(a.Health, EnemyVehicle.StartHealth);
        }

        if (target.GetComponent<carAi1>() is { } a1)
        {
            return Share(a1.Health, EnemyVehicle.StartHealth);
        }

        if (target.GetComponent<carAi2>() is { } a2)
        {
            return Share(a2.Health, EnemyVehicle.StartHealth);
        }

        if (target.GetComponent<carAi3>() is { } a3)
        {
            return Share(a3.Health, EnemyVehicle.StartHealth);
        }

        if (target.GetComponent<carAiii>() is { } a4)
        {
            return Share(a4.Health, EnemyVehicle.StartHealth);
        }

        if (target.GetComponent<AiCharacterController>() is { } character)
        {
            return Share(character.CurrentHealth, character.MaxHealth);
        }

        return target.GetComponent<Blaze>() is { } fire ? Share(fire.Strength, Blaze.FullStrength) : -1f;
    }

    protected override void OnAfterFrame()
    {
        Camera? camera = Camera.MainOf(Game);
        AimAssist? sight = SightInPlay();
        SceneObject? target = sight?.Target;
        Locked = target;
        float delta = Time.DeltaTime;
        hitShown = MathF.Max(0f, hitShown - delta);
        downShown = MathF.Max(0f, downShown - delta);
        float health = TrackHits(target);

        bool locked = target is not null;
        Vector2 at = default;
        bool onScreen = camera is not null && sight is not null &&
            OnCanvas(camera, locked ? GunAim.AimPoint(target!) : sight!.Transform.Position + (sight.Transform.Forward * SightDistance), out at);
        Show(Crosshair, onScreen && !locked, at);
        Show(Lock, onScreen && locked, at);
        Show(HitMarker, onScreen && hitShown > 0f, at);

        bool bar = onScreen && locked && health >= 0f;
        // Beside the bracket: the guide arrow hangs over the same enemy, and the machine often stands below it.
        Vector2 barAt = at + new Vector2(((Lock?.Size.X ?? 64f) * 0.5f) + 8f + ((HealthBack?.Size.X ?? 76f) * 0.5f), 0f);
        Show(HealthBack, bar, barAt);
        Show(HealthFill, bar, barAt);
        if (bar && HealthFill is not null)
        {
            HealthFill.FillAmount = health;
        }

        // A gun pressed against a wall can lay itself on an enemy behind it: what the camera cannot see is drawn
        // faint rather than as if in the open.
        LockedHidden = locked && camera is not null && Hidden(camera, target!, delta);
        if (LockedHidden != shownHidden)
        {
            shownHidden = LockedHidden;
            float alpha = LockedHidden ? HiddenAlpha : 1f;
            Fade(Lock, alpha);
            Fade(HealthBack, alpha);
            Fade(HealthFill, alpha);
        }

        if (DownText is not null)
        {
            DownText.SceneObject.SetActive(downShown > 0f);
        }
    }

    /// <summary>Notes hits and kills since the last frame; returns the locked target's health share (-1 for none).</summary>
    private float TrackHits(SceneObject? target)
    {
        // Every enemy destroyed (or fire put out) raises the level's count, whether or not it was in the sights: a
        // car shot down at point-blank range, outside the guns' cone, falls all the same.
        int destroyed = Progress.GetInt(ProgressKeys.EnemiesCount);
        if (destroyed > lastDestroyed && lastDestroyed >= 0)
        {
            downShown = DownSeconds;
            hitShown = HitMarkerSeconds;
            HitsShown++;
        }

        lastDestroyed = destroyed;
        float health = target is null ? -1f : HealthShare(target);
        if (target is not null && ReferenceEquals(target, lastTarget) && health >= 0f && health < lastHealth)
        {
            hitShown = HitMarkerSeconds;
            HitsShown++;
        }

        lastTarget = target;
        lastHealth = health;
        return health;
    }

    /// <summary>The first fire point whose form is in play (the others are switched off with their form).</summary>
    private AimAssist? SightInPlay()
    {
        AimAssist? first = null;
        for (int i = 0; i < Sights.Count; i++)
        {
            AimAssist sight = Sights[i];
            if (!sight.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            if (sight.Target is not null)
            {
                return sight;
            }

            first ??= sight;
        }

        return first;
    }

    private bool OnCanvas(Camera camera, Vector3 world, out Vector2 at)
    {
        Vector2 size = Crosshair?.Canvas?.Size ?? CanvasScaling.ReferenceScreen;
        Vector3 view = camera.WorldToViewportPoint(world);
        at = new Vector2((view.X - 0.5f) * size.X, (0.5f - view.Y) * size.Y);
        return view.Z > 0f && view.X > 0f && view.X < 1f && view.Y > 0f && view.Y < 1f;
    }

    /// <summary>Looked at afresh ten times a second, and for each new target.</summary>
    private bool Hidden(Camera camera, SceneObject target, float delta)
    {
        sinceSight += delta;
        if (ReferenceEquals(target, sightFor) && sinceSight < 0.1f)
        {
            return LockedHidden;
        }

        sightFor = target;
        sinceSight = 0f;
        Vector3 from = camera.Transform.Position;
        if (!Physics.Linecast(from, GunAim.AimPoint(target), out RaycastHit hit) || (hit.Distance <= 0f && hit.Normal == Vector3.Zero))
        {
            return false;
        }

        for (SceneObject? at = ProjectileMoveScript1.HitObject(hit.Collider); at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, target) || at.CompareTag("Player") || at.CompareTag("Bullet"))
            {
                return false;
            }
        }

        return true;
    }

    private static void Fade(Image? image, float alpha)
    {
        if (image is not null)
        {
            image.Color = image.Color.WithAlpha(alpha);
        }
    }

    private static void Show(Image? image, bool shown, Vector2 at)
    {
        if (image is null)
        {
            return;
        }

        image.SceneObject.SetActive(shown);
        if (shown)
        {
            image.Position = at;
        }
    }

    private static float Share(float health, float full) => full > 0f ? Math.Clamp(health / full, 0f, 1f) : -1f;
}
