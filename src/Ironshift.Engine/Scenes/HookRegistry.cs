/*
 * Holds the behaviours to call at each frame stage, so that HookRunner can walk them while hooks
 * switch behaviours on and off. A behaviour waits in the start queue until HookRunner has started
 * it, then Register adds it to the list of each hook it overrides. Its HookSlots entry must equal
 * its index in that list, because Unregister clears the entry by index without searching.
 */
namespace Ironshift.Engine.Scenes;

/// <summary>
/// The live behaviours of the world, one list per per-frame hook, in the order they started.
/// Removal leaves a hole that is closed after the pass, so lists can change while they are walked.
/// </summary>
internal sealed class HookRegistry
{
    /// <summary>
    /// These values index the lists, the hole flags and each behaviour's HookSlots, so all of them
    /// must grow together.
    /// </summary>
    public const int Frame = 0;
    public const int Physics = 1;
    public const int AfterFrame = 2;
    public const int Interface = 3;

    private readonly List<Behaviour?>[] lists = [new(), new(), new(), new()];
    private readonly bool[] hasHoles = new bool[4];
    private readonly List<Behaviour> pendingStarts = new();

    public List<Behaviour?> this[int hook] => lists[hook];

    public List<Behaviour> PendingStarts => pendingStarts;

    public void QueueStart(Behaviour behaviour) => pendingStarts.Add(behaviour);

    public void Register(Behaviour behaviour)
    {
        BehaviourTypeInfo info = behaviour.TypeInfo;
        if (info.HasFrame)
        {
            Add(Frame, behaviour);
        }

        if (info.HasPhysicsStep)
        {
            Add(Physics, behaviour);
        }

        if (info.HasAfterFrame)
        {
            Add(AfterFrame, behaviour);
        }

        if (info.HasDrawInterface)
        {
            Add(Interface, behaviour);
        }
    }

    public void Unregister(Behaviour behaviour)
    {
        for (int hook = 0; hook < lists.Length; hook++)
        {
            int slot = behaviour.HookSlots[hook];
            if (slot >= 0)
            {
                // Removing the entry here would shift later ones, making a running pass skip a
                // behaviour and leaving their slots wrong.
                lists[hook][slot] = null;
                behaviour.HookSlots[hook] = -1;
                hasHoles[hook] = true;
            }
        }
    }

    /// <summary>Closes the holes left by removals, keeping the order of the rest.</summary>
    public void Compact(int hook)
    {
        if (!hasHoles[hook])
        {
            return;
        }

        List<Behaviour?> list = lists[hook];
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            Behaviour? behaviour = list[read];
            if (behaviour is null)
            {
                continue;
            }

            // With A, null, C the last entry moves from index 2 to 1, its slot becomes 1, and the
            // list is cut to two.
            list[write] = behaviour;
            behaviour.HookSlots[hook] = write;
            write++;
        }

        list.RemoveRange(write, list.Count - write);
        hasHoles[hook] = false;
    }

    public void Clear()
    {
        for (int hook = 0; hook < lists.Length; hook++)
        {
            foreach (Behaviour? behaviour in lists[hook])
            {
                if (behaviour is not null)
                {
                    // A slot left set would make Add skip this behaviour later.
                    behaviour.HookSlots[hook] = -1;
                }
            }

            lists[hook].Clear();
            hasHoles[hook] = false;
        }
    }

    private void Add(int hook, Behaviour behaviour)
    {
        // Happens when a behaviour is switched off and on inside its own start hook: it registers
        // on activation, then again after the hook.
        if (behaviour.HookSlots[hook] >= 0)
        {
            return;
        }

        // The count before adding is the new index; HookRunner fixes its count beforehand, so an
        // entry added during a pass first runs in the next.
        behaviour.HookSlots[hook] = lists[hook].Count;
        lists[hook].Add(behaviour);
    }
}
