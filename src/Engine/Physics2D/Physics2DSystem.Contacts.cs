/*
 * Finds the overlapping collider pairs after a fixed step and turns them into trigger and
 * collision callbacks. DetectContacts copies the colliders into the pass arrays, refreshes their
 * shapes and hands pairs to Consider, which filters them through Watched, tests the geometry and
 * records a touch in the contact tracker. The tracker calls back into Deliver with a phase, and
 * Deliver notifies the receivers on both objects. Touches are recorded only between BeginPass and
 * EndPass.
 */
using System.Numerics;

namespace Engine;

public sealed partial class Physics2DSystem
{
    private readonly ContactTracker<Collider2D, Vector2> contacts = new(Deliver);
    /// <summary>
    /// The three pass arrays run in parallel: index i describes the same collider in each, so they
    /// are always resized together.
    /// </summary>
    private Collider2D[] pass = new Collider2D[64];
    private Rigidbody2D?[] passBodies = new Rigidbody2D?[64];
    private bool[] passInWorld = new bool[64];

    /// <summary>Whether two colliders are watched for contact, and as a trigger pair or a solid one.</summary>
    private static bool Watched(Collider2D a, Rigidbody2D? ba, Collider2D b, Rigidbody2D? bb, out bool trigger)
    {
        trigger = a.isTrigger || b.isTrigger;
        // Two colliders without a body get past this test, since null is excluded, and are
        // rejected by the next one because neither moves.
        if (ba != null && ReferenceEquals(ba, bb)) return false;
        if (!Moves(ba) && !Moves(bb)) return false;
        if (trigger) return true;
        // A solid pair needs a dynamic side: a kinematic body against a static collider reports
        // only when one of them is a trigger.
        return ba?.bodyType == RigidbodyType2D.Dynamic || bb?.bodyType == RigidbodyType2D.Dynamic;
    }

    /// <summary>
    /// Dynamic and kinematic bodies count as moving; a missing body counts as static.
    /// </summary>
    private static bool Moves(Rigidbody2D? body) => body != null && body.bodyType != RigidbodyType2D.Static;

    /// <summary>Records this step's contact between two colliders, a before b in joining order, when they overlap.</summary>
    private void Consider(Collider2D a, Rigidbody2D? ba, Collider2D b, Rigidbody2D? bb)
    {
        if (!Watched(a, ba, b, bb, out bool trigger)) return;
        // The cheap bounds test spares most distant pairs the exact overlap test.
        if (!a.shape.BoundsOverlap(b.shape)) return;
        if (!WorldShape2D.Overlap(a.shape, b.shape, out var point, out var normal)) return;
        contacts.Touch(a, b, trigger, point, normal);
    }

    /// <summary>Finds this step's overlaps and sends exits (first), then enters and stays, pair by pair.</summary>
    private void DetectContacts()
    {
        contacts.BeginPass();
        int n = colliders.Count;
        // One length check covers all three arrays. The old contents are not copied because the
        // loop below refills them; 65 colliders grow 64 slots to 128, while 200 colliders get
        // exactly 200.
        if (pass.Length < n)
        {
            int size = Math.Max(n, pass.Length * 2);
            pass = new Collider2D[size]; passBodies = new Rigidbody2D?[size]; passInWorld = new bool[size];
        }
        colliders.CopyTo(pass);
        for (int i = 0; i < n; i++)
        {
            // Consider reads shapes without refreshing them, so all must be current before the
            // first pair is tested.
            pass[i].RefreshShape();
            passInWorld[i] = InWorld(pass[i], out passBodies[i]);
        }

        // Only pairs with a moving body can touch: walk those, each against every other collider once.
        for (int i = 0; i < n; i++)
        {
            if (!passInWorld[i] || !Moves(passBodies[i])) continue;
            for (int j = 0; j < n; j++)
            {
                // With movers at 0 and 2 and a static collider at 1, i = 0 meets 1 and 2, then i =
                // 2 skips 0 and meets only 1.
                if (j == i || !passInWorld[j] || (j < i && Moves(passBodies[j]))) continue; // a pair of movers is met once
                // Colliders are appended as they register, so the lower index is the one that
                // joined first.
                int first = Math.Min(i, j), second = Math.Max(i, j);
                Consider(pass[first], passBodies[first], pass[second], passBodies[second]);
            }
        }
        // Drops the references so the reused arrays do not keep removed colliders and bodies
        // alive; the flags hold none.
        Array.Clear(pass, 0, n);
        Array.Clear(passBodies, 0, n);

        contacts.EndPass();
    }

    private static void Deliver(ContactPhase phase, ContactTracker<Collider2D, Vector2>.Contact contact)
    {
        var a = contact.A;
        var b = contact.B;
        if (contact.Trigger)
        {
            switch (phase)
            {
                case ContactPhase.Enter:
                    ReceiverDispatch.Send<ITriggerReceiver2D, Collider2D>(a.SceneObject, b, static (r, o) => r.OnTriggerEnter2D(o), "trigger enter");
                    ReceiverDispatch.Send<ITriggerReceiver2D, Collider2D>(b.SceneObject, a, static (r, o) => r.OnTriggerEnter2D(o), "trigger enter");
                    break;
                case ContactPhase.Stay:
                    ReceiverDispatch.Send<ITriggerReceiver2D, Collider2D>(a.SceneObject, b, static (r, o) => r.OnTriggerStay2D(o), "trigger stay");
                    ReceiverDispatch.Send<ITriggerReceiver2D, Collider2D>(b.SceneObject, a, static (r, o) => r.OnTriggerStay2D(o), "trigger stay");
                    break;
                default:
                    ReceiverDispatch.Send<ITriggerReceiver2D, Collider2D>(a.SceneObject, b, static (r, o) => r.OnTriggerExit2D(o), "trigger exit");
                    ReceiverDispatch.Send<ITriggerReceiver2D, Collider2D>(b.SceneObject, a, static (r, o) => r.OnTriggerExit2D(o), "trigger exit");
                    break;
            }
            return;
        }
        // Solid pairs have no stay callback, so nothing is built for them.
        if (phase == ContactPhase.Stay) return;
        var va = VelocityOf(a);
        var vb = VelocityOf(b);
        // Each side gets the normal and relative velocity from its own view, and both are computed
        // before any receiver runs. With va = (2, 0) and vb zero, A is told (-2, 0) and B (2, 0).
        var forA = new Collision2D(a, b, contact.Point, -contact.Normal, vb - va);
        var forB = new Collision2D(b, a, contact.Point, contact.Normal, va - vb);
        if (phase == ContactPhase.Enter)
        {
            ReceiverDispatch.Send<ICollisionReceiver2D, Collision2D>(a.SceneObject, forA, static (r, c) => r.OnCollisionEnter2D(c), "collision enter");
            ReceiverDispatch.Send<ICollisionReceiver2D, Collision2D>(b.SceneObject, forB, static (r, c) => r.OnCollisionEnter2D(c), "collision enter");
        }
        else
        {
            ReceiverDispatch.Send<ICollisionReceiver2D, Collision2D>(a.SceneObject, forA, static (r, c) => r.OnCollisionExit2D(c), "collision exit");
            ReceiverDispatch.Send<ICollisionReceiver2D, Collision2D>(b.SceneObject, forB, static (r, c) => r.OnCollisionExit2D(c), "collision exit");
        }
    }

    private static Vector2 VelocityOf(Collider2D c) => c.AttachedRigidbody?.velocity ?? Vector2.Zero;
}
