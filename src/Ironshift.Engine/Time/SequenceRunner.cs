/*
 * Drives iterators frame by frame on the world's clocks. Start runs a routine up to its first
 * yield at once; Step turns the yielded value into resume marks on the handle, and ResumeDue, on a
 * later frame, steps the handles whose frame, game-time and real-time marks have all been reached.
 * Stopping a handle only flags it, and ResumeDue drops the flagged ones at the end of its pass.
 */
using System.Collections;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Time;

/// <summary>
/// Runs timed sequences: C# iterators that yield null (next frame), a number or <see cref="WaitSeconds"/>
/// (game seconds) or <see cref="WaitRealSeconds"/> (real seconds).
/// </summary>
public sealed class SequenceRunner
{
    private readonly GameWorld world;
    private readonly List<SequenceHandle> running = new();

    internal SequenceRunner(GameWorld world)
    {
        this.world = world;
    }

    /// <summary>
    /// Includes stopped and finished handles until ResumeDue or Clear drops them.
    /// </summary>
    public int Count => running.Count;

    internal SequenceHandle Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new SequenceHandle(owner, routine);
        if (!owner.SceneObject.ActiveInHierarchy || owner.SceneObject.IsRemoved)
        {
            // Sequences stop with their object, so one started on a switched-off object never runs.
            handle.Finish();
            return handle;
        }

        running.Add(handle);
        // The first stretch runs inside this call, so a routine that never yields comes back
        // already finished.
        Step(handle);
        return handle;
    }

    internal void StopAllOf(Behaviour owner)
    {
        // Flags only: removing here would shift the indexes ResumeDue is walking when a routine
        // calls this in mid-pass.
        for (int i = 0; i < running.Count; i++)
        {
            if (ReferenceEquals(running[i].Owner, owner))
            {
                running[i].Stop();
            }
        }
    }

    internal void StopAllOf(SceneObject target)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (ReferenceEquals(running[i].Owner.SceneObject, target))
            {
                running[i].Stop();
            }
        }
    }

    internal void Clear()
    {
        foreach (SequenceHandle handle in running)
        {
            handle.Stop();
        }

        running.Clear();
    }

    /// <summary>Resumes every sequence whose wait is over; sequences started during the pass wait for the next frame.</summary>
    internal void ResumeDue()
    {
        GameTime time = world.Time;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            SequenceHandle handle = running[i];
            if (!handle.IsRunning || time.FrameCount < handle.ResumeFrame)
            {
                continue;
            }

            if (time.Now < handle.ResumeAtGameTime || time.UnscaledNow < handle.ResumeAtRealTime)
            {
                continue;
            }

            Step(handle);
        }

        running.RemoveAll(static handle => !handle.IsRunning);
    }

    private void Step(SequenceHandle handle)
    {
        GameTime time = world.Time;
        bool more;
        try
        {
            more = handle.Routine.MoveNext();
        }
        catch (Exception exception)
        {
            world.ReportHookFailure(handle.Owner, "sequence", exception);
            more = false;
        }

        // A routine can stop its own handle during MoveNext; the value it yielded is then ignored.
        if (!more || !handle.IsRunning)
        {
            handle.Finish();
            return;
        }

        // Whatever was yielded, at least one frame passes, so a zero or negative wait acts like
        // null. A time mark left at 0 holds nothing back, so only the one set below counts:
        // yielding 0.5 at game time 10 resumes on the first later frame at 10.5 or beyond.
        handle.ResumeFrame = time.FrameCount + 1;
        handle.ResumeAtGameTime = 0;
        handle.ResumeAtRealTime = 0;
        switch (handle.Routine.Current)
        {
            case null:
                break;
            case WaitSeconds wait:
                handle.ResumeAtGameTime = time.Now + wait.Seconds;
                break;
            case WaitRealSeconds wait:
                handle.ResumeAtRealTime = time.UnscaledNow + wait.Seconds;
                break;
            case float seconds:
                handle.ResumeAtGameTime = time.Now + seconds;
                break;
            case double seconds:
                handle.ResumeAtGameTime = time.Now + seconds;
                break;
            case int seconds:
                handle.ResumeAtGameTime = time.Now + seconds;
                break;
            default:
                world.Log.Write($"Sequence of {handle.Owner} yielded {handle.Routine.Current}; waiting one frame");
                break;
        }
    }
}
