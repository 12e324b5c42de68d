namespace Ironshift.Game.Motorbike.Support;

/// <summary>Which of the bike's wheels the engine drives.</summary>
public enum WheelDrive
{
    Front = 0,
    Back = 1,
    All = 2,
}
