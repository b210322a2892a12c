using System.Numerics;

namespace Engine;

public sealed partial class Physics3DSystem
{
    private sealed class Contact
    {
        public required Collider A;   // joined the world first
        public required Collider B;
        public required bool Trigger;
        public int Stamp;
        public bool Live = true;
        public Vector3 Point;
        public Vector3 Normal;         // from A towards B
    }

    private readonly record struct PairKey(int First, int Second, bool Trigger);

    private enum Phase { Enter, Stay, Exit }

    private readonly Dictionary<PairKey, Contact> contacts = new();
    private readonly List<(Phase phase, Contact contact)> events = new();
    private readonly List<Contact> ended = new();
    private readonly List<Contact> pendingExits = new();
    private readonly List<Contact> exitBatch = new();
    private Collider[] pass = new Collider[64];
    private Rigidbody?[] passBodies = new Rigidbody?[64];
    private int stamp;
    private bool delivering;

    private static PairKey KeyOf(Collider a, Collider b, bool trigger) =>
        a.InstanceId < b.InstanceId ? new(a.InstanceId, b.InstanceId, trigger) : new(b.InstanceId, a.InstanceId, trigger);

    /// <summary>A trigger pair needs a body on either side (kinematic counts); a solid pair needs a non-kinematic one.</summary>
    private static bool Watched(Collider a, Rigidbody? ba, Collider b, Rigidbody? bb, out bool trigger)
    {
        trigger = a.isTrigger || b.isTrigger;
        if (ba != null && ReferenceEquals(ba, bb)) return false;
        if (ba == null && bb == null) return false;
        if (trigger) return true;
        return (ba != null && !ba.isKinematic) || (bb != null && !bb.isKinematic);
    }

    /// <summary>Records this step's contact between two colliders, a before b in joining order, when they overlap.</summary>
    private void Consider(Collider a, Rigidbody? ba, Collider b, Rigidbody? bb)
    {
        if (!Watched(a, ba, b, bb, out bool trigger)) return;
        if (!a.shape.BoundsOverlap(b.shape) || IsIgnored(a, b)) return;
        if (!WorldShape3D.Overlap(a.shape, b.shape, out var point, out var normal)) return;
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
            pass = new Collider[size]; passBodies = new Rigidbody?[size];
        }
        colliders.CopyTo(pass);
        for (int i = 0; i < n; i++)
        {
            pass[i].RefreshShape();
            passBodies[i] = pass[i].AttachedRigidbody;
        }
        // Only pairs with a body can touch: walk those, each against every other collider once.
        for (int i = 0; i < n; i++)
        {
            if (passBodies[i] == null) continue;
            for (int j = 0; j < n; j++)
            {
                if (j == i || (j < i && passBodies[j] != null)) continue; // a pair of bodies is met once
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

    private void EndContactsOf(Collider c)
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
                    ReceiverDispatch.Send<ITriggerReceiver, Collider>(a.SceneObject, b, static (r, o) => r.OnTriggerEnter(o), "trigger enter");
                    ReceiverDispatch.Send<ITriggerReceiver, Collider>(b.SceneObject, a, static (r, o) => r.OnTriggerEnter(o), "trigger enter");
                    break;
                case Phase.Stay:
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
        if (phase == Phase.Stay) return;
        var va = a.AttachedRigidbody?.velocity ?? Vector3.Zero;
        var vb = b.AttachedRigidbody?.velocity ?? Vector3.Zero;
        var forA = new Collision(a, b, contact.Point, -contact.Normal, vb - va);
        var forB = new Collision(b, a, contact.Point, contact.Normal, va - vb);
        if (phase == Phase.Enter)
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
