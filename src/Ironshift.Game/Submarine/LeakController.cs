/*
 * Simulates flooding as two linked rates: hits raise an inflow, the inflow raises the water, and
 * pumps and repairs work against them. DamageController calls AddLeak, which opens an episode and
 * starts NewLeak, the sequence that adds water and closes the episode once repairs push the inflow
 * below zero. OnFrame drains, reads touches, lowers the inflow during a repair and passes the
 * flooding on to the controls, weapons and display. The parts share currentFillRate, amountLeaked
 * and leakEpisodeRunning, and one LeakEffect per hit watches that flag to know when to vanish.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.Time;

namespace Ironshift.Game.Submarine;

/// <summary>
/// Leaks: once the hull is weak every weapon hit opens one; the water rises with the episode's inflow, the pumps
/// drain it, and a finger held on the middle of the screen repairs. Flooding makes the controls sluggish, shows the
/// crew-drowning warning, jams the weapons and finally sinks the submarine. A repaired hull can leak again.
/// </summary>
public sealed class LeakController : Behaviour
{
    public const float FallbackHullCapacity = 100f;

    public float hullCapacity;
    public float amountLeaked;
    public float leakFillRate;
    public float currentFillRate;
    /// <summary>
    /// Water removed per second, whether or not an episode is running, so the level rises only
    /// while currentFillRate exceeds this.
    /// </summary>
    public float drainRate;
    /// <summary>
    /// Lowers the inflow, not the water: at 0.5, an inflow of 2 takes about four seconds of repair
    /// to stop, and the pumps must still clear what has already come in.
    /// </summary>
    public float repairRate;
    public bool repairing;
    public float sluggishControlsThreshold = 0.5f;
    public float crewDrowningThreshold = 0.75f;
    public float jamTorpedosTime = 20f;
    public Canvas? canvas;
    /// <summary>
    /// A percentage, not a fraction: AddLeak divides it by 100 before comparing it with the
    /// remaining hull strength.
    /// </summary>
    public float damagePercentThreshold;
    public Widget? waterLevelBarFill;
    public float waterLevelBarLength;
    /// <summary>
    /// The repair area is in viewport fractions; these defaults cover 0.25 to 0.75 on both axes,
    /// edges excluded.
    /// </summary>
    public float repairAreaStartX = 0.25f;
    public float repairAreaStartY = 0.25f;
    public float repairAreaWidth = 0.5f;
    public float repairAreaHeight = 0.5f;
    public WidgetGroup? repairUIGroup;
    public float repairUIFadeSpeed;
    public float repairBarWidth;
    public Widget? repairBarFill;
    public float repairUIOffsetY;
    public Text? messageText;
    public bool warningMessageDisplaying;
    public Template? leakPrefab;
    public float fillRateToEmissionFactor;
    public SubmarineController? submarineController;
    public DamageController? damageController;
    public Weapons? weapons;
    public SequenceHandle? fillingSequence;
    public bool leakEpisodeRunning;
    /// <summary>
    /// Sum of the inflow added by this episode's hits, which repairs leave alone, so it serves as
    /// the full mark for repair progress. Two hits of 3 give 6; repaired down to 1.5, the progress
    /// reads 0.75.
    /// </summary>
    public float fillRateThisInstance;

    // The finger that began the repair; -1 for none, and for repairs begun by a key or a call.
    private int repairFinger = -1;

    /// <summary>The flooded fraction of the hull, 0 when dry.</summary>
    public float FloodedFraction => hullCapacity > 0f ? amountLeaked / hullCapacity : 0f;

    /// <summary>How far the repair of this episode has come, 0 at its start and 1 when the inflow is stopped.</summary>
    public float RepairProgress => fillRateThisInstance > 0f ? 1f - Math.Clamp(currentFillRate / fillRateThisInstance, 0f, 1f) : 0f;

    public void AddLeak(Vector3 hitPosition, Vector3 hitNormal)
    {
        // DoDamage subtracts the damage before calling here, so the hit that weakens the hull can
        // itself leak. With a threshold of 50, a hull at 60 of 100 stays tight and one at exactly
        // 50 leaks.
        if (damageController is null || damageController.currentHP / damageController.startingHP > damagePercentThreshold / 100f)
        {
            return;
        }

        if (!leakEpisodeRunning)
        {
            // A new episode starts from no inflow, also after an earlier one was repaired.
            leakEpisodeRunning = true;
            currentFillRate = 0f;
            fillRateThisInstance = 0f;
            fillingSequence = StartSequence(NewLeak());
        }

        // Must follow the block above: LeakEffect removes its object as soon as it finds no
        // episode running.
        StartSequence(LeakEffect(hitPosition, hitNormal));
        currentFillRate += leakFillRate;
        fillRateThisInstance += leakFillRate;
    }

    public void BeginLeakRepair(Vector2 tapViewportCoordinates)
    {
        if (!leakEpisodeRunning)
        {
            return;
        }

        repairing = true;
        if (repairUIGroup is not null)
        {
            repairUIGroup.Alpha = 1f;
            if (repairUIGroup.GetComponent<Widget>() is { } indicator)
            {
                // Canvas units run downwards from the centre, viewport units upwards from the lower left.
                Vector2 size = canvas?.Size ?? new Vector2(1280f, 720f);
                // On a 1280 by 720 canvas a tap at (0.75, 0.5) lands at (320, 0) before the
                // offset; subtracting repairUIOffsetY then moves the indicator up.
                indicator.Position = new Vector2((tapViewportCoordinates.X * size.X) - (size.X / 2f),
                    (size.Y / 2f) - (tapViewportCoordinates.Y * size.Y) - repairUIOffsetY);
            }
        }
    }

    public void EndLeakRepair()
    {
        repairing = false;
        repairFinger = -1;
    }

    protected override void OnStart()
    {
        submarineController = GetComponent<SubmarineController>();
        damageController = GetComponent<DamageController>();
        weapons = GetComponent<Weapons>();
        messageText?.SceneObject.SetActive(false);
        // The negated comparison also catches NaN, and the finite check catches infinity; OnFrame
        // divides by this capacity without a further test.
        if (!(hullCapacity > 0f) || !float.IsFinite(hullCapacity))
        {
            Log.Write($"LeakController on {SceneObject.Path}: a hull capacity of {hullCapacity.ToString(CultureInfo.InvariantCulture)} holds no water; using {FallbackHullCapacity.ToString(CultureInfo.InvariantCulture)}");
            hullCapacity = FallbackHullCapacity;
        }
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        // Taken before the pumps run, and reused below for the warning and the jamming; the water
        // bar works from the drained level instead.
        float f = amountLeaked / hullCapacity;
        float s = sluggishControlsThreshold;
        if (f > s)
        {
            // Rescales the range from threshold to full onto 0 to 1: with a threshold of 0.5, a
            // hull 0.75 flooded passes 0.5.
            submarineController?.SetControlsResponsiveness((f - s) / (1f - s));
        }

        if (amountLeaked > 0f)
        {
            amountLeaked = Math.Max(0f, amountLeaked - (drainRate * dt));
        }

        if (waterLevelBarFill is not null)
        {
            float c = Math.Clamp(amountLeaked / hullCapacity, 0f, 1f);
            float l = waterLevelBarLength;
            // An empty hull puts the bar a full length below zero and a full one at zero; a length
            // of 200 at a quarter full gives -150.
            waterLevelBarFill.Position = new Vector2(waterLevelBarFill.Position.X, (c * l) - l);
        }

        ReadTouches();

        if (repairBarFill is not null)
        {
            float r = fillRateThisInstance > 0f ? Math.Clamp(currentFillRate / fillRateThisInstance, 0f, 1f) : 0f;
            // Slides from minus the full width at the start of a repair to zero when the inflow is
            // stopped.
            repairBarFill.Position = new Vector2(-r * repairBarWidth, repairBarFill.Position.Y);
        }

        // The flag limits SetActive to the frames where the threshold is crossed; at exactly the
        // threshold the message stays as it is.
        if (warningMessageDisplaying && f < crewDrowningThreshold)
        {
            messageText?.SceneObject.SetActive(false);
            warningMessageDisplaying = false;
        }
        else if (!warningMessageDisplaying && f > crewDrowningThreshold)
        {
            messageText?.SceneObject.SetActive(true);
            warningMessageDisplaying = true;
        }

        // Also needs a running episode, so the indicator fades once the leak is stopped even if
        // the finger is still down.
        if (repairing && leakEpisodeRunning)
        {
            currentFillRate -= repairRate * dt;
        }
        else if (repairUIGroup is not null)
        {
            repairUIGroup.Alpha = Math.Clamp(repairUIGroup.Alpha - (repairUIFadeSpeed * dt), 0f, 1f);
        }

        if (f > crewDrowningThreshold)
        {
            weapons?.JamTorpedos(jamTorpedosTime);
        }
    }

    private void ReadTouches()
    {
        IReadOnlyList<Touch> touches = Input.Touches;
        if (touches.Count == 0)
        {
            return;
        }

        Camera? camera = Camera.MainOf(Game);
        for (int i = 0; i < touches.Count; i++)
        {
            Touch touch = touches[i];

            // The finger that is repairing ends the repair wherever it is lifted.
            if (touch.FingerId == repairFinger && touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                EndLeakRepair();
                continue;
            }

            // Tested after the release above, so a repair can still end when there is no main
            // camera.
            if (touch.Phase != TouchPhase.Began || camera is null)
            {
                continue;
            }

            Vector3 point = camera.ScreenToViewportPoint(new Vector3(touch.Position, 0f));
            bool inside = point.X > repairAreaStartX && point.X < repairAreaStartX + repairAreaWidth
                && point.Y > repairAreaStartY && point.Y < repairAreaStartY + repairAreaHeight;
            if (inside && leakEpisodeRunning)
            {
                BeginLeakRepair(new Vector2(point.X, point.Y));
                // Only touches record a finger; a repair begun by calling BeginLeakRepair directly
                // leaves this as it was.
                repairFinger = touch.FingerId;
            }
        }
    }

    private IEnumerator NewLeak()
    {
        while (true)
        {
            amountLeaked += currentFillRate * Time.DeltaTime;
            if (amountLeaked > hullCapacity)
            {
                // May be reached on many frames while the hull stays overfull; Die ignores repeat
                // calls.
                damageController?.Die();
            }

            // Strictly below zero, because a new episode begins with an inflow of exactly zero and
            // must not end on that.
            if (currentFillRate < 0f)
            {
                // The episode is over: the next hit on a weak hull starts a new one.
                leakEpisodeRunning = false;
                fillRateThisInstance = 0f;
                currentFillRate = 0f;
                fillingSequence = null;
                yield break;
            }

            yield return null;
        }
    }

    private IEnumerator LeakEffect(Vector3 hitPosition, Vector3 hitNormal)
    {
        if (leakPrefab is null)
        {
            yield break;
        }

        SceneObject leak = Spawn(leakPrefab, hitPosition, Quaternion.Identity);
        leak.Transform.LookAt(hitPosition + hitNormal);
        // Parented after it is placed and turned, so the spray keeps its spot on the hull and
        // travels with it.
        leak.SetParent(SceneObject, keepWorldPlacement: true);
        ParticleEmitter? emission = leak.GetComponentInChildren<ParticleEmitter>();
        while (true)
        {
            if (emission is not null)
            {
                // Every effect reads the shared inflow, so all sprays thin out together during a
                // repair; the floor covers the moment the inflow dips below zero.
                emission.EmissionRate = Math.Max(0f, currentFillRate * fillRateToEmissionFactor);
            }

            if (!leakEpisodeRunning)
            {
                Remove(leak);
                yield break;
            }

            yield return null;
        }
    }
}
