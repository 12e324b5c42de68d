namespace Ironshift.Engine.Ads;

/// <summary>Where in the game an ad is asked for; the house-ad provider answers by it.</summary>
public enum AdPlacement
{
    /// <summary>A natural break: a level's end, a scene change, a resume, a closed question.</summary>
    Break,

    /// <summary>On the way out of the game: never answered with an ad.</summary>
    Exit,

    /// <summary>The player pressed a button that offers a video (for a reward): always answered when one can show.</summary>
    PlayerAsked,
}
