namespace Ironshift.Engine.Physics;

/// <summary>
/// A wheel's suspension: spring stiffness (newtons per metre), damper (newton-seconds per metre) and the target
/// position, 0 for fully extended to 1 for fully compressed, at which the spring pushes with no force.
/// </summary>
public record struct SuspensionSpring(float Spring, float Damper, float TargetPosition)
{
    public static SuspensionSpring Default => new(35000f, 4500f, 0.5f);

    internal readonly bool IsValid =>
        float.IsFinite(Spring) && float.IsFinite(Damper) && float.IsFinite(TargetPosition) && Spring >= 0f && Damper >= 0f &&
        TargetPosition >= 0f && TargetPosition <= 1f;
}
