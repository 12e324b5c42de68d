using System.Collections;
using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.Time;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Submarine;

/// <summary>
/// The hull's hit points: collisions and weapon hits take them, heavy hits open leaks, the timed armour softens
/// damage, and a destroyed hull banks the run's points and ends the run on the game-over screen, exactly once.
/// </summary>
public sealed class DamageController : Behaviour, IDamageable
{
    public const string GameOverScene = "GameOver";
    public const float FallbackStartingHP = 100f;

    public float startingHP;
    public float collisionDamage;
    public float currentHP;
    public float armorDamageMultiplier;
    public bool armorActivated;
    public SequenceHandle? armorTimer;
    public Text? hpDisplayText;
    public LeakController? leakController;

    /// <summary>Weapon hits taken so far, and where the last one struck: the HUD shows where hits come from.</summary>
    public int weaponHits;
    public Vector3 lastHitPosition;

    private bool dead;
    private double armorEndsAt;

    /// <summary>True from the first call of <see cref="Die"/>: the run is over and later hits change nothing.</summary>
    public bool IsDead => dead;

    public float ArmorSecondsLeft => armorActivated ? (float)Math.Max(0d, armorEndsAt - Time.Now) : 0f;

    public void RefreshHpValue()
    {
        if (hpDisplayText is null)
        {
            return;
        }

        hpDisplayText.Value = currentHP <= 0f ? "Destroyed" : ((int)currentHP).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void DoDamage(float damageValue, Vector3 hitPosition, Vector3 hitNormal, bool doLeak)
    {
        // Once the hull is lost the run is over: further hits neither bank points again nor open leaks.
        if (dead)
        {
            return;
        }

        currentHP -= armorActivated ? damageValue * armorDamageMultiplier : damageValue;
        RefreshHpValue();
        if (doLeak)
        {
            weaponHits++;
            lastHitPosition = hitPosition;
            leakController?.AddLeak(hitPosition, hitNormal);
        }

        if (currentHP <= 0f)
        {
            Die();
        }
    }

    public void Die()
    {
        if (dead)
        {
            return;
        }

        BankRun();
        Game.Recorder?.NoteResult(Engine.Replay.ReplayResults.GameOver);
        Scenes.Load(GameOverScene);
    }

    /// <summary>
    /// Ends the run with the hull still sound (the player leaves the dive): the run's points are banked as a lost
    /// hull banks them, once, and later hits or flooding bank nothing more. Returns the new total.
    /// </summary>
    public int LeaveRun()
    {
        if (dead)
        {
            return Progress.GetInt(ProgressKeys.Points);
        }

        return BankRun();
    }

    private int BankRun()
    {
        dead = true;
        // Summed like cash: at the 32-bit limit the total stops instead of wrapping to a negative number.
        int points = Progress.Add(ProgressKeys.Points, Progress.GetInt(ProgressKeys.GamePoints));
        Log.Write("Total : " + points.ToString(CultureInfo.InvariantCulture));
        return points;
    }

    public void ActivateHullArmor(float time)
    {
        StopSequence(armorTimer);
        armorTimer = StartSequence(HullArmorTimer(time));
    }

    protected override void OnStart()
    {
        if (!(startingHP > 0f) || !float.IsFinite(startingHP))
        {
            Log.Write($"DamageController on {SceneObject.Path}: starting hit points {startingHP.ToString(CultureInfo.InvariantCulture)} cannot make a hull; using {FallbackStartingHP.ToString(CultureInfo.InvariantCulture)}");
            startingHP = FallbackStartingHP;
        }

        currentHP = startingHP;
        RefreshHpValue();
        leakController = GetComponent<LeakController>();
    }

    protected override void OnContact(Contact contact) => DoDamage(collisionDamage, Vector3.Zero, Vector3.Zero, false);

    private IEnumerator HullArmorTimer(float time)
    {
        armorActivated = true;
        armorEndsAt = Time.Now + time;
        yield return new WaitSeconds(time);
        armorActivated = false;
    }
}
