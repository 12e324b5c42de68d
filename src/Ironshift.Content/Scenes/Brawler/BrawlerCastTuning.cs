/*
 * Holds the numbers of the street fight's cast as data records, one for each kind of fighter, with
 * the walking capsule as a record shared by the player and the fist fighters. BrawlerCast copies
 * the values into colliders, controllers and behaviours when it builds a figure. The records that
 * implement IDataChecked state the range of their numbers with units, and some ranges depend on
 * another field of the same record. A new number needs its property, its place in BrawlerCast and,
 * as a rule, a line in Check.
 */
using System.Numerics;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>assets/brawler/cast.json: the street fight's cast, tuned.</summary>
[DataRecord("brawler cast")]
public sealed record BrawlerCastTuning
{
    public const string AssetPath = "brawler/cast.json";

    public required FighterTuning Fighter { get; init; }

    public required FistFighterTuning FistFighter { get; init; }

    public required MutantTuning Mutant { get; init; }
}

/// <summary>An upright walking capsule: it stands on its foot, so its centre is half its height up.</summary>
[DataRecord("body")]
public sealed record BodyTuning : IDataChecked
{
    public required float Radius { get; init; }

    public required float Height { get; init; }

    public required float StepOffset { get; init; }

    /// <summary>
    /// Worked out from Height on each read, so the two cannot disagree: a body 1.8 m high has its
    /// centre at (0, 0.9, 0) and its foot at the origin.
    /// </summary>
    public Vector3 Center => new(0f, Height / 2f, 0f);

    /// <summary>
    /// A capsule cannot be shorter than its two round ends, so the least height is twice the
    /// radius: radius 0.4 asks for a height from 0.8 to 5 m. The largest radius, 2, still leaves 4
    /// to 5 m. A step may not be higher than the body itself.
    /// </summary>
    public void Check(DataCheck check)
    {
        check.InRange("radius", Radius, 0.05, 2, "m");
        check.InRange("height", Height, 2 * Radius, 5, "m");
        check.InRange("stepOffset", StepOffset, 0, Height, "m");
    }
}

/// <summary>The player's fighter.</summary>
[DataRecord("fighter")]
public sealed record FighterTuning : IDataChecked
{
    public required float WalkSpeed { get; init; }

    public required float RunSpeed { get; init; }

    public required float JumpHeight { get; init; }

    public required BodyTuning Body { get; init; }

    /// <summary>
    /// Measured from the fighter's root, not from the hand: the fist collider is a child of the
    /// root.
    /// </summary>
    public required Vector3 FistAt { get; init; }

    public required float FistRadius { get; init; }

    /// <summary>
    /// Measured from the sword's pivot, where the blade lies along -y, so the edge travels with the
    /// sword.
    /// </summary>
    public required Vector3 EdgeAt { get; init; }

    public required Vector3 EdgeSize { get; init; }

    public required float ShadowRadius { get; init; }

    /// <summary>
    /// Running may not be slower than walking: with walkSpeed 4, a runSpeed of 3 falls outside 4 to
    /// 30. The body's own limits are in BodyTuning.Check.
    /// </summary>
    public void Check(DataCheck check)
    {
        check.InRange("walkSpeed", WalkSpeed, 0.5, 20, "m/s");
        check.InRange("runSpeed", RunSpeed, WalkSpeed, 30, "m/s");
        check.InRange("jumpHeight", JumpHeight, 0, 5, "m");
        check.InRange("fistRadius", FistRadius, 0.02, 1, "m");
        check.InRange("shadowRadius", ShadowRadius, 0, 3, "m");
    }
}

/// <summary>The fist fighters in work clothes.</summary>
[DataRecord("fist fighter")]
public sealed record FistFighterTuning : IDataChecked
{
    public required float Speed { get; init; }

    /// <summary>How quickly it turns to face the fighter.</summary>
    public required float TurnDamping { get; init; }

    public required float StopDistance { get; init; }

    public required float PunchDistance { get; init; }

    /// <summary>Health a blow takes from the fighter.</summary>
    public required float Damage { get; init; }

    /// <summary>Seconds into a swing at which the blow lands.</summary>
    public required float StrikeAt { get; init; }

    public required float Reach { get; init; }

    public required BodyTuning Body { get; init; }

    /// <summary>
    /// Scale and Bulk go only into the figure's look; the radius and height of the walking capsule
    /// come from Body, so a change of build usually means tuning both.
    /// </summary>
    public required float Scale { get; init; }

    public required float Bulk { get; init; }

    public required float ShadowRadius { get; init; }

    /// <summary>
    /// Each number is checked by itself here. StrikeAt has to be read against the length of the
    /// "Punch" motion, which comes from motions.json and reaches FistFighterPunch as SwingSeconds.
    /// </summary>
    public void Check(DataCheck check)
    {
        check.InRange("speed", Speed, 0.1, 20, "m/s");
        check.InRange("turnDamping", TurnDamping, 0.1, 50);
        check.InRange("stopDistance", StopDistance, 0.5, 10, "m");
        check.InRange("punchDistance", PunchDistance, 0.5, 10, "m");
        check.InRange("damage", Damage, 0, 100);
        check.InRange("strikeAt", StrikeAt, 0, 10, "seconds");
        check.InRange("reach", Reach, 0.5, 10, "m");
        check.InRange("scale", Scale, 0.3, 3);
        check.InRange("bulk", Bulk, 0.3, 3);
        check.InRange("shadowRadius", ShadowRadius, 0, 3, "m");
    }
}

/// <summary>The mutants that hurl acid.</summary>
[DataRecord("mutant")]
public sealed record MutantTuning : IDataChecked
{
    public required float Mass { get; init; }

    public required float Drag { get; init; }

    /// <summary>
    /// Radius and Height shape a capsule collider on a rigid body, not a CharacterController, which
    /// is why the mutant has no BodyTuning and no step offset. BrawlerCast puts the centre at half
    /// the height, so it too stands on its origin.
    /// </summary>
    public required float Radius { get; init; }

    public required float Height { get; init; }

    /// <summary>How far it watches the fighter (and throws), from a point sightHeight up.</summary>
    public required float SightRadius { get; init; }

    /// <summary>
    /// Raises the centre of the sight sphere, which shortens its reach at ground level: radius 10
    /// from 1.5 m up covers about 9.9 m along the ground.
    /// </summary>
    public required float SightHeight { get; init; }

    /// <summary>Where its acid leaves it.</summary>
    public required Vector3 MawAt { get; init; }

    public required float Scale { get; init; }

    public required float Bulk { get; init; }

    public required float ShadowRadius { get; init; }

    /// <summary>
    /// As for the walking body, the height is at least twice the radius: radius 1 asks for 2 to 8
    /// m.
    /// </summary>
    public void Check(DataCheck check)
    {
        check.InRange("mass", Mass, 1, 10000, "kg");
        check.InRange("drag", Drag, 0, 100);
        check.InRange("radius", Radius, 0.05, 3, "m");
        check.InRange("height", Height, 2 * Radius, 8, "m");
        check.InRange("sightRadius", SightRadius, 0.5, 100, "m");
        check.InRange("sightHeight", SightHeight, 0, 8, "m");
        check.InRange("scale", Scale, 0.3, 3);
        check.InRange("bulk", Bulk, 0.3, 3);
        check.InRange("shadowRadius", ShadowRadius, 0, 3, "m");
    }
}
