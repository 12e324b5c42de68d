using System.Numerics;
using Ironshift.Content.Levels;
using Ironshift.Engine.Data;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat.Support;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// How a kind of enemy machine falls in when destroyed: the parts its blast blows off (by child name) and how far
/// its hull drops and tilts, and how fast.
/// </summary>
[DataRecord("wreck collapse")]
public sealed record WreckCollapse : IDataChecked
{
    public required IReadOnlyList<LevelThingKind> Kinds { get; init; }

    /// <summary>Metres the hull drops (and shifts), in the machine's own terms.</summary>
    public Vector3 Drop { get; init; }

    /// <summary>Degrees it tilts as it drops: [x, y, z] Euler angles.</summary>
    public Vector3 Tilt { get; init; }

    public float Seconds { get; init; } = 0.45f;

    /// <summary>Children of the machine the blast blows off (wheels, legs), switched off as the pieces fly.</summary>
    public IReadOnlyList<string> ThrowOff { get; init; } = [];

    /// <summary>Sets the wreck of a machine of one of the kinds to fall in this way; its hull is its first child.</summary>
    public void ApplyTo(WreckEffects wreck, SceneObject machine)
    {
        ArgumentNullException.ThrowIfNull(wreck);
        ArgumentNullException.ThrowIfNull(machine);
        wreck.Collapses = machine.Children.Count > 0 ? machine.Children[0] : null;
        wreck.CollapseDrop = Drop;
        wreck.CollapseTilt = Tilt;
        wreck.CollapseSeconds = Seconds;
        foreach (string name in ThrowOff)
        {
            if (machine.FindChild(name) is { } part)
            {
                wreck.ThrownOff.Add(part);
            }
        }
    }

    public void Check(DataCheck check)
    {
        check.InRange("seconds", Seconds, 0.05, 5, "seconds");
        check.InRange("drop", Drop.Length(), 0, 10, "metres");
        check.InRange("tilt", Math.Max(Math.Abs(Tilt.X), Math.Max(Math.Abs(Tilt.Y), Math.Abs(Tilt.Z))), 0, 90, "degrees");
    }
}
