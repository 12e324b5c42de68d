namespace Ironshift.Engine.Animation;

public enum AnimatorParameterType
{
    Bool,
    Int,
    Float,

    /// <summary>A bool that a transition using it clears again.</summary>
    Trigger,
}
