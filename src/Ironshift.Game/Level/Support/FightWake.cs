using System.Numerics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Level.Support;

/// <summary>
/// Keeps a level's enemies asleep while the player finds their feet: nothing hunts, fires or spawns until the player
/// has moved a few metres from where the level put them, or the grace period has run out. The enemies it holds start
/// switched off (hunters, spawners) or with their trigger zones deaf (zoned enemies); waking switches the hunters
/// on, lets the zones listen again and wakes at once any zoned enemy whose zone the player already stands in (a
/// zone hears only those who enter it).
/// </summary>
public sealed class FightWake : Behaviour
{
    public ShootScript? Player;

    /// <summary>Seconds after the start at which the enemies wake even if the player has not moved.</summary>
    public float GraceSeconds = 15f;

    /// <summary>Metres from the start the player must move to wake the enemies sooner.</summary>
    public float WakeDistance = 4f;

    /// <summary>Behaviours switched on when the fight wakes.</summary>
    public List<Behaviour> Hunters = new();

    public List<ZonedSleeper> Zoned = new();

    private Vector3 start;
    private float elapsed;

    public bool Awake { get; private set; }

    /// <summary>Game time the fight woke, from the level's start.</summary>
    public float WokeAt { get; private set; }

    protected override void OnStart()
    {
        start = PlayerPosition();
        foreach (ZonedSleeper sleeper in Zoned)
        {
            sleeper.Activation.Enabled = false;
        }
    }

    protected override void OnFrame()
    {
        if (Awake)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        Vector3 at = PlayerPosition();
        Vector2 moved = new(at.X - start.X, at.Z - start.Z);
        if (elapsed >= GraceSeconds || moved.LengthSquared() > WakeDistance * WakeDistance)
        {
            Wake(at);
        }
    }

    private void Wake(Vector3 player)
    {
        Awake = true;
        WokeAt = elapsed;
        foreach (Behaviour hunter in Hunters)
        {
            hunter.Enabled = true;
        }

        foreach (ZonedSleeper sleeper in Zoned)
        {
            sleeper.Activation.Enabled = true;
            if (Vector3.DistanceSquared(sleeper.Ai.Transform.Position, player) < sleeper.Radius * sleeper.Radius)
            {
                sleeper.Ai.Enabled = true;
            }
        }
    }

    private Vector3 PlayerPosition()
    {
        SceneObject? form = Player?.FormInPlay();
        return form?.Transform.Position ?? Vector3.Zero;
    }
}
