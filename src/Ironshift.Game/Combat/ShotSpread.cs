using Ironshift.Engine;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Combat;

/// <summary>
/// The dice of the shots' spread, one set per world, thrown afresh from the same seed whenever a scene loads:
/// a level played with the same inputs scatters its shots the same way, so scripted fights give the same result
/// on every run.
/// </summary>
public sealed class ShotSpread : WorldSystem
{
    public const int Seed = 0x5EED;

    private Random dice = new(Seed);

    public static ShotSpread Of(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<ShotSpread>() ?? world.AddSystem(new ShotSpread());
    }

    /// <summary>A uniform number in [−width, width].</summary>
    public float Within(float width) => ((dice.NextSingle() * 2f) - 1f) * width;

    /// <summary>0 or 1.</summary>
    public int Coin() => dice.Next(2);

    protected override void OnSceneLoaded(GameWorld world, Scene scene) => dice = new Random(Seed);
}
