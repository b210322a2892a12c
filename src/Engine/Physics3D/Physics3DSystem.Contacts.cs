/*
 * Finds which colliders overlap after each fixed step and tells their objects through the trigger
 * and collision receivers. DetectContacts refreshes the shapes, walks the pairs that have a body
 * and passes each to Consider, which filters it and reports a real overlap to the contact tracker.
 * The tracker is given Deliver as its callback and hands it a phase with each contact, which
 * Deliver turns into receiver calls. Touch reports belong between BeginPass and EndPass.
 */
using System.Numerics;

namespace Engine;

public sealed partial class Physics3DSystem
{
    private readonly ContactTracker<Collider, Vector3> contacts = new(Deliver);
    /// <summary>
    /// Scratch snapshot of the collider list, reused between steps; passBodies holds the body of
    /// the collider at the same index, so both must grow together.
    /// </summary>
    private Collider[] pass = new Collider[64];
    private Rigidbody?[] passBodies = new Rigidbody?[64];

    /// <summary>A trigger pair needs a body on either side (kinematic counts); a solid pair needs a non-kinematic one.</summary>
    private static bool Watched(Collider a, Rigidbody? ba, Collider b, Rigidbody? bb, out bool trigger)
    {
        trigger = a.isTrigger || b.isTrigger;
        // Colliders of one body form a compound and do not contact each other.
        if (ba != null && ReferenceEquals(ba, bb)) return false;
        if (ba == null && bb == null) return false;
        if (trigger) return true;
        // Two kinematic bodies, or a kinematic one against a collider without a body, give no
        // solid contact.
        return (ba != null && !ba.isKinematic) || (bb != null && !bb.isKinematic);
    }

    /// <summary>Records this step's contact between two colliders, a before b in joining order, when they overlap.</summary>
    private void Consider(Collider a, Rigidbody? ba, Collider b, Rigidbody? bb)
    {
        if (!Watched(a, ba, b, bb, out bool trigger)) return;
        // The cheap bounds test comes first, then the ignore lookup, so the exact shape test runs
        // for few pairs.
        if (!a.shape.BoundsOverlap(b.shape) || IsIgnored(a, b)) return;
        if (!WorldShape3D.Overlap(a.shape, b.shape, out var point, out var normal)) return;
        contacts.Touch(a, b, trigger, point, normal);
    }

    private void DetectContacts()
    {
        contacts.BeginPass();
        int n = colliders.Count;
        if (pass.Length < n)
        {
            int size = Math.Max(n, pass.Length * 2);
            pass = new Collider[size]; passBodies = new Rigidbody?[size];
        }
        // The walk uses this copy, so its indexes hold even if the list changes meanwhile. The
        // list is appended to on registering, so a lower index means registered earlier.
        colliders.CopyTo(pass);
        for (int i = 0; i < n; i++)
        {
            // Shapes must be current before any pair is compared, hence a separate loop ahead of
            // the pair walk.
            pass[i].RefreshShape();
            passBodies[i] = pass[i].AttachedRigidbody;
        }
        // Only pairs with a body can touch: walk those, each against every other collider once.
        for (int i = 0; i < n; i++)
        {
            if (passBodies[i] == null) continue;
            for (int j = 0; j < n; j++)
            {
                // With bodies at 0 and 2 and none at 1, i = 0 meets (0, 1) and (0, 2); i = 2 skips
                // 0, already met, and meets (1, 2).
                if (j == i || (j < i && passBodies[j] != null)) continue; // a pair of bodies is met once
                // The lower index goes first whichever side has the body, so a pair has the same A
                // and B in each step.
                int first = Math.Min(i, j), second = Math.Max(i, j);
                Consider(pass[first], passBodies[first], pass[second], passBodies[second]);
            }
        }
        // Drops the references so that the scratch arrays do not keep removed colliders and bodies
        // alive.
        Array.Clear(pass, 0, n);
        Array.Clear(passBodies, 0, n);

        contacts.EndPass();
    }

    /// <summary>
    /// Both objects are told, A's first, each receiving the other side's collider or a Collision
    /// seen from its own side.
    /// </summary>
    private static void Deliver(ContactPhase phase, ContactTracker<Collider, Vector3>.Contact contact)
    {
        var a = contact.A;
        var b = contact.B;
        if (contact.Trigger)
        {
            switch (phase)
            {
                case ContactPhase.Enter:
                    ReceiverDispatch.Send<ITriggerReceiver, Collider>(a.SceneObject, b, static (r, o) => r.OnTriggerEnter(o), "trigger enter");
                    ReceiverDispatch.Send<ITriggerReceiver, Collider>(b.SceneObject, a, static (r, o) => r.OnTriggerEnter(o), "trigger enter");
                    break;
                case ContactPhase.Stay:
                    ReceiverDispatch.Send<ITriggerReceiver, Collider>(a.SceneObject, b, static (r, o) => r.OnTriggerStay(o), "trigger stay");
                    ReceiverDispatch.Send<ITriggerReceiver, Collider>(b.SceneObject, a, static (r, o) => r.OnTriggerStay(o), "trigger stay");
                    break;
                default:
                    ReceiverDispatch.Send<ITriggerReceiver, Collider>(a.SceneObject, b, static (r, o) => r.OnTriggerExit(o), "trigger exit");
                    ReceiverDispatch.Send<ITriggerReceiver, Collider>(b.SceneObject, a, static (r, o) => r.OnTriggerExit(o), "trigger exit");
                    break;
            }
            return;
        }
        // Solid contacts report only enter and exit.
        if (phase == ContactPhase.Stay) return;
        var va = a.AttachedRigidbody?.velocity ?? Vector3.Zero;
        var vb = b.AttachedRigidbody?.velocity ?? Vector3.Zero;
        // The contact normal points from A to B, so A gets it negated and each side sees it
        // pointing towards itself. Velocity is the other's relative to the receiver: with A at (2,
        // 0, 0) and B at rest, A gets (-2, 0, 0) and B (2, 0, 0).
        var forA = new Collision(a, b, contact.Point, -contact.Normal, vb - va);
        var forB = new Collision(b, a, contact.Point, contact.Normal, va - vb);
        if (phase == ContactPhase.Enter)
        {
            ReceiverDispatch.Send<ICollisionReceiver, Collision>(a.SceneObject, forA, static (r, c) => r.OnCollisionEnter(c), "collision enter");
            ReceiverDispatch.Send<ICollisionReceiver, Collision>(b.SceneObject, forB, static (r, c) => r.OnCollisionEnter(c), "collision enter");
        }
        else
        {
            ReceiverDispatch.Send<ICollisionReceiver, Collision>(a.SceneObject, forA, static (r, c) => r.OnCollisionExit(c), "collision exit");
            ReceiverDispatch.Send<ICollisionReceiver, Collision>(b.SceneObject, forB, static (r, c) => r.OnCollisionExit(c), "collision exit");
        }
    }
}
