/*
 * Turns reflection on a behaviour class into flags and method lookups that hook dispatch and calls
 * by name can read cheaply. Of hands out one shared instance per type, whose constructor fills the
 * flags by walking from the concrete class up to, but not including, Behaviour. FindOperation
 * walks the same chain on demand and keeps its result.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ironshift.Engine.Scenes;

/// <summary>
/// What the engine knows about one behaviour type: which hooks it overrides and its operations by name.
/// Built once per type, so that the frame never reflects.
/// </summary>
internal sealed class BehaviourTypeInfo
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    private readonly Type type;
    /// <summary>
    /// Keyed by name and parameter count; a null value records a miss, so a name without a match is
    /// searched for only once.
    /// </summary>
    private readonly ConcurrentDictionary<(string, int), MethodInfo?> operations = new();

    private BehaviourTypeInfo(Type type)
    {
        this.type = type;
        // Each string must equal the name of a virtual method on Behaviour; a mismatch raises no
        // error, it just leaves the flag false and the hook uncalled.
        HasStart = Overrides("OnStart");
        HasFrame = Overrides("OnFrame");
        HasPhysicsStep = Overrides("OnPhysicsStep");
        HasAfterFrame = Overrides("OnAfterFrame");
        HasEnabled = Overrides("OnEnabled");
        HasDisabled = Overrides("OnDisabled");
        HasRemoved = Overrides("OnRemoved");
        HasSceneLoaded = Overrides("OnSceneLoaded");
        HasTriggerEntered = Overrides("OnTriggerEntered");
        HasTriggerStaying = Overrides("OnTriggerStaying");
        HasTriggerExited = Overrides("OnTriggerExited");
        HasContact = Overrides("OnContact");
        HasControllerHit = Overrides("OnControllerHit");
        HasParticleHit = Overrides("OnParticleHit");
        HasDrawInterface = Overrides("OnDrawInterface");
    }

    public string Name => type.Name;

    public bool HasStart { get; }

    public bool HasFrame { get; }

    public bool HasPhysicsStep { get; }

    public bool HasAfterFrame { get; }

    public bool HasEnabled { get; }

    public bool HasDisabled { get; }

    public bool HasRemoved { get; }

    public bool HasSceneLoaded { get; }

    public bool HasTriggerEntered { get; }

    public bool HasTriggerStaying { get; }

    public bool HasTriggerExited { get; }

    public bool HasContact { get; }

    public bool HasControllerHit { get; }

    public bool HasParticleHit { get; }

    public bool HasDrawInterface { get; }

    public static BehaviourTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTypeInfo(t));

    /// <summary>An instance operation with that exact name and parameter count, searched up the type chain.</summary>
    public MethodInfo? FindOperation(string name, int parameterCount) =>
        operations.GetOrAdd((name, parameterCount), key =>
        {
            // Starting at the concrete class lets an override win over its base version; stopping
            // before Behaviour keeps that class's own methods, such as CancelInvoke, from being
            // found.
            for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                // Reflection on a derived type omits private methods of its bases, so each level
                // is asked for its own.
                foreach (MethodInfo method in t.GetMethods(InstanceMembers | BindingFlags.DeclaredOnly))
                {
                    // Parameter types are not compared, so between overloads of equal length the
                    // first one reflection lists is taken.
                    if (method.Name == key.Item1 && method.GetParameters().Length == key.Item2 && !method.ContainsGenericParameters)
                    {
                        return method;
                    }
                }
            }

            return null;
        });

    private bool Overrides(string hook)
    {
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (MethodInfo method in t.GetMethods(InstanceMembers | BindingFlags.DeclaredOnly))
            {
                // The base definition leads back to where the virtual method was first declared,
                // so a method that merely hides or overloads a hook does not count.
                if (method.Name == hook && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
