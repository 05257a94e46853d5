using System.Numerics;
using Jitter2.Dynamics;
using Strongroom.Engine.Core;

namespace Strongroom.Engine.Physics;

public sealed partial class PhysicsWorld
{
    [Flags]
    private enum ContactSource : byte { None = 0, Solver = 1, Controller = 2 }

    private readonly Dictionary<ColliderPair, ContactSource> collisions = new();
    private readonly List<PhysicsEvent> events = new();
    private readonly List<ColliderPair> pairScratch = new();
    private HashSet<ColliderPair> triggerPairs = new();
    private HashSet<ColliderPair> detecting = new();

    /// <summary>Called by the broad-phase filter for each trigger overlap found during the step.</summary>
    internal void DetectTrigger(Collider trigger, Collider other) => detecting.Add(new ColliderPair(trigger, other));

    /// <summary>Compares this step's trigger overlaps with the last step's: enter, stay or exit.</summary>
    private void UpdateTriggers()
    {
        foreach (var pair in detecting)
            events.Add(new PhysicsEvent(triggerPairs.Contains(pair) ? Hook.TriggerStay : Hook.TriggerEnter, pair.A, pair.B));
        foreach (var pair in triggerPairs)
        {
            if (detecting.Contains(pair)) continue;
            // The broad phase skips pairs of two sleeping bodies; such a pair has not moved apart.
            if (!pair.A.Body!.RB.IsActive && !pair.B.Body!.RB.IsActive)
            {
                detecting.Add(pair);
                events.Add(new PhysicsEvent(Hook.TriggerStay, pair.A, pair.B));
            }
            else
            {
                events.Add(new PhysicsEvent(Hook.TriggerExit, pair.A, pair.B));
            }
        }
        (triggerPairs, detecting) = (detecting, triggerPairs);
        detecting.Clear();
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        if (!ArbiterColliders(arbiter, out var first, out var second)) return;
        ref var data = ref arbiter.Handle.Data;
        var point = (Vector3)arbiter.Body1.Position + (Vector3)data.Contact0.RelativePosition1;
        // The contact normal points from the first body to the second.
        var normalTowardsFirst = -(Vector3)data.Contact0.Normal;
        var secondRelative = (Vector3)arbiter.Body2.Velocity - (Vector3)arbiter.Body1.Velocity;
        AddContact(first, second, point, normalTowardsFirst, secondRelative, ContactSource.Solver);
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (ArbiterColliders(arbiter, out var first, out var second)) RemoveContact(first, second, ContactSource.Solver);
    }

    private bool ArbiterColliders(Arbiter arbiter, out Collider first, out Collider second)
    {
        var key = arbiter.Handle.Data.Key;
        first = second = null!;
        if (!byShapeId.TryGetValue(key.Key1, out var c1) || !byShapeId.TryGetValue(key.Key2, out var c2)) return false;
        (first, second) = c1.Shape!.RigidBody == arbiter.Body1 ? (c1, c2) : (c2, c1);
        return true;
    }

    /// <summary>Starts a solid contact from one source; the pair's first source raises the enter event.</summary>
    private void AddContact(Collider a, Collider b, Vector3 point, Vector3 normalTowardsA, Vector3 bRelativeToA, ContactSource source)
    {
        var pair = ColliderPair.Ordered(a, b, out bool swapped);
        collisions.TryGetValue(pair, out var sources);
        if ((sources & source) != 0) return;
        collisions[pair] = sources | source;
        if (sources != ContactSource.None) return;
        var sign = swapped ? -1f : 1f;
        events.Add(new PhysicsEvent(Hook.CollisionEnter, pair.A, pair.B, point, normalTowardsA * sign, bRelativeToA * sign));
    }

    /// <summary>Ends a solid contact for one source; the pair's last source raises the exit event.</summary>
    private void RemoveContact(Collider a, Collider b, ContactSource source)
    {
        var pair = ColliderPair.Ordered(a, b, out _);
        if (!collisions.TryGetValue(pair, out var sources) || (sources & source) == 0) return;
        sources &= ~source;
        if (sources != ContactSource.None)
        {
            collisions[pair] = sources;
            return;
        }
        collisions.Remove(pair);
        events.Add(new PhysicsEvent(Hook.CollisionExit, pair.A, pair.B));
    }

    /// <summary>A collider leaving the world ends its contacts: the world itself reports no end for removed bodies.</summary>
    private void EndContactsOf(Collider c)
    {
        pairScratch.Clear();
        foreach (var pair in triggerPairs)
            if (pair.Contains(c)) pairScratch.Add(pair);
        foreach (var pair in pairScratch)
        {
            triggerPairs.Remove(pair);
            events.Add(new PhysicsEvent(Hook.TriggerExit, pair.A, pair.B));
        }

        pairScratch.Clear();
        foreach (var pair in collisions.Keys)
            if (pair.Contains(c)) pairScratch.Add(pair);
        foreach (var pair in pairScratch)
        {
            collisions.Remove(pair);
            events.Add(new PhysicsEvent(Hook.CollisionExit, pair.A, pair.B));
        }
        if (c is CharacterController controller) controller.ForgetTouches();
    }

    /// <summary>Turns what each controller touched while moving since the last step into solid contacts.</summary>
    private void UpdateControllerContacts()
    {
        for (int i = 0; i < controllerBodies.Count; i++)
        {
            var controller = (CharacterController)controllerBodies[i].Single!;
            if (!controller.TakeTouches(out var now, out var before)) continue;
            foreach (var (other, touch) in now)
                if (!before.ContainsKey(other) && other.InWorld)
                    AddContact(controller, other, touch.Point, touch.Normal, touch.OtherVelocity - controller.Velocity, ContactSource.Controller);
            foreach (var other in before.Keys)
                if (!now.ContainsKey(other)) RemoveContact(controller, other, ContactSource.Controller);
        }
    }

    /// <summary>Delivers the events of the last step, and those that hooks raise meanwhile, in order.</summary>
    internal void DispatchEvents()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind.IsTrigger)
            {
                Deliver(e.A, e.Kind, e.B);
                Deliver(e.B, e.Kind, e.A);
                continue;
            }
            Deliver(e.A, e.Kind, new Collision(e.B, e.Point, e.Normal, e.RelativeVelocity));
            Deliver(e.B, e.Kind, new Collision(e.A, e.Point, -e.Normal, -e.RelativeVelocity));
        }
        events.Clear();
    }

    /// <summary>A contact reaches the collider's object and, when it is another, the object of its rigidbody.</summary>
    private void Deliver<T>(Collider self, Hook kind, T argument)
    {
        DeliverTo(self.Owner, kind, argument);
        var r = self.AttachedRigidbody;
        if (r != null && r.Owner != self.Owner) DeliverTo(r.Owner, kind, argument);
    }

    /// <summary>Delivers a controller's hit to the components of its object, during its move.</summary>
    internal void DeliverControllerHit(CharacterController controller, ControllerHit hit) => DeliverTo(controller.Owner, Hook.ControllerHit, hit);

    private void DeliverTo<T>(SceneObject obj, Hook kind, T argument)
    {
        var components = obj.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Hooks.Has(kind) || !Receives(c)) continue;
            try
            {
                kind.Call(c, argument);
            }
            catch (Exception ex)
            {
                host.LogException(ex, c, kind.Name);
            }
        }
    }

    /// <summary>True when a component of the object would hear a controller hit, so a move makes no hit records for nobody.</summary>
    internal static bool HearsControllerHits(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i].Hooks.Has(Hook.ControllerHit) && Receives(components[i])) return true;
        return false;
    }

    /// <summary>Contacts reach components of active objects, enabled or not, so a contact can enable one.</summary>
    private static bool Receives(Component c) => c.Created && !c.IsRemoved && c.Owner.ActiveInHierarchy;
}
