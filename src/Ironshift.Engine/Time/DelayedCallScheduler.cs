using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Time;

/// <summary>
/// Delayed and repeating calls of a behaviour's operations by name, counted in game time. Calls due in the same
/// frame run in the order they fell due, then in the order they were asked for.
/// </summary>
public sealed class DelayedCallScheduler
{
    private readonly GameWorld world;
    private readonly List<DelayedCall> pending = new();
    private readonly List<DelayedCall> due = new();
    private readonly HashSet<long> cancelledWhileRunning = new();
    private long nextId;
    private bool running;

    // No call can be due before this time, so frames before it skip the scan; a cancelled call may leave it early,
    // which costs one scan and nothing else.
    private double earliestDue = double.MaxValue;

    internal DelayedCallScheduler(GameWorld world)
    {
        this.world = world;
    }

    public int PendingCount => pending.Count;

    internal void Schedule(Behaviour owner, string operation, float delay, float period)
    {
        Action? callback = owner.BindOperation(operation);
        if (callback is null)
        {
            world.Log.Write($"Delayed call '{operation}' has no such operation on {owner}; ignored");
            return;
        }

        double dueAt = world.Time.Now + Math.Max(0f, float.IsFinite(delay) ? delay : 0f);
        pending.Add(new DelayedCall(++nextId, owner, operation, callback, world.Time.Now, dueAt, period));
        earliestDue = Math.Min(earliestDue, dueAt);
    }

    internal void Cancel(Behaviour owner, string operation)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            DelayedCall call = pending[i];
            if (ReferenceEquals(call.Owner, owner) && call.Operation == operation)
            {
                RemoveAt(i);
            }
        }

        if (running)
        {
            foreach (DelayedCall call in due)
            {
                if (ReferenceEquals(call.Owner, owner) && call.Operation == operation)
                {
                    cancelledWhileRunning.Add(call.Id);
                }
            }
        }
    }

    internal void CancelAll(Behaviour owner)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(pending[i].Owner, owner))
            {
                RemoveAt(i);
            }
        }

        if (running)
        {
            foreach (DelayedCall call in due)
            {
                if (ReferenceEquals(call.Owner, owner))
                {
                    cancelledWhileRunning.Add(call.Id);
                }
            }
        }
    }

    internal bool IsPending(Behaviour owner, string? operation)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            DelayedCall call = pending[i];
            if (ReferenceEquals(call.Owner, owner) && (operation is null || call.Operation == operation))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The one-off call asked for at or after <paramref name="since"/> (game time) that falls due last: when it was
    /// asked for and when it is due. A loading display reads how far the wait for a scene change has come.
    /// </summary>
    public bool TryGetLastOneOff(double since, out double scheduledAt, out double dueAt)
    {
        scheduledAt = 0;
        dueAt = double.MinValue;
        for (int i = 0; i < pending.Count; i++)
        {
            DelayedCall call = pending[i];
            if (call.Period <= 0f && call.ScheduledAt >= since && call.DueAt > dueAt)
            {
                scheduledAt = call.ScheduledAt;
                dueAt = call.DueAt;
            }
        }

        return dueAt > double.MinValue;
    }

    internal void Clear()
    {
        pending.Clear();
        earliestDue = double.MaxValue;
    }

    /// <summary>Runs every call that is due by the current game time.</summary>
    internal void RunDue()
    {
        double now = world.Time.Now;
        if (now < earliestDue)
        {
            return;
        }

        due.Clear();
        double earliest = double.MaxValue;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            DelayedCall call = pending[i];
            if (call.DueAt > now)
            {
                earliest = Math.Min(earliest, call.DueAt);
                continue;
            }

            due.Add(call);
            if (call.Period > 0f)
            {
                // A repeating call keeps its cadence; one that fell a whole period behind (a period shorter than
                // the frame) runs once per frame rather than piling up.
                double next = call.DueAt + call.Period;
                pending[i] = call with { DueAt = next > now ? next : now + call.Period };
                earliest = Math.Min(earliest, pending[i].DueAt);
            }
            else
            {
                RemoveAt(i);
            }
        }

        earliestDue = earliest;

        if (due.Count == 0)
        {
            return;
        }

        if (due.Count > 1)
        {
            due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Id.CompareTo(b.Id));
        }

        running = true;
        try
        {
            for (int i = 0; i < due.Count; i++)
            {
                DelayedCall call = due[i];
                if (cancelledWhileRunning.Count > 0 && cancelledWhileRunning.Contains(call.Id))
                {
                    continue;
                }

                if (call.Owner.SceneObject.IsRemoved)
                {
                    continue;
                }

                try
                {
                    call.Callback();
                }
                catch (Exception exception)
                {
                    world.ReportHookFailure(call.Owner, call.Operation, exception);
                }
            }
        }
        finally
        {
            running = false;
            cancelledWhileRunning.Clear();
            due.Clear();
        }
    }

    private void RemoveAt(int index)
    {
        // Order in the list does not matter: due calls are sorted before they run.
        int last = pending.Count - 1;
        pending[index] = pending[last];
        pending.RemoveAt(last);
    }

    private readonly record struct DelayedCall(long Id, Behaviour Owner, string Operation, Action Callback, double ScheduledAt, double DueAt, float Period);
}
