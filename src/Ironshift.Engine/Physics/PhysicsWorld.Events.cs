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
    private readonly Dictionary<ColliderPair, (int Count, int ReleasedAt)> touchingPairs = new();
    private readonly List<ColliderPair> releasedPairs = new();

    /// <summary>How many steps two colliders may be apart and still count as one continued touch.</summary>
    private const int ReleaseGraceSteps = 3;
    private readonly List<BegunContact> begunContacts = new();
    private readonly Dictionary<ColliderPair, TriggerOverlap> triggerOverlaps = new();
    private readonly List<TriggerEvent> triggerEvents = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<ColliderPair> pairScratch = new();
    private readonly List<Arbiter> arbiterScratch = new();
    private readonly Contact firstSide = new();
    private readonly Contact secondSide = new();

    private static readonly Comparison<BegunContact> ByColliderIds = static (a, b) =>
    {
        var left = new ColliderPair(a.First, a.Second);
        var right = new ColliderPair(b.First, b.Second);
        int first = left.First.Id.CompareTo(right.First.Id);
        return first != 0 ? first : left.Second.Id.CompareTo(right.Second.Id);
    };

    /// <summary>Pairs of colliders touching now (solid contacts, not triggers).</summary>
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

        // A pair let go of only a few steps ago is still touching: a body rolling over a mesh passes from one
        // triangle to the next, and skips over its seams, and neither is a new contact.
        bool known = touchingPairs.TryGetValue(pair, out (int Count, int ReleasedAt) touch);
        touchingPairs[pair] = (touch.Count + 1, 0);
        if (!known)
        {
            begunContacts.Add(Begin(arbiter, first, second));
            return;
        }

        // The simulation finds the new touches of a step in an order that changes from run to run. A pair that
        // begins on several arbiters at once (a body landing across two triangles of a mesh) takes its points from
        // the arbiter with the lowest key, whichever came first.
        int same = BegunThisStep(pair);
        if (same >= 0 && IsLower(key, begunContacts[same].Arbiter.Handle.Data.Key))
        {
            begunContacts[same] = Begin(arbiter, first, second);
        }
    }

    private static BegunContact Begin(Arbiter arbiter, Collider first, Collider second)
    {
        // Velocities are read now, before the solver has resolved the impact.
        Vector3 relative = PhysicsMath.ToV(arbiter.Body2.Velocity) - PhysicsMath.ToV(arbiter.Body1.Velocity);
        var begun = new BegunContact(arbiter, first, second, relative);
        CopyPoints(arbiter, false, ref begun);
        return begun;
    }

    /// <summary>Where the touch of that pair begun in this step waits to be handed out, or -1.</summary>
    private int BegunThisStep(ColliderPair pair)
    {
        for (int i = begunContacts.Count - 1; i >= 0; i--)
        {
            BegunContact begun = begunContacts[i];
            if (begun.Waited == 0 && new ColliderPair(begun.First, begun.Second).Equals(pair))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool IsLower(ArbiterKey key, ArbiterKey than) =>
        key.Key1 < than.Key1 || (key.Key1 == than.Key1 && key.Key2 < than.Key2);

    private void OnEndCollide(Arbiter arbiter)
    {
        if (!liveArbiters.Remove(arbiter, out ColliderPair pair))
        {
            return;
        }

        if (touchingPairs.TryGetValue(pair, out (int Count, int ReleasedAt) touch))
        {
            if (touch.Count <= 1)
            {
                touchingPairs[pair] = (0, StepCount);
                releasedPairs.Add(pair);
            }
            else
            {
                touchingPairs[pair] = (touch.Count - 1, 0);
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
                liveArbiters.Remove(arbiter);
            }

            arbiterScratch.Clear();
        }

        // Every touch of the collider ends, also one let go of a few steps ago and still in its grace: left behind,
        // that entry would never be forgotten, holding the collider (and the whole scene it belonged to) for good,
        // and the pair's next touch, should the collider come back, would not count as a new one.
        if (touchingPairs.Count > 0)
        {
            pairScratch.Clear();
            foreach (KeyValuePair<ColliderPair, (int Count, int ReleasedAt)> entry in touchingPairs)
            {
                if (entry.Key.Contains(collider))
                {
                    pairScratch.Add(entry.Key);
                }
            }

            foreach (ColliderPair pair in pairScratch)
            {
                touchingPairs.Remove(pair);
            }

            pairScratch.Clear();
        }

        for (int i = releasedPairs.Count - 1; i >= 0; i--)
        {
            if (releasedPairs[i].Contains(collider))
            {
                releasedPairs.RemoveAt(i);
            }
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

    /// <summary>
    /// After a scene change: the exits and begun touches queued while the old scene's colliders went, between two of
    /// them, have nobody left to hear them; dropped now, they do not hold the unloaded scene until the next step.
    /// Those with a surviving side stay, so that a survivor still hears what left it.
    /// </summary>
    protected internal override void OnSceneLoaded(GameWorld world, Scene scene)
    {
        triggerEvents.RemoveAll(static e => e.Trigger.SceneObject.IsRemoved && e.Other.SceneObject.IsRemoved);
        begunContacts.RemoveAll(static c => c.First.SceneObject.IsRemoved && c.Second.SceneObject.IsRemoved);
    }

    /// <summary>Forgets pairs that stayed apart for longer than the grace after their last touch ended.</summary>
    private void ForgetReleasedPairs()
    {
        for (int i = releasedPairs.Count - 1; i >= 0; i--)
        {
            ColliderPair pair = releasedPairs[i];
            if (!touchingPairs.TryGetValue(pair, out (int Count, int ReleasedAt) touch) || touch.Count > 0)
            {
                releasedPairs.RemoveAt(i);
            }
            else if (StepCount - touch.ReleasedAt > ReleaseGraceSteps)
            {
                touchingPairs.Remove(pair);
                releasedPairs.RemoveAt(i);
            }
        }
    }

    private void DispatchContacts()
    {
        if (releasedPairs.Count > 0)
        {
            ForgetReleasedPairs();
        }

        if (begunContacts.Count == 0)
        {
            return;
        }

        // Handed out by collider ids rather than in the order the simulation found them (which follows a hash
        // seeded anew in every process), the behaviours hear the touches of a step in the same order every run.
        if (begunContacts.Count > 1)
        {
            begunContacts.Sort(ByColliderIds);
        }

        int kept = 0;
        for (int i = 0; i < begunContacts.Count; i++)
        {
            BegunContact begun = begunContacts[i];
            bool firstListens = HasReceivers(begun.First, static info => info.HasContact);
            bool secondListens = HasReceivers(begun.Second, static info => info.HasContact);
            if (!firstListens && !secondListens)
            {
                continue;
            }

            // A touch whose points are not known yet (it began on a speculative contact, or on a mesh seam that let
            // go at once) waits a few steps for them while the pair still touches.
            var pair = new ColliderPair(begun.First, begun.Second);
            if (begun.PointCount == 0 && PointsOf(begun.Arbiter, pair) is null && begun.Waited < ReleaseGraceSteps &&
                touchingPairs.TryGetValue(pair, out (int Count, int ReleasedAt) touch) && touch.Count > 0)
            {
                begun.Waited++;
                begunContacts[kept++] = begun;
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

        begunContacts.RemoveRange(kept, begunContacts.Count - kept);
    }

    private void FillContacts(BegunContact begun)
    {
        // The first side is told how the second moves relative to it, and the other way round.
        firstSide.Reset(begun.First, begun.Second, begun.RelativeVelocity);
        secondSide.Reset(begun.Second, begun.First, -begun.RelativeVelocity);
        if (begun.PointCount == 0 && PointsOf(begun.Arbiter, new ColliderPair(begun.First, begun.Second)) is { } source)
        {
            CopyPoints(source, !ReferenceEquals(source.Body1, begun.Arbiter.Body1), ref begun);
        }

        for (int i = 0; i < begun.PointCount; i++)
        {
            // The library's normal points from the first body to the second: towards the second receiver.
            ContactPoint point = begun.Get(i);
            secondSide.AddPoint(point);
            firstSide.AddPoint(point with { Normal = -point.Normal });
        }
    }

    private static void CopyPoints(Arbiter source, bool flipped, ref BegunContact begun)
    {
        ref ContactData data = ref source.Handle.Data;
        JVector position1 = source.Body1.Position;
        JVector position2 = source.Body2.Position;
        CopyPoint(ref data.Contact0, data.UsageMask & ContactData.MaskContact0, position1, position2, flipped, ref begun);
        CopyPoint(ref data.Contact1, data.UsageMask & ContactData.MaskContact1, position1, position2, flipped, ref begun);
        CopyPoint(ref data.Contact2, data.UsageMask & ContactData.MaskContact2, position1, position2, flipped, ref begun);
        CopyPoint(ref data.Contact3, data.UsageMask & ContactData.MaskContact3, position1, position2, flipped, ref begun);
    }

    /// <summary>
    /// The arbiter to read points from: the one that began the touch, or, when it already let go (a body
    /// landing across a mesh seam), the live one of the same pair with the lowest key, so runs stay the same.
    /// </summary>
    private Arbiter? PointsOf(Arbiter begun, ColliderPair pair)
    {
        if (liveArbiters.ContainsKey(begun) && begun.Handle.Data.UsageMask != 0)
        {
            return begun;
        }

        Arbiter? best = null;
        ArbiterKey bestKey = default;
        foreach (KeyValuePair<Arbiter, ColliderPair> entry in liveArbiters)
        {
            if (!entry.Value.Equals(pair) || entry.Key.Handle.Data.UsageMask == 0)
            {
                continue;
            }

            ArbiterKey key = entry.Key.Handle.Data.Key;
            if (best is null || IsLower(key, bestKey))
            {
                best = entry.Key;
                bestKey = key;
            }
        }

        return best;
    }

    private static void CopyPoint(ref ContactData.Contact contact, uint used, JVector position1, JVector position2, bool flipped, ref BegunContact begun)
    {
        if (used == 0)
        {
            return;
        }

        Vector3 onFirst = PhysicsMath.ToV(position1 + contact.RelativePosition1);
        Vector3 onSecond = PhysicsMath.ToV(position2 + contact.RelativePosition2);
        Vector3 normal = PhysicsMath.ToV(contact.Normal);
        if (flipped)
        {
            (onFirst, onSecond) = (onSecond, onFirst);
            normal = -normal;
        }

        begun.Add(new ContactPoint((onFirst + onSecond) * 0.5f, normal, Vector3.Dot(onSecond - onFirst, normal)));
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
