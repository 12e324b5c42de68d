/*
 * Copies a pair of source materials, picked by the saved vehicle number, into two target materials
 * once at start, so the targets change look while staying the same objects.
 */
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Level;

#pragma warning disable CS8981 // the behaviour keeps its given all-lower-case name

/// <summary>Paints the player character in the colours of the vehicle chosen in the shop.</summary>
public sealed class charactermanager : Behaviour
{
    public Material? mainmatrl;
    public Material? mainmatrl1;
    public Material? matrl11;
    public Material? matrl23;
    public Material? matrl222;
    public Material? matrl22;
    public Material? matrl333;
    public Material? matrl24;
    public Material? matrl33;
    public Material? matrl25;

    /// <summary>
    /// Number 2, for example, copies matrl33 into mainmatrl and matrl25 into mainmatrl1; a number
    /// outside 0 to 3 gives nulls, which Copy skips, leaving both targets unchanged.
    /// </summary>
    protected override void OnStart()
    {
        (Material? main, Material? second) = Progress.GetInt(ProgressKeys.SelectedPlayer) switch
        {
            0 => (matrl11, matrl23),
            1 => (matrl22, matrl24),
            2 => (matrl33, matrl25),
            3 => (matrl222, matrl333),
            _ => (null, null),
        };
        Copy(main, mainmatrl);
        Copy(second, mainmatrl1);
    }

    private static void Copy(Material? source, Material? target)
    {
        if (source is not null && target is not null)
        {
            target.CopyPropertiesFrom(source);
        }
    }
}
