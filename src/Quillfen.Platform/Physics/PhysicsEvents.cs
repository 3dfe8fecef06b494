/*
 * Finds which colliders overlap or touch after a physics step and tells the listener components on
 * both objects. Collect scans the triggers against the library's tree and reads the solver's
 * contacts, passing each kind of pair through its own PairTracker to get enter, stay and exit
 * events. Dispatch then replays those events to the listeners and empties the lists. Since finding
 * and telling are separate, no listener runs while the tree results or the raw contact data are
 * being walked.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Physics;

/// <summary>Finds the trigger overlaps and solid contacts after a step and reports their changes to listener components.</summary>
internal sealed class PhysicsEvents(PhysicsWorld physics)
{
    /// <summary>
    /// Triggers and contacts are tracked apart because each tracker compares a whole step's pairs
    /// with the previous step's.
    /// </summary>
    private readonly PairTracker triggerPairs = new();
    private readonly PairTracker contactPairs = new();
    private readonly List<PairEvent> triggerEvents = [];
    private readonly List<PairEvent> contactEvents = [];
    private readonly List<IDynamicTreeProxy> candidates = [];

    public void Collect()
    {
        CollectTriggers();
        CollectContacts();
    }

    /// <summary>
    /// All trigger events go out before the contact events. The lists are emptied last, because
    /// Finish only appends and would otherwise have old events reported again.
    /// </summary>
    public void Dispatch()
    {
        for (var i = 0; i < triggerEvents.Count; i++) DispatchTrigger(triggerEvents[i]);
        for (var i = 0; i < contactEvents.Count; i++) DispatchContact(contactEvents[i]);
        triggerEvents.Clear();
        contactEvents.Clear();
    }

    /// <summary>
    /// Triggers take no part in the solver: each one is tested against what its box touches. Pairs of static
    /// colliders are left out, as are colliders of one body.
    /// </summary>
    private void CollectTriggers()
    {
        triggerPairs.Begin();
        var triggers = physics.Triggers;
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            var shape = trigger.Shape!;
            var box = shape.WorldBoundingBox;
            candidates.Clear();
            physics.Jitter.DynamicTree.Query(candidates, in box);
            foreach (var proxy in candidates)
            {
                // The query can return the trigger itself, and proxies that no collider owns.
                if (physics.Owner(proxy) is not { } other || other == trigger) continue;
                if (trigger.AttachedBody == null && other.AttachedBody == null) continue;
                if (trigger.AttachedBody != null && trigger.AttachedBody == other.AttachedBody) continue;
                // Two triggers would find each other twice. With ids 3 and 7, the scan of 3 adds
                // the pair and the scan of 7 skips it.
                if (other.IsTrigger && other.Id < trigger.Id) continue; // the other trigger's own scan has it
                if (!physics.LayersCollide(trigger.Layer, other.Layer)) continue;
                // The exact shape test costs the most, so it comes after the cheap filters; the
                // tree query compared bounding boxes only.
                if (!Overlaps(trigger, other)) continue;
                // Point and normal stay zero, since trigger listeners are handed just the other
                // collider.
                triggerPairs.Add(PhysicsPair.Of(trigger, other, default, default));
            }
        }
        candidates.Clear();
        triggerPairs.Finish(triggerEvents);
    }

    private static bool Overlaps(Collider x, Collider y)
    {
        // Shapes are placed relative to their host body, so the host's pose is used and not the
        // object's transform. For a static collider in the merged scene body the two differ.
        var hx = x.Host!;
        var hy = y.Host!;
        var ox = hx.Orientation;
        var oy = hy.Orientation;
        var px = hx.Position;
        var py = hy.Position;
        return NarrowPhase.Overlap(x.Shape!, y.Shape!, in ox, in oy, in px, in py);
    }

    private void CollectContacts()
    {
        contactPairs.Begin();
        foreach (ref var data in physics.Jitter.RawData.Contacts)
        {
            // The low four bits mark which of the four contact slots are in use: 0b0101 means
            // slots 0 and 2. With none set the entry is skipped, which also keeps count below from
            // being zero.
            var valid = data.UsageMask & 0xF;
            if (valid == 0) continue;
            if (physics.Owner(data.Key.Key1) is not { } first || physics.Owner(data.Key.Key2) is not { } second) continue;
            // The order of the shape keys need not match the order of the bodies. The positions
            // and the normal are relative to Body1 and Body2, so first must be the collider hosted
            // by Body1.
            if (!data.Body1.Equals(first.Host!.Handle)) (first, second) = (second, first);
            var p1 = first.Host!.Position.ToNumerics();
            var p2 = second.Host!.Position.ToNumerics();
            var sum = Vector3.Zero;
            var count = 0;
            var normal = Vector3.Zero;
            for (var slot = 0; slot < 4; slot++)
            {
                if ((valid & (1u << slot)) == 0) continue;
                ref var c = ref Slot(ref data, slot);
                // Each relative position is an offset from its body's position. Surface points at
                // heights 1.0 and 0.9 add 0.95 to the sum, which is later divided by the number of
                // used slots.
                sum += (p1 + c.RelativePosition1.ToNumerics() + p2 + c.RelativePosition2.ToNumerics()) * 0.5f;
                // Not averaged: the normal of the last used slot stands for the whole pair.
                normal = c.Normal.ToNumerics();
                count++;
            }
            // The solver's normal pushes the second body along it: seen from the first, it points the other way.
            contactPairs.Add(PhysicsPair.Of(first, second, sum / count, -normal));
        }
        contactPairs.Finish(contactEvents);
    }

    /// <summary>
    /// Returns a reference into the solver's data, so the contact is read in place and not copied.
    /// </summary>
    private static ref ContactData.Contact Slot(ref ContactData data, int slot)
    {
        switch (slot)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    private static void DispatchTrigger(in PairEvent e)
    {
        TellTrigger(e.Pair.A, e.Pair.B, e.Phase);
        TellTrigger(e.Pair.B, e.Pair.A, e.Phase);
    }

    /// <summary>
    /// The stored normal points toward A, so A gets it as it is and B gets it negated; each side
    /// then sees the direction in which it is pushed.
    /// </summary>
    private static void DispatchContact(in PairEvent e)
    {
        TellContact(new Contact(e.Pair.A, e.Pair.B, e.Pair.Point, e.Pair.Normal), e.Phase);
        TellContact(new Contact(e.Pair.B, e.Pair.A, e.Pair.Point, -e.Pair.Normal), e.Phase);
    }

    private static void TellTrigger(Collider self, Collider other, PairPhase phase)
    {
        var components = self.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Checked at the moment of the call, so a component that an earlier listener switched
            // off in this same dispatch no longer hears enters or stays.
            if (component is not ITriggerListener listener || !Listens(component, phase)) continue;
            // An exception is logged and swallowed per component, so one failing listener does not
            // keep the others from hearing the event.
            try
            {
                switch (phase)
                {
                    case PairPhase.Enter: listener.OnTriggerEnter(other); break;
                    case PairPhase.Stay: listener.OnTriggerStay(other); break;
                    default: listener.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"'{self.Object.Name}' ({component.GetType().Name}) failed in its trigger {phase}: {ex}");
            }
        }
    }

    private static void TellContact(Contact contact, PairPhase phase)
    {
        var self = contact.Collider.Object;
        var components = self.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not IContactListener listener || !Listens(component, phase)) continue;
            try
            {
                switch (phase)
                {
                    case PairPhase.Enter: listener.OnContactEnter(contact); break;
                    case PairPhase.Stay: listener.OnContactStay(contact); break;
                    default: listener.OnContactExit(contact); break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"'{self.Name}' ({component.GetType().Name}) failed in its contact {phase}: {ex}");
            }
        }
    }

    /// <summary>Exits reach every live component so it can let go; enters and stays only those switched on.</summary>
    private static bool Listens(Component c, PairPhase phase) => !c.IsDestroyed && (phase == PairPhase.Exit || c.IsOn);
}
