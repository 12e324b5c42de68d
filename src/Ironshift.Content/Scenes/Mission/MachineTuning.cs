/*
 * Holds the numbers of the player's machine as immutable records: a body for each of robot, car
 * and eagle, weapon places, a camera for each form and the changes between forms. MachineTuning is
 * the root and the other records nest under it. Records whose values depend on one another or on
 * MachineMorph.PartCount implement IDataChecked, and their Check methods refuse bad data by name.
 * A few small methods turn the numbers into engine values: ShapeOf picks a car's shape, ToSpring
 * and ToCurve build physics structures, ApplyTo writes onto a camera and Mirrored flips a place to
 * the other side.
 */
using System.Numerics;
using Ironshift.Content.Scenes.Brawler;
using Ironshift.Engine.Components;
using Ironshift.Engine.Data;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Physics;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>assets/tuning/machine.json: the player's machine in its three forms, its cameras and its changes.</summary>
[DataRecord("machine tuning")]
public sealed record MachineTuning
{
    public const string AssetPath = "tuning/machine.json";

    public required RobotBodyTuning Robot { get; init; }

    public required CarBodyTuning Car { get; init; }

    public required EagleBodyTuning Eagle { get; init; }

    public required float Floor { get; init; }

    public required float Ceiling { get; init; }

    public required float MinimapMarker { get; init; }

    /// <summary>
    /// One smoke preset stands here for the whole machine, while the height it belongs at is kept
    /// per form, in each body record's SmokeHeight.
    /// </summary>
    public required EmitterPreset DamageSmoke { get; init; }

    public required WeaponPlaces Weapons { get; init; }

    public required float FarClip { get; init; }

    public required FollowTuning RobotCamera { get; init; }

    public required FollowTuning CarCamera { get; init; }

    public required FollowTuning EagleCamera { get; init; }

    public required ChangeTuning Change { get; init; }
}

[DataRecord("robot")]
public sealed record RobotBodyTuning
{
    public required BodyTuning Body { get; init; }

    public required float SmokeHeight { get; init; }
}

[DataRecord("car")]
public sealed record CarBodyTuning : IDataChecked
{
    public required float Mass { get; init; }

    public required Vector3 CentreOfMass { get; init; }

    public required float AngularDrag { get; init; }

    public required float BodyFriction { get; init; }

    public required float BodyLift { get; init; }

    public required float WheelRadius { get; init; }

    public required float WheelTravel { get; init; }

    public required float WheelTop { get; init; }

    public required float WheelAlong { get; init; }

    public required SpringTuning Suspension { get; init; }

    public required GripTuning ForwardFriction { get; init; }

    public required GripTuning SidewaysFriction { get; init; }

    public required float SmokeHeight { get; init; }

    /// <summary>
    /// Indexed by vehicle number through ShapeOf, so the order of the entries matters. The init
    /// accessor fixes only the reference: the list's contents can still be changed, and record
    /// equality compares the list by reference, not by its entries.
    /// </summary>
    public required List<CarShape> Shapes { get; init; }

    /// <summary>
    /// A vehicle past the end of the list takes the last shape: with two shapes, vehicle 3 gives
    /// Min(3, 1) = 1. Fewer shapes than vehicles is therefore allowed, but a negative number is not
    /// caught and throws from the indexer.
    /// </summary>
    public CarShape ShapeOf(int vehicle) => Shapes[Math.Min(vehicle, Shapes.Count - 1)];

    /// <summary>
    /// The quoted names are plain strings, so renaming a property does not carry over to them; keep
    /// the two in step by hand. Wheel travel may go down to 0, while the radius has a lower bound
    /// above it.
    /// </summary>
    public void Check(DataCheck check)
    {
        check.InRange("mass", Mass, 10, 100000, "kg");
        check.InRange("wheelRadius", WheelRadius, 0.05, 3, "m");
        check.InRange("wheelTravel", WheelTravel, 0, 3, "m");
        // ShapeOf relies on this: with no shapes its index would be Min(0, -1) = -1, and even
        // vehicle 0 would throw.
        if (Shapes.Count == 0)
        {
            throw check.Refuse("shapes", "\"shapes\" needs at least one car");
        }
    }
}

/// <summary>A car's body and cabin, and how far forward the cabin sits.</summary>
[DataRecord("car shape")]
public sealed record CarShape
{
    public required Vector3 Body { get; init; }

    public required Vector3 Cabin { get; init; }

    public required float CabinZ { get; init; }
}

[DataRecord("suspension")]
public sealed record SpringTuning
{
    public required float Spring { get; init; }

    public required float Damper { get; init; }

    public required float TargetPosition { get; init; }

    /// <summary>
    /// The three floats go over by position, so swapping two of them would still compile and only
    /// show in how the car rides.
    /// </summary>
    public SuspensionSpring ToSpring() => new(Spring, Damper, TargetPosition);
}

[DataRecord("tyre grip")]
public sealed record GripTuning
{
    public required float ExtremumSlip { get; init; }

    public required float ExtremumValue { get; init; }

    public required float AsymptoteSlip { get; init; }

    public required float AsymptoteValue { get; init; }

    public required float Stiffness { get; init; }

    public WheelFrictionCurve ToCurve() => new(ExtremumSlip, ExtremumValue, AsymptoteSlip, AsymptoteValue, Stiffness);
}

[DataRecord("eagle")]
public sealed record EagleBodyTuning
{
    public required float StartHeight { get; init; }

    public required float Mass { get; init; }

    public required float Radius { get; init; }

    public required float SmokeHeight { get; init; }
}

/// <summary>A follow camera: what a file gives is set, the rest keeps the camera's own.</summary>
[DataRecord("follow camera")]
public sealed record FollowTuning
{
    /// <summary>
    /// Null means the value was not given, which differs from 0: a height of 0 is written to the
    /// camera, a missing one leaves the camera's height alone. This holds for all the nullable
    /// values here.
    /// </summary>
    public float? Distance { get; init; }

    public float? Height { get; init; }

    public float? SideOffset { get; init; }

    public float? LookHeight { get; init; }

    public float? LookAhead { get; init; }

    public float? PositionDamping { get; init; }

    public float? RotationDamping { get; init; }

    public float? RisePerSpeed { get; init; }

    public float? LookAheadPerSpeed { get; init; }

    /// <summary>
    /// Changes the camera passed in and returns that same instance, so the call can be chained. The
    /// fallback is whatever the camera holds at the time, so values set before the call survive
    /// where this record is silent, and values set after it win.
    /// </summary>
    public FollowCamera ApplyTo(FollowCamera follow)
    {
        follow.Distance = Distance ?? follow.Distance;
        follow.Height = Height ?? follow.Height;
        follow.SideOffset = SideOffset ?? follow.SideOffset;
        follow.LookHeight = LookHeight ?? follow.LookHeight;
        follow.LookAhead = LookAhead ?? follow.LookAhead;
        follow.PositionDamping = PositionDamping ?? follow.PositionDamping;
        follow.RotationDamping = RotationDamping ?? follow.RotationDamping;
        follow.RisePerSpeed = RisePerSpeed ?? follow.RisePerSpeed;
        follow.LookAheadPerSpeed = LookAheadPerSpeed ?? follow.LookAheadPerSpeed;
        return follow;
    }
}

/// <summary>The changes of form.</summary>
[DataRecord("change")]
public sealed record ChangeTuning : IDataChecked
{
    public required float CarRaise { get; init; }

    public required float EagleRaise { get; init; }

    public required float CarSeconds { get; init; }

    public required float EagleSeconds { get; init; }

    /// <summary>
    /// Must hold exactly MachineMorph.PartCount entries, which Check enforces; adding or removing a
    /// part means changing both.
    /// </summary>
    public required List<ChangePart> Parts { get; init; }

    public required CarPoseTuning CarPose { get; init; }

    public required ChangeTiming Timing { get; init; }

    public void Check(DataCheck check)
    {
        check.InRange("carSeconds", CarSeconds, 0.2, 20, "seconds");
        check.InRange("eagleSeconds", EagleSeconds, 0.2, 20, "seconds");
        if (Parts.Count != MachineMorph.PartCount)
        {
            throw check.Refuse("parts", $"\"parts\" must list the machine's {MachineMorph.PartCount} parts, not {Parts.Count}");
        }
    }
}

/// <summary>
/// A part has its own pose for the robot and the eagle only. The car's measures are given once, for
/// tail and wheels, in CarPoseTuning.
/// </summary>
[DataRecord("part")]
public sealed record ChangePart
{
    public required string Name { get; init; }

    public required bool Accent { get; init; }

    public required Vector3 Swing { get; init; }

    public required PartPose Robot { get; init; }

    public required PartPose Eagle { get; init; }
}

[DataRecord("pose")]
public sealed record PartPose
{
    public required Vector3 At { get; init; }

    public required Vector3 Size { get; init; }
}

[DataRecord("car pose")]
public sealed record CarPoseTuning
{
    public required float TailHeight { get; init; }

    public required float TailBack { get; init; }

    public required float TailWidth { get; init; }

    /// <summary>The tail's height and length.</summary>
    public required Vector2 TailSize { get; init; }

    public required float WheelHeight { get; init; }

    public required Vector3 WheelSize { get; init; }

    public required Vector3 WheelTurn { get; init; }
}

/// <summary>
/// Times here are fractions of the whole change, 0 at its beginning and 1 at its end, not seconds.
/// With a CarSeconds of 2, a Start of 0.25 falls half a second in.
/// </summary>
[DataRecord("change timing")]
public sealed record ChangeTiming : IDataChecked
{
    public required float Start { get; init; }

    public required float End { get; init; }

    public required float Stagger { get; init; }

    public required float Lift { get; init; }

    public required float Fold { get; init; }

    public required float Close { get; init; }

    public required Vector3 Outward { get; init; }

    public required float MiddleSize { get; init; }

    public required float SpinFrom { get; init; }

    public required float SpinTo { get; init; }

    public void Check(DataCheck check)
    {
        // Each value bounds its neighbour, so the two checks together keep 0, start, end and 1 in
        // that order.
        check.InRange("start", Start, 0, End);
        check.InRange("end", End, Start, 1);
        // Every part after the first runs one Stagger later, so the last ends at End + Stagger *
        // (PartCount - 1). If there were 5 parts, an End of 0.5 and a Stagger of 0.125 would
        // finish exactly at 1 and pass; a Stagger of 0.13 would reach 1.02 and be refused.
        if (End + (Stagger * (MachineMorph.PartCount - 1)) > 1f)
        {
            throw check.Refuse("stagger", "\"stagger\" puts the last part's end after the change is over");
        }

        // The same chaining keeps lift, fold and close in order up to 1. The spin has its own pair
        // of bounds and may overlap any of those phases.
        check.InRange("lift", Lift, 0, Fold);
        check.InRange("fold", Fold, Lift, Close);
        check.InRange("close", Close, Fold, 1);
        check.InRange("spinFrom", SpinFrom, 0, SpinTo);
        check.InRange("spinTo", SpinTo, SpinFrom, 1);
    }
}

/// <summary>Where the player's guns and water jets sit, and the jet's spray.</summary>
[DataRecord("weapons")]
public sealed record WeaponPlaces
{
    /// <summary>The right-hand gun of each car; the left one mirrors it.</summary>
    public required Vector3 CarGun { get; init; }

    public required Vector3 RobotCannon { get; init; }

    public required Vector3 EagleGun { get; init; }

    public required Vector3 CarWaterJet { get; init; }

    public required Vector3 RobotWaterJet { get; init; }

    public required WaterJetTuning WaterJet { get; init; }

    /// <summary>
    /// Only X changes sign, so the mirror plane is the machine's own X = 0: (0.8, 0.5, 1.2) becomes
    /// (-0.8, 0.5, 1.2). A place with X at 0 maps onto itself.
    /// </summary>
    public static Vector3 Mirrored(Vector3 right) => new(-right.X, right.Y, right.Z);
}

[DataRecord("water jet")]
public sealed record WaterJetTuning
{
    public required float Pitch { get; init; }

    public required float Volume { get; init; }

    public required EmitterPreset Emitter { get; init; }
}
