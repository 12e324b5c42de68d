using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Animation;

/// <summary>Advances live animators and clip players once per frame, after the behaviours, by game time.</summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly SlotList<IAnimated> live = new();

    internal void Add(IAnimated item) => live.Add(item);

    internal void Remove(IAnimated item) => live.Remove(item);

    protected internal override void OnFrameEnd(GameWorld world)
    {
        float delta = world.Time.DeltaTime;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (i < live.Count)
            {
                live[i].Advance(delta);
            }
        }
    }

    internal static AnimationSystem? Of(Component component) => component.World?.GetSystem<AnimationSystem>();
}
