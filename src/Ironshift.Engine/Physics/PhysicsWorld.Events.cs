using System.Numerics;
using Ironshift.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>Contact and trigger tracking, and handing the events to live behaviours.</summary>
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<Arbiter, ColliderPair> liveArbiters = new();
    private readonly Dictionary<ColliderPair, int> touchingPairs = new();
    private readonly List<BegunContact> begunContacts = new();
    private readonly Dictionary<ColliderPair, TriggerOverlap> triggerOverlaps = new();
    private readonly List<TriggerEvent> triggerEvents = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<ColliderPair> pairScratch = new();
    private readonly List<Arbiter> arbiterScratch = new();
    private readonly Contact firstSide = new();
    private readonly Contact secondSide = new();

    /// <summary>Colliders touching this collider's shapes now (solid contacts, not triggers).</summary>
    public int TouchingPairCount => touchingPairs.Count;

    /// <summary>Trigger overlaps being tracked now.</summary>
    public int TriggerOverlapCount => triggerOverlaps.Count;

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Both bodies raise the event for the same pair; the first call records it.
        if (liveArbiters.ContainsKey(arbiter) || arbiter.Body1.Tag is not BodyBinding one || arbiter.Body2.Tag is not BodyBinding two)
        {
            return;
        }

        ArbiterKey key = arbiter.Handle.Data.Key;
        Collider? first = one.ColliderOf(key.Key1) ?? one.ColliderOf(key.Key2);
        Collider? second = two.ColliderOf(key.Key2) ?? two.ColliderOf(key.Key1);
        if (first is null || second is null)
        {
            return;
        }

        var pair = new ColliderPair(first, second);
        liveArbiters[arbiter] = pair;
        touchingPairs.TryGetValue(pair, out int count);
        touchingPairs[pair] = count + 1;
        if (count == 0)
        {
            begunContacts.Add(new BegunContact(arbiter, first, second));
        }
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (!liveArbiters.Remove(arbiter, out ColliderPair pair))
        {
            return;
        }

        if (touchingPairs.TryGetValue(pair, out int count))
        {
            if (count <= 1)
            {
                touchingPairs.Remove(pair);
            }
            else
            {
                touchingPairs[pair] = count - 1;
            }
        }
    }

    /// <summary>A collider leaves the simulation: its touches end, and what it was in (or held) is told it left.</summary>
    private void EndTouches(Collider collider)
    {
        if (liveArbiters.Count > 0)
        {
            arbiterScratch.Clear();
            foreach (KeyValuePair<Arbiter, ColliderPair> entry in liveArbiters)
            {
                if (entry.Value.Contains(collider))
                {
                    arbiterScratch.Add(entry.Key);
                }
            }

            foreach (Arbiter arbiter in arbiterScratch)
            {
                liveArbiters.Remove(arbiter, out ColliderPair pair);
                touchingPairs.Remove(pair);
            }

            arbiterScratch.Clear();
        }

        if (triggerOverlaps.Count > 0)
        {
            pairScratch.Clear();
            foreach (KeyValuePair<ColliderPair, TriggerOverlap> entry in triggerOverlaps)
            {
                if (entry.Key.Contains(collider))
                {
                    pairScratch.Add(entry.Key);
                    triggerEvents.Add(new TriggerEvent(TriggerEventKind.Exited, entry.Value.Trigger, entry.Value.Other));
                }
            }

            foreach (ColliderPair pair in pairScratch)
            {
                triggerOverlaps.Remove(pair);
            }

            pairScratch.Clear();
        }
    }

    private void DispatchContacts()
    {
        if (begunContacts.Count == 0)
        {
            return;
        }

        for (int i = 0; i < begunContacts.Count; i++)
        {
            BegunContact begun = begunContacts[i];
            bool firstListens = HasReceivers(begun.First, static info => info.HasContact);
            bool secondListens = HasReceivers(begun.Second, static info => info.HasContact);
            if (!firstListens && !secondListens)
            {
                continue;
            }

            FillContacts(begun);
            if (firstListens)
            {
                DeliverContact(begun.First, firstSide);
            }

            if (secondListens)
            {
                DeliverContact(begun.Second, secondSide);
            }
        }

        begunContacts.Clear();
    }

    private void FillContacts(BegunContact begun)
    {
        Vector3 velocityFirst = Vector3.Zero;
        Vector3 velocitySecond = Vector3.Zero;
        firstSide.Reset(begun.First, begun.Second, Vector3.Zero);
        secondSide.Reset(begun.Second, begun.First, Vector3.Zero);
        if (!liveArbiters.ContainsKey(begun.Arbiter))
        {
            return;
        }

        ref ContactData data = ref begun.Arbiter.Handle.Data;
        JVector position1 = begun.Arbiter.Body1.Position;
        JVector position2 = begun.Arbiter.Body2.Position;
        AddPoint(ref data.Contact0, data.UsageMask & ContactData.MaskContact0, position1, position2);
        AddPoint(ref data.Contact1, data.UsageMask & ContactData.MaskContact1, position1, position2);
        AddPoint(ref data.Contact2, data.UsageMask & ContactData.MaskContact2, position1, position2);
        AddPoint(ref data.Contact3, data.UsageMask & ContactData.MaskContact3, position1, position2);
        if (firstSide.PointCount > 0)
        {
            Vector3 at = firstSide.GetPoint(0).Point;
            velocityFirst = PointVelocity(begun.Arbiter.Body1, at);
            velocitySecond = PointVelocity(begun.Arbiter.Body2, at);
        }

        firstSide.SetRelativeVelocity(velocitySecond - velocityFirst);
        secondSide.SetRelativeVelocity(velocityFirst - velocitySecond);
    }

    private void AddPoint(ref ContactData.Contact contact, uint used, JVector position1, JVector position2)
    {
        if (used == 0)
        {
            return;
        }

        Vector3 onFirst = PhysicsMath.ToV(position1 + contact.RelativePosition1);
        Vector3 onSecond = PhysicsMath.ToV(position2 + contact.RelativePosition2);
        Vector3 normal = PhysicsMath.ToV(contact.Normal);
        Vector3 middle = (onFirst + onSecond) * 0.5f;
        float separation = Vector3.Dot(onSecond - onFirst, normal);

        // The library's normal points from the first body to the second: towards the second receiver.
        secondSide.AddPoint(new ContactPoint(middle, normal, separation));
        firstSide.AddPoint(new ContactPoint(middle, -normal, separation));
    }

    private static Vector3 PointVelocity(Jitter2.Dynamics.RigidBody body, Vector3 point)
    {
        Vector3 linear = PhysicsMath.ToV(body.Velocity);
        Vector3 angular = PhysicsMath.ToV(body.AngularVelocity);
        return linear + Vector3.Cross(angular, point - PhysicsMath.ToV(body.Position));
    }

    private void DeliverContact(Collider receiver, Contact contact)
    {
        SceneObject own = receiver.SceneObject;
        DeliverContactTo(own, contact);
        if (receiver.AttachedRigidBody is { } body && !ReferenceEquals(body.SceneObject, own))
        {
            DeliverContactTo(body.SceneObject, contact);
        }
    }

    private void DeliverContactTo(SceneObject target, Contact contact)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsLive: true } behaviour && behaviour.TypeInfo.HasContact)
            {
                try
                {
                    behaviour.RunContact(contact);
                }
                catch (Exception exception)
                {
                    game.ReportHookFailure(behaviour, "OnContact", exception);
                }
            }
        }
    }

    // ---- Triggers -----------------------------------------------------------------------------------

    private void UpdateTriggers()
    {
        int step = StepCount;
        for (int t = 0; t < triggers.Count; t++)
        {
            Collider trigger = triggers[t];
            if (!trigger.IsLive || trigger.Binding is not { } binding)
            {
                continue;
            }

            List<RigidBodyShape> shapes = trigger.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                FindOverlaps(trigger, binding, shapes[s], step);
            }
        }

        if (triggerOverlaps.Count == 0)
        {
            return;
        }

        pairScratch.Clear();
        foreach (KeyValuePair<ColliderPair, TriggerOverlap> entry in triggerOverlaps)
        {
            if (entry.Value.LastStep != step)
            {
                pairScratch.Add(entry.Key);
                triggerEvents.Add(new TriggerEvent(TriggerEventKind.Exited, entry.Value.Trigger, entry.Value.Other));
            }
        }

        foreach (ColliderPair pair in pairScratch)
        {
            triggerOverlaps.Remove(pair);
        }

        pairScratch.Clear();
    }

    private void FindOverlaps(Collider trigger, BodyBinding binding, RigidBodyShape shape, int step)
    {
        JBoundingBox box = shape.WorldBoundingBox;
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        Jitter2.Dynamics.RigidBody own = binding.Body;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape otherShape || ReferenceEquals(otherShape.RigidBody, own) ||
                otherShape.RigidBody?.Tag is not BodyBinding otherBinding)
            {
                continue;
            }

            Collider? other = otherBinding.ColliderOf(otherShape);
            if (other is null || !other.IsLive)
            {
                continue;
            }

            // Two triggers are one pair, looked at from the lower id; nothing static meets anything static.
            if ((other.IsTrigger && other.Id < trigger.Id) || (binding.IsStatic && otherBinding.IsStatic) ||
                !LayersMeet(trigger.Layer, other.Layer))
            {
                continue;
            }

            var pair = new ColliderPair(trigger, other);
            bool known = triggerOverlaps.TryGetValue(pair, out TriggerOverlap overlap);
            if (known && overlap.LastStep == step)
            {
                continue;
            }

            JQuaternion orientationA = own.Orientation;
            JQuaternion orientationB = otherShape.RigidBody.Orientation;
            JVector positionA = own.Position;
            JVector positionB = otherShape.RigidBody.Position;
            if (!NarrowPhase.Overlap(shape, otherShape, orientationA, orientationB, positionA, positionB))
            {
                continue;
            }

            triggerOverlaps[pair] = new TriggerOverlap(trigger, other, step);
            triggerEvents.Add(new TriggerEvent(known ? TriggerEventKind.Staying : TriggerEventKind.Entered, trigger, other));
        }

        candidates.Clear();
    }

    private void DispatchTriggerEvents()
    {
        // Handlers may switch objects off, which adds exits to this list: they are handed out in the same pass.
        for (int i = 0; i < triggerEvents.Count; i++)
        {
            TriggerEvent entry = triggerEvents[i];
            DeliverTrigger(entry.Kind, entry.Trigger, entry.Other);
            DeliverTrigger(entry.Kind, entry.Other, entry.Trigger);
        }

        triggerEvents.Clear();
    }

    private void DeliverTrigger(TriggerEventKind kind, Collider receiver, Collider other)
    {
        SceneObject own = receiver.SceneObject;
        DeliverTriggerTo(kind, own, other);
        if (receiver.AttachedRigidBody is { } body && !ReferenceEquals(body.SceneObject, own))
        {
            DeliverTriggerTo(kind, body.SceneObject, other);
        }
    }

    private void DeliverTriggerTo(TriggerEventKind kind, SceneObject target, Collider other)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsLive: true } behaviour)
            {
                continue;
            }

            BehaviourTypeInfo info = behaviour.TypeInfo;
            try
            {
                switch (kind)
                {
                    case TriggerEventKind.Entered when info.HasTriggerEntered:
                        behaviour.RunTriggerEntered(other);
                        break;
                    case TriggerEventKind.Staying when info.HasTriggerStaying:
                        behaviour.RunTriggerStaying(other);
                        break;
                    case TriggerEventKind.Exited when info.HasTriggerExited:
                        behaviour.RunTriggerExited(other);
                        break;
                }
            }
            catch (Exception exception)
            {
                game.ReportHookFailure(behaviour, kind switch
                {
                    TriggerEventKind.Entered => "OnTriggerEntered",
                    TriggerEventKind.Staying => "OnTriggerStaying",
                    _ => "OnTriggerExited",
                }, exception);
            }
        }
    }

    private static bool HasReceivers(Collider collider, Func<BehaviourTypeInfo, bool> wants)
    {
        if (HasReceiversOn(collider.SceneObject, wants))
        {
            return true;
        }

        return collider.AttachedRigidBody is { } body && !ReferenceEquals(body.SceneObject, collider.SceneObject) &&
            HasReceiversOn(body.SceneObject, wants);
    }

    private static bool HasReceiversOn(SceneObject target, Func<BehaviourTypeInfo, bool> wants)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsLive: true } behaviour && wants(behaviour.TypeInfo))
            {
                return true;
            }
        }

        return false;
    }
}
