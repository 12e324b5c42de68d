using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Animation;

/// <summary>Advances live animators and clip players once per frame, after the behaviours, by game time.</summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<IAnimated> live = new();

    internal void Add(IAnimated animated)
    {
        if (animated.SystemSlot < 0)
        {
            animated.SystemSlot = live.Count;
            live.Add(animated);
        }
    }

    internal void Remove(IAnimated animated)
    {
        int slot = animated.SystemSlot;
        if (slot < 0)
        {
            return;
        }

        int last = live.Count - 1;
        if (slot != last)
        {
            live[slot] = live[last];
            live[slot].SystemSlot = slot;
        }

        live.RemoveAt(last);
        animated.SystemSlot = -1;
    }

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
