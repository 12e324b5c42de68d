/*
 * Chooses how a fill runs: horizontally, vertically or as a radial sweep.
 */
namespace Ironshift.Engine.Interface;

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
