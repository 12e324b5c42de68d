namespace Ironshift.Engine.Scenes;

/// <summary>
/// The world's gameplay random numbers, thrown afresh from the same seed whenever a scene loads: a level played
/// with the same inputs rolls the same numbers, so scripted runs give the same result every time.
/// </summary>
public sealed class SceneDice : WorldSystem
{
    public const int Seed = 0x5EED;

    private Random dice = new(Seed);

    /// <summary>A uniform number in [−width, width].</summary>
    public float Within(float width) => ((dice.NextSingle() * 2f) - 1f) * width;

    /// <summary>0 or 1.</summary>
    public int Coin() => dice.Next(2);

    protected internal override void OnSceneLoaded(GameWorld world, Scene scene) => dice = new Random(Seed);
}
