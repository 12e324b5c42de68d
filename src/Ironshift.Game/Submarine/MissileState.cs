/*
 * Phases of a missile's flight, by which MissileController gates its steering, hit tests and
 * detonation.
 */
namespace Ironshift.Game.Submarine;

public enum MissileState
{
    Locked = 0,
    LostLock = 1,
    SelfDestructing = 2,
    Destroyed = 3,
}
