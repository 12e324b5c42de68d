using System.Collections;
using System.Numerics;
using System.Reflection;
using Ironshift.Engine.Ads;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Storage;
using Ironshift.Engine.Time;

namespace Ironshift.Engine.Scenes;

/// <summary>
/// A unit of game logic attached to a scene object. Override only the hooks you need: the engine finds the
/// overridden ones once per type and calls nothing else.
/// </summary>
/// <remarks>
/// The lifecycle, in order: <see cref="OnEnabled"/> as soon as the behaviour goes live (its object active in the
/// hierarchy of a loaded scene and the behaviour enabled); <see cref="OnStart"/> once, in the next frame's start
/// stage, before its first frame step; then each frame <see cref="OnPhysicsStep"/> for every fixed step of
/// 0.02 s, <see cref="OnFrame"/>, and <see cref="OnAfterFrame"/> after delayed calls, sequences and the
/// ready-made movers; <see cref="OnDisabled"/> when it stops being live (switched off, its object switched off or
/// removed), and <see cref="OnEnabled"/> again if it comes back, without a second start; last
/// <see cref="OnRemoved"/> when its object leaves the world at the end of a frame or with its scene, after which
/// its delayed calls and sequences are gone. Trigger and contact events and messages reach it only while its
/// object is active; <see cref="OnSceneLoaded"/> follows every load it is live for, and
/// <see cref="OnDrawInterface"/> runs while the window draws. A hook that throws is logged with the object and
/// behaviour, and the frame goes on.
/// </remarks>
public abstract class Behaviour : Component
{
    private Dictionary<string, Action>? boundOperations;

    internal BehaviourTypeInfo TypeInfo { get; private set; } = null!;

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>Slots in the world's hook lists (frame, physics, after-frame, interface); -1 when absent.</summary>
    internal readonly int[] HookSlots = [-1, -1, -1, -1];

    protected Behaviour()
    {
        TypeInfo = BehaviourTypeInfo.Of(GetType());
    }

    // ---- Shortcuts to the world the behaviour lives in -------------------------------------------------

    // The throw lives in a helper of its own so this shortcut, used in every hot step, stays small enough to inline.
    protected GameWorld Game => World ?? NotInScene();

    protected GameTime Time => Game.Time;

    protected ProgressStore Progress => Game.Progress;

    /// <summary>The player's devices, as this behaviour's layer of the interface sees them: silent beneath a modal panel.</summary>
    protected InputState Input => Game.Systems.Interface.InputFor(SceneObject);

    protected SceneManager Scenes => Game.Scenes;

    protected IAdvertisingService Ads => Game.Ads;

    protected GameLog Log => Game.Log;

    protected PhysicsWorld Physics => Game.Physics;

    protected bool IsActiveAndEnabled => IsLive;

    // ---- Hooks --------------------------------------------------------------------------------------

    protected virtual void OnStart()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnPhysicsStep()
    {
    }

    protected virtual void OnAfterFrame()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    /// <summary>The behaviour's object is being removed (also when its scene is unloaded).</summary>
    protected virtual void OnRemoved()
    {
    }

    /// <summary>A scene has just been loaded; sent to live behaviours of the new scene and of survivors.</summary>
    protected virtual void OnSceneLoaded(Scene scene)
    {
    }

    protected virtual void OnTriggerEntered(Collider other)
    {
    }

    protected virtual void OnTriggerStaying(Collider other)
    {
    }

    protected virtual void OnTriggerExited(Collider other)
    {
    }

    protected virtual void OnContact(Contact contact)
    {
    }

    protected virtual void OnControllerHit(ControllerHit hit)
    {
    }

    protected virtual void OnParticleHit(SceneObject other)
    {
    }

    protected virtual void OnDrawInterface(Gui gui)
    {
    }

    // ---- Delayed and repeating calls ---------------------------------------------------------------

    /// <summary>Runs the named operation of this behaviour after a delay of game time.</summary>
    public void Invoke(string operation, float delaySeconds) =>
        Game.DelayedCalls.Schedule(this, operation, delaySeconds, 0f);

    /// <summary>Runs the named operation after a delay, then every <paramref name="periodSeconds"/>.</summary>
    public void InvokeRepeating(string operation, float delaySeconds, float periodSeconds) =>
        Game.DelayedCalls.Schedule(this, operation, delaySeconds, Math.Max(periodSeconds, 1e-4f));

    public void CancelInvoke(string operation) => World?.DelayedCalls.Cancel(this, operation);

    public void CancelInvoke() => World?.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string operation) => World?.DelayedCalls.IsPending(this, operation) ?? false;

    public bool IsInvoking() => World?.DelayedCalls.IsPending(this, null) ?? false;

    // ---- Timed sequences ---------------------------------------------------------------------------

    /// <summary>Starts a timed sequence: its first step runs now; it stops with its object.</summary>
    public SequenceHandle StartSequence(IEnumerator routine) => Game.Sequences.Start(this, routine);

    public void StopSequence(SequenceHandle? handle) => handle?.Stop();

    public void StopAllSequences() => World?.Sequences.StopAllOf(this);

    // ---- Objects ------------------------------------------------------------------------------------

    protected SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Game.Spawn(template, position, rotation, parent);

    protected void Remove(SceneObject target, float delaySeconds = 0f) => Game.Remove(target, delaySeconds);

    protected SceneObject? FindWithTag(string tag) => Game.FindWithTag(tag);

    /// <summary>Calls one of this behaviour's operations by name, with an optional argument, as buttons and messages do.</summary>
    public void Call(string operation, object? argument = null) => ReceiveMessage(operation, argument);

    // ---- Engine side --------------------------------------------------------------------------------

    protected internal sealed override void OnActivated()
    {
        GameWorld world = World!;
        if (TypeInfo.HasEnabled)
        {
            try
            {
                OnEnabled();
            }
            catch (Exception exception)
            {
                world.ReportHookFailure(this, nameof(OnEnabled), exception);
            }
        }

        if (!IsLive)
        {
            return;
        }

        if (Started)
        {
            world.Hooks.Register(this);
        }
        else if (!StartQueued)
        {
            StartQueued = true;
            world.Hooks.QueueStart(this);
        }
    }

    protected internal sealed override void OnDeactivated()
    {
        GameWorld world = World!;
        world.Hooks.Unregister(this);
        if (TypeInfo.HasDisabled)
        {
            try
            {
                OnDisabled();
            }
            catch (Exception exception)
            {
                world.ReportHookFailure(this, nameof(OnDisabled), exception);
            }
        }
    }

    protected internal sealed override void OnRemovedFromWorld()
    {
        GameWorld world = World!;
        world.DelayedCalls.CancelAll(this);
        world.Sequences.StopAllOf(this);
        if (TypeInfo.HasRemoved)
        {
            try
            {
                OnRemoved();
            }
            catch (Exception exception)
            {
                world.ReportHookFailure(this, nameof(OnRemoved), exception);
            }
        }
    }

    internal void RunStart() => OnStart();

    internal void RunFrame() => OnFrame();

    internal void RunPhysicsStep() => OnPhysicsStep();

    internal void RunAfterFrame() => OnAfterFrame();

    internal void RunDrawInterface(Gui gui) => OnDrawInterface(gui);

    internal void RunSceneLoaded(Scene scene) => OnSceneLoaded(scene);

    internal void RunTriggerEntered(Collider other) => OnTriggerEntered(other);

    internal void RunTriggerStaying(Collider other) => OnTriggerStaying(other);

    internal void RunTriggerExited(Collider other) => OnTriggerExited(other);

    internal void RunContact(Contact contact) => OnContact(contact);

    internal void RunControllerHit(ControllerHit hit) => OnControllerHit(hit);

    internal void RunParticleHit(SceneObject other) => OnParticleHit(other);

    /// <summary>The named operation bound to this instance, resolved once and cached.</summary>
    internal Action? BindOperation(string operation)
    {
        boundOperations ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (boundOperations.TryGetValue(operation, out Action? bound))
        {
            return bound;
        }

        var method = TypeInfo.FindOperation(operation, 0);
        if (method is null)
        {
            return null;
        }

        bound = (Action)Delegate.CreateDelegate(typeof(Action), this, method);
        boundOperations[operation] = bound;
        return bound;
    }

    internal void ReceiveMessage(string operation, object? argument)
    {
        GameWorld? world = World;
        try
        {
            if (argument is null)
            {
                Action? bound = BindOperation(operation);
                if (bound is not null)
                {
                    bound();
                    return;
                }
            }

            var method = TypeInfo.FindOperation(operation, 1);
            if (method is not null)
            {
                object? converted = MessageArguments.Convert(argument, method.GetParameters()[0].ParameterType);
                method.Invoke(this, [converted]);
            }
            else if (argument is not null && BindOperation(operation) is { } withoutArgument)
            {
                withoutArgument();
            }
        }
        catch (TargetInvocationException exception) when (world is not null)
        {
            world.ReportHookFailure(this, operation, exception.InnerException ?? exception);
        }
        catch (Exception exception) when (world is not null)
        {
            world.ReportHookFailure(this, operation, exception);
        }
    }

    internal void ReceiveMessage(string operation, object?[] arguments)
    {
        GameWorld? world = World;
        try
        {
            var method = TypeInfo.FindOperation(operation, arguments.Length);
            if (method is null)
            {
                return;
            }

            ParameterInfo[] parameters = method.GetParameters();
            var converted = new object?[arguments.Length];
            for (int i = 0; i < arguments.Length; i++)
            {
                converted[i] = MessageArguments.Convert(arguments[i], parameters[i].ParameterType);
            }

            method.Invoke(this, converted);
        }
        catch (TargetInvocationException exception) when (world is not null)
        {
            world.ReportHookFailure(this, operation, exception.InnerException ?? exception);
        }
        catch (Exception exception) when (world is not null)
        {
            world.ReportHookFailure(this, operation, exception);
        }
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private GameWorld NotInScene() => throw new InvalidOperationException($"{this} is not in a loaded scene.");
}
