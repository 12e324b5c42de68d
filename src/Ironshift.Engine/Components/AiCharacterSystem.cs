namespace Ironshift.Engine.Components;

/// <summary>Drives every live <see cref="AiCharacterController"/> once a frame, after the behaviours' frame steps.</summary>
public sealed class AiCharacterSystem : WorldSystem
{
    private readonly List<AiCharacterController> live = new();

    public static AiCharacterSystem Of(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<AiCharacterSystem>() ?? world.AddSystem(new AiCharacterSystem());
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

    protected internal override void OnFrameEnd(GameWorld world)
    {
        float delta = world.Time.DeltaTime;

        // A character that dies is removed later, so the list does not change during the pass.
        for (int i = 0; i < live.Count; i++)
        {
            live[i].Step(world, delta);
        }
    }
}
