namespace Ironshift.Game.Submarine;

/// <summary>The submarine's weapons, in the order the scene lists them.</summary>
public enum WeaponType
{
    MachineGun = 0,
    Torpedo = 1,
}
