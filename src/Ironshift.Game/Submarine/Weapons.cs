/*
 * Turns a held trigger into shots. BeginFiring and StopFiring set doFire, and OnFrame fires the
 * selected weapon while it is set. The machine gun is paced by nextFire, the torpedoes by
 * torpedoReady, which allows one launch per press. Power-ups and the jam are flags that sequences
 * raise and lower again after a wait, with the end times kept beside them for the seconds-left
 * properties.
 */
using System.Collections;
using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.Time;

namespace Ironshift.Game.Submarine;

/// <summary>
/// The submarine's machine gun and torpedoes, the timed torpedo power-ups and the jam that refuses new firing while
/// the hull is flooded. Shots and torpedoes come from the scene's pool, so a long fight spawns without allocating.
/// </summary>
public sealed class Weapons : Behaviour
{
    public List<Transform> torpedoSpawns = new();
    public bool multipleTorpedosActivated;
    public bool guidedTorpedosActivated;
    public SequenceHandle? multipleTorpedosTimer;
    public SequenceHandle? guidedTorpedosTimer;
    public Template? torpedoPrefab;
    public Template? guidedTorpedoPrefab;
    public bool torpedoReady = true;
    public Transform? shotSpawn;
    public Template? shotPrefab;
    public float fireRate;
    public float nextFire;
    public float maxShotSpawnOffset;
    public Picture? machineGunSprite;
    public Picture? torpedoSprite;
    public Image? selectedWeaponImage;
    public SceneObject? switchWeaponsUI;
    public WeaponType displayedWeapon;
    public WeaponType selectedWeapon;
    public List<WeaponType> availableWeaponTypes = new();
    public bool doFire;
    public bool torpedosJammed;

    // Copies made before play, so that the first shots and torpedoes of a run do not allocate.
    public int prewarmShots = 64;
    public int prewarmTorpedos = 8;

    /// <summary>
    /// The fixed seed makes the scatter repeat from run to run; each machine-gun shot draws three
    /// numbers.
    /// </summary>
    private readonly Random dice = new(15);
    /// <summary>
    /// These end times mean something only while the matching flag is up; the properties below test
    /// the flag first.
    /// </summary>
    private double multipleEndsAt;
    private double guidedEndsAt;
    private double jamEndsAt;

    /// <summary>Seconds left of each timed state, for the HUD; 0 when it is off.</summary>
    public float MultipleTorpedosSecondsLeft => multipleTorpedosActivated ? SecondsUntil(multipleEndsAt) : 0f;

    public float GuidedTorpedosSecondsLeft => guidedTorpedosActivated ? SecondsUntil(guidedEndsAt) : 0f;

    public float JamSecondsLeft => torpedosJammed ? SecondsUntil(jamEndsAt) : 0f;

    /// <summary>
    /// The jam is tested only here, so firing already under way when a jam begins goes on until
    /// StopFiring.
    /// </summary>
    public void BeginFiring()
    {
        if (!torpedosJammed)
        {
            doFire = true;
        }
    }

    public void StopFiring()
    {
        // Letting go is what readies the next torpedo launch; without this a second press would
        // fire none.
        torpedoReady = true;
        doFire = false;
    }

    public void SwitchWeapons()
    {
        // A selected weapon that is not in the list gives -1 and nothing changes. Past the last
        // entry the choice wraps: with two weapons, index 1 goes to 0.
        int i = availableWeaponTypes.IndexOf(selectedWeapon);
        if (i < 0)
        {
            return;
        }

        int next = i + 1 >= availableWeaponTypes.Count ? 0 : i + 1;
        selectedWeapon = availableWeaponTypes[next];
        displayedWeapon = selectedWeapon;
        ShowIcon(displayedWeapon);
    }

    public void ShootCurrentWeapon()
    {
        if (selectedWeapon == WeaponType.MachineGun)
        {
            FireMachineGun();
        }
        else if (selectedWeapon == WeaponType.Torpedo)
        {
            FireTorpedos();
        }
    }

    public void ActivateMultipleTorpedos(float time)
    {
        // The running timer must stop first, or it would lower the flag too early: with 30 s
        // bought at 0 and again at 20, the old one would end the power-up at 30 instead of 50. The
        // new time replaces the rest of the old and is not added to it.
        StopSequence(multipleTorpedosTimer);
        multipleTorpedosTimer = StartSequence(MultipleTorpedosTimer(time));
    }

    public void ActivateGuidedTorpedos(float time)
    {
        StopSequence(guidedTorpedosTimer);
        guidedTorpedosTimer = StartSequence(GuidedTorpedosTimer(time));
    }

    public void JamTorpedos(float time)
    {
        // A jam already running is neither extended nor restarted by another call.
        if (!torpedosJammed)
        {
            StartSequence(JamTimer(time));
        }
    }

    protected override void OnStart()
    {
        SpawnPool pool = SpawnPool.Of(Game);
        if (shotPrefab is not null)
        {
            pool.Prewarm(shotPrefab, prewarmShots);
        }

        if (torpedoPrefab is not null)
        {
            pool.Prewarm(torpedoPrefab, prewarmTorpedos);
        }

        if (guidedTorpedoPrefab is not null)
        {
            pool.Prewarm(guidedTorpedoPrefab, prewarmTorpedos);
        }

        if (availableWeaponTypes.Count == 0)
        {
            switchWeaponsUI?.SetActive(false);
            return;
        }

        // The selection must be a member of the list, because SwitchWeapons does nothing for a
        // weapon it cannot find there.
        if (!availableWeaponTypes.Contains(selectedWeapon))
        {
            selectedWeapon = availableWeaponTypes[0];
        }

        displayedWeapon = selectedWeapon;
        ShowIcon(displayedWeapon);
    }

    protected override void OnFrame()
    {
        if (doFire)
        {
            ShootCurrentWeapon();
        }
    }

    private void FireMachineGun()
    {
        // fireRate is the pause between shots in seconds, not shots per second: at 0.1, a shot at
        // 5.0 holds the next back until after 5.1. At most one shot leaves per frame.
        if (Time.Now <= nextFire || shotSpawn is null || shotPrefab is null)
        {
            return;
        }

        // Two random factors multiply, the reach r and the length of c, which stays below 1, so
        // shots gather near the middle. With r at 0.3 and a length of 0.5 the shift is 0.15.
        float r = (float)dice.NextDouble() * maxShotSpawnOffset;
        Vector2 c = InsideUnitCircle();
        Vector3 offset = shotSpawn.InverseTransformDirection(new Vector3(c.X, c.Y, 0f)) * r;
        SpawnPool.Of(Game).Take(shotPrefab, shotSpawn.Position + offset, shotSpawn.Rotation);
        nextFire = (float)Time.Now + fireRate;
    }

    private void FireTorpedos()
    {
        if (!torpedoReady)
        {
            return;
        }

        SpawnPool pool = SpawnPool.Of(Game);
        for (int i = 0; i < torpedoSpawns.Count; i++)
        {
            // With no power-up one plain torpedo leaves the first launch point: a press always fires.
            Template? template = guidedTorpedosActivated ? guidedTorpedoPrefab : torpedoPrefab;
            if (template is null)
            {
                break;
            }

            Transform point = torpedoSpawns[i];
            SceneObject launched = pool.Take(template, point.Position, point.Rotation);
            // Must follow Take: a torpedo clears isActivated when it is enabled and stands still
            // until it is activated.
            launched.GetComponent<TorpedoBehaviour>()?.ActivateTorpedo();
            // Without the multiple power-up the loop ends after the first launch point; with it,
            // each point launches one.
            if (!multipleTorpedosActivated)
            {
                break;
            }
        }

        // Cleared after the loop so that one press covers the whole salvo; holding the trigger
        // launches no more until StopFiring.
        torpedoReady = false;
    }

    private IEnumerator MultipleTorpedosTimer(float time)
    {
        multipleTorpedosActivated = true;
        multipleEndsAt = Time.Now + time;
        yield return new WaitSeconds(time);
        multipleTorpedosActivated = false;
    }

    private IEnumerator GuidedTorpedosTimer(float time)
    {
        guidedTorpedosActivated = true;
        guidedEndsAt = Time.Now + time;
        yield return new WaitSeconds(time);
        guidedTorpedosActivated = false;
    }

    private IEnumerator JamTimer(float time)
    {
        torpedosJammed = true;
        jamEndsAt = Time.Now + time;
        yield return new WaitSeconds(time);
        torpedosJammed = false;
    }

    private void ShowIcon(WeaponType weapon)
    {
        if (selectedWeaponImage is not null)
        {
            // Anything but the machine gun gets the torpedo picture, so a third weapon would need
            // its own choice here.
            selectedWeaponImage.Picture = weapon == WeaponType.MachineGun ? machineGunSprite : torpedoSprite;
        }
    }

    /// <summary>
    /// Held at 0, since a flag can still be up for a moment after its end time has passed.
    /// </summary>
    private float SecondsUntil(double at) => (float)Math.Max(0d, at - Time.Now);

    private Vector2 InsideUnitCircle()
    {
        double angle = dice.NextDouble() * Math.PI * 2d;
        // The square root spreads points evenly over the disc, whose area grows with the square of
        // the radius: a draw of 0.25 gives radius 0.5, and that inner circle holds a quarter of
        // the area.
        double radius = Math.Sqrt(dice.NextDouble());
        return new Vector2((float)(radius * Math.Cos(angle)), (float)(radius * Math.Sin(angle)));
    }
}
