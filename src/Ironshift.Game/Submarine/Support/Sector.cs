namespace Ironshift.Game.Submarine.Support;

/// <summary>A square of the sea floor, by its whole-number column along x (I) and row along z (J).</summary>
public readonly record struct Sector(int I, int J);
