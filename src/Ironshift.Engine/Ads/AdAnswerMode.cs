namespace Ironshift.Engine.Ads;

/// <summary>How house ads are answered: by the player, or closed at once with rewarded videos completed or not.</summary>
public enum AdAnswerMode
{
    Show,
    Complete,
    Skip,
}
