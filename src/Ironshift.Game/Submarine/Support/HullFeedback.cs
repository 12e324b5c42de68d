using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>
/// What the crew feels: a scrape on the sea floor (or anything solid) throws sparks where it touched, grinds and
/// jolts the view; a weapon hit jolts it harder and thuds. Sits on the boat beside its hull.
/// </summary>
public sealed class HullFeedback : Behaviour
{
    public DamageController? hull;
    public SubmarineView? view;
    public Template? sparkPrefab;
    public AudioSource? scrapeSound;
    public AudioSource? hitSound;
    public float scrapeShake = 0.35f;
    public float hitShake = 0.55f;
    public float sparkSeconds = 0.8f;

    private int seenHits;

    /// <summary>Scrapes felt so far.</summary>
    public int Scrapes { get; private set; }

    protected override void OnStart()
    {
        hull ??= GetComponent<DamageController>();
        seenHits = hull?.weaponHits ?? 0;
    }

    protected override void OnContact(Contact contact)
    {
        Scrapes++;
        view?.Shake(scrapeShake);
        scrapeSound?.Play();
        if (sparkPrefab is not null && contact.PointCount > 0)
        {
            ContactPoint point = contact.GetPoint(0);
            Quaternion outwards = point.Normal.LengthSquared() > 1e-6f ? Angles.LookRotation(point.Normal, Vector3.UnitY) : Quaternion.Identity;
            SpawnPool pool = SpawnPool.Of(Game);
            pool.Release(pool.Take(sparkPrefab, point.Point, outwards), sparkSeconds);
        }
    }

    protected override void OnFrame()
    {
        if (hull is null || hull.weaponHits == seenHits)
        {
            return;
        }

        seenHits = hull.weaponHits;
        view?.Shake(hitShake);
        hitSound?.Play();
    }
}
