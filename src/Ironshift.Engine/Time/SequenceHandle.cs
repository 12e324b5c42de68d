/*
 * Holds the state of one sequence: SequenceRunner sets the resume marks after a step and compares
 * them with the clocks, while Stop only clears a flag that the runner checks.
 */
using System.Collections;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Time;

/// <summary>A running timed sequence; its owner keeps the handle to stop it.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal IEnumerator Routine { get; }

    internal long ResumeFrame { get; set; }

    internal double ResumeAtGameTime { get; set; }

    internal double ResumeAtRealTime { get; set; }

    public void Stop() => IsRunning = false;

    internal void Finish() => IsRunning = false;
}
