namespace Engine;

/// <summary>
/// The contact bookkeeping a physics world keeps, the same in 2D and 3D. The owner walks its pairs once per fixed
/// step between <see cref="BeginPass"/> and <see cref="EndPass"/>, telling each overlap to <see cref="Touch"/>; the pass
/// then sends the exits of pairs that stopped touching (first), then the enters and stays, through the owner's
/// delivery. A collider that leaves the world ends its contacts with exits sent at the owner's next flush; a callback
/// that ends a contact mid-delivery stops what that contact had still to send.
/// </summary>
internal sealed class ContactTracker<TCollider, TVector>
    where TCollider : Component
    where TVector : struct
{
    internal sealed class Contact
    {
        public required TCollider A;   // joined the world first
        public required TCollider B;
        public required bool Trigger;
        public int Stamp;
        public bool Live = true;
        public TVector Point;
        public TVector Normal;           // from A towards B
    }

    private readonly record struct PairKey(int First, int Second, bool Trigger);

    private readonly Action<ContactPhase, Contact> deliver;
    private readonly Dictionary<PairKey, Contact> contacts = new();
    private readonly List<(ContactPhase phase, Contact contact)> events = new();
    private readonly List<Contact> ended = new();
    private readonly List<Contact> pendingExits = new();
    private readonly List<Contact> exitBatch = new();
    private int stamp;
    private bool delivering;

    public ContactTracker(Action<ContactPhase, Contact> deliver) => this.deliver = deliver;

    private static PairKey KeyOf(TCollider a, TCollider b, bool trigger) =>
        a.InstanceId < b.InstanceId ? new(a.InstanceId, b.InstanceId, trigger) : new(b.InstanceId, a.InstanceId, trigger);

    /// <summary>Starts a step's pass: sends what is pending, then marks every pair as not yet seen this step.</summary>
    public void BeginPass()
    {
        FlushPendingExits();
        events.Clear();   // left over only if an earlier pass failed midway
        ended.Clear();
        stamp++;
    }

    /// <summary>Records that two colliders, a before b in joining order, overlap in this step's pass.</summary>
    public void Touch(TCollider a, TCollider b, bool trigger, TVector point, TVector normal)
    {
        var key = KeyOf(a, b, trigger);
        if (contacts.TryGetValue(key, out var contact))
        {
            contact.Stamp = stamp;
            contact.Point = point; contact.Normal = normal;
            if (trigger) events.Add((ContactPhase.Stay, contact));
        }
        else
        {
            contact = new Contact { A = a, B = b, Trigger = trigger, Stamp = stamp, Point = point, Normal = normal };
            contacts.Add(key, contact);
            events.Add((ContactPhase.Enter, contact));
        }
    }

    /// <summary>Ends the pass: the pairs not seen go out as exits first, then this step's enters and stays, pair by pair.</summary>
    public void EndPass()
    {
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
            foreach (var contact in ended) deliver(ContactPhase.Exit, contact);
            ended.Clear();
            for (int i = 0; i < events.Count; i++)
            {
                var (phase, contact) = events[i];
                if (contact.Live) deliver(phase, contact);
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
    public void EndContactsOf(TCollider c)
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

    /// <summary>Sends the exits of contacts ended outside a pass, and those their callbacks end in turn.</summary>
    public void FlushPendingExits()
    {
        if (delivering || pendingExits.Count == 0) return;
        delivering = true;
        try
        {
            while (pendingExits.Count > 0)
            {
                exitBatch.AddRange(pendingExits);
                pendingExits.Clear();
                foreach (var contact in exitBatch) deliver(ContactPhase.Exit, contact);
                exitBatch.Clear();
            }
        }
        finally
        {
            exitBatch.Clear();
            delivering = false;
        }
    }

    /// <summary>Forgets every contact without sending anything, for a world that is going away.</summary>
    public void Clear()
    {
        contacts.Clear();
        pendingExits.Clear();
    }
}
