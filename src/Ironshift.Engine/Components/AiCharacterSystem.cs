namespace Ironshift.Engine.Components;

/// <summary>
/// Drives every live <see cref="AiCharacterController"/> once a frame in the movement stage: after the behaviours'
/// frame steps, before their after-frame steps and before animation.
/// </summary>
public sealed class AiCharacterSystem : WorldSystem
{
    private readonly List<AiCharacterController> live = new();

    /// <summary>The world's AI character system (one of its <see cref="EngineSystems"/>).</summary>
    public static AiCharacterSystem Of(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Systems.AiCharacters;
    }

    public int Count => live.Count;

    internal void Add(AiCharacterController character)
    {
        if (!live.Contains(character))
        {
            live.Add(character);
        }
    }

    internal void Remove(AiCharacterController character) => live.Remove(character);

    protected internal override void OnMovement(GameWorld world)
    {
        float delta = world.Time.DeltaTime;

        // A character that dies is removed later, so the list does not change during the pass.
        for (int i = 0; i < live.Count; i++)
        {
            live[i].Step(world, delta);
        }
    }
}
