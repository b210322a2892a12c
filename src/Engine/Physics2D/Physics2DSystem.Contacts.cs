using System.Numerics;

namespace Engine;

public sealed partial class Physics2DSystem
{
    private sealed class Contact
    {
        public required Collider2D A;   // joined the world first
        public required Collider2D B;
        public required bool Trigger;
        public int Stamp;
        public bool Live = true;
        public Vector2 Point;
        public Vector2 Normal;           // from A towards B
    }

    private readonly record struct PairKey(int First, int Second, bool Trigger);

    private enum Phase { Enter, Stay, Exit }

    private readonly Dictionary<PairKey, Contact> contacts = new();
    private readonly List<(Phase phase, Contact contact)> events = new();
    private readonly List<Contact> ended = new();
    private readonly List<Contact> pendingExits = new();
    private readonly List<Contact> exitBatch = new();
    private Collider2D[] pass = new Collider2D[64];
    private Rigidbody2D?[] passBodies = new Rigidbody2D?[64];
    private bool[] passInWorld = new bool[64];
    private int stamp;
    private bool delivering;

    private static PairKey KeyOf(Collider2D a, Collider2D b, bool trigger) =>
        a.InstanceId < b.InstanceId ? new(a.InstanceId, b.InstanceId, trigger) : new(b.InstanceId, a.InstanceId, trigger);

    /// <summary>Whether two colliders are watched for contact, and as a trigger pair or a solid one.</summary>
    private static bool Watched(Collider2D a, Rigidbody2D? ba, Collider2D b, Rigidbody2D? bb, out bool trigger)
    {
        trigger = a.isTrigger || b.isTrigger;
        if (ba != null && ReferenceEquals(ba, bb)) return false;
        if (!Moves(ba) && !Moves(bb)) return false;
        if (trigger) return true;
        return ba?.bodyType == RigidbodyType2D.Dynamic || bb?.bodyType == RigidbodyType2D.Dynamic;
    }

    private static bool Moves(Rigidbody2D? body) => body != null && body.bodyType != RigidbodyType2D.Static;

    /// <summary>Records this step's contact between two colliders, a before b in joining order, when they overlap.</summary>
    private void Consider(Collider2D a, Rigidbody2D? ba, Collider2D b, Rigidbody2D? bb)
    {
        if (!Watched(a, ba, b, bb, out bool trigger)) return;
        if (!a.shape.BoundsOverlap(b.shape)) return;
        if (!WorldShape2D.Overlap(a.shape, b.shape, out var point, out var normal)) return;
        var key = KeyOf(a, b, trigger);
        if (contacts.TryGetValue(key, out var contact))
        {
            contact.Stamp = stamp;
            contact.Point = point; contact.Normal = normal;
            if (trigger) events.Add((Phase.Stay, contact));
        }
        else
        {
            contact = new Contact { A = a, B = b, Trigger = trigger, Stamp = stamp, Point = point, Normal = normal };
            contacts.Add(key, contact);
            events.Add((Phase.Enter, contact));
        }
    }

    /// <summary>Finds this step's overlaps and sends exits (first), then enters and stays, pair by pair.</summary>
    private void DetectContacts()
    {
        FlushPendingExits();
        events.Clear();   // left over only if an earlier pass failed midway
        ended.Clear();
        stamp++;
        int n = colliders.Count;
        if (pass.Length < n)
        {
            int size = Math.Max(n, pass.Length * 2);
            pass = new Collider2D[size]; passBodies = new Rigidbody2D?[size]; passInWorld = new bool[size];
        }
        colliders.CopyTo(pass);
        for (int i = 0; i < n; i++)
        {
            pass[i].RefreshShape();
            passInWorld[i] = InWorld(pass[i], out passBodies[i]);
        }

        // Only pairs with a moving body can touch: walk those, each against every other collider once.
        for (int i = 0; i < n; i++)
        {
            if (!passInWorld[i] || !Moves(passBodies[i])) continue;
            for (int j = 0; j < n; j++)
            {
                if (j == i || !passInWorld[j] || (j < i && Moves(passBodies[j]))) continue; // a pair of movers is met once
                int first = Math.Min(i, j), second = Math.Max(i, j);
                Consider(pass[first], passBodies[first], pass[second], passBodies[second]);
            }
        }
        Array.Clear(pass, 0, n);
        Array.Clear(passBodies, 0, n);

        foreach (var pair in contacts)
            if (pair.Value.Stamp != stamp) ended.Add(pair.Value);
        foreach (var contact in ended)
        {
            contacts.Remove(KeyOf(contact.A, contact.B, contact.Trigger));
            contact.Live = false;
        }

        delivering = true;
        try
        {
            foreach (var contact in ended) Deliver(Phase.Exit, contact);
            ended.Clear();
            for (int i = 0; i < events.Count; i++)
            {
                var (phase, contact) = events[i];
                if (contact.Live) Deliver(phase, contact);
            }
        }
        finally
        {
            ended.Clear();
            events.Clear();
            delivering = false;
        }
        FlushPendingExits();
    }

    /// <summary>Ends every contact of a collider leaving the world; the exits go out at the next flush.</summary>
    private void EndContactsOf(Collider2D c)
    {
        if (contacts.Count == 0) return;
        List<PairKey>? keys = null;
        foreach (var pair in contacts)
            if (ReferenceEquals(pair.Value.A, c) || ReferenceEquals(pair.Value.B, c)) (keys ??= new()).Add(pair.Key);
        if (keys == null) return;
        foreach (var key in keys)
        {
            var contact = contacts[key];
            contacts.Remove(key);
            contact.Live = false;
            pendingExits.Add(contact);
        }
    }

    private void FlushPendingExits()
    {
        if (delivering || pendingExits.Count == 0) return;
        delivering = true;
        try
        {
            while (pendingExits.Count > 0)
            {
                exitBatch.AddRange(pendingExits);
                pendingExits.Clear();
                foreach (var contact in exitBatch) Deliver(Phase.Exit, contact);
                exitBatch.Clear();
            }
        }
        finally
        {
            exitBatch.Clear();
            delivering = false;
        }
    }

    private static void Deliver(Phase phase, Contact contact)
    {
        var a = contact.A;
        var b = contact.B;
        if (contact.Trigger)
        {
            switch (phase)
            {
                case Phase.Enter:
                    ReceiverDispatch.Send<ITriggerReceiver2D, Collider2D>(a.SceneObject, b, static (r, o) => r.OnTriggerEnter2D(o), "trigger enter");
                    ReceiverDispatch.Send<ITriggerReceiver2D, Collider2D>(b.SceneObject, a, static (r, o) => r.OnTriggerEnter2D(o), "trigger enter");
                    break;
                case Phase.Stay:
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
        if (phase == Phase.Stay) return;
        var va = VelocityOf(a);
        var vb = VelocityOf(b);
        var forA = new Collision2D(a, b, contact.Point, -contact.Normal, vb - va);
        var forB = new Collision2D(b, a, contact.Point, contact.Normal, va - vb);
        if (phase == Phase.Enter)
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
