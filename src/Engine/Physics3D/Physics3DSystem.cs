/*
 * Keeps the registered colliders, bodies and joints of a world, advances them in the fixed step
 * and answers ray casts. A fixed step first flushes pending contact exits, then integrates bodies,
 * then solves joints; contact detection follows in AfterFixedStep, so it sees the final positions.
 * Components register and unregister themselves, and their registeredIn field records which system
 * owns them. Ray casts write into one shared hit buffer, which callers read through LastHits.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The 3D physics world: the enabled colliders and bodies of active objects, ray casts over them, body motion in the
/// fixed step and trigger and collision callbacks after it, with pairs that were told to ignore each other left out.
/// Contacts of a collider that goes away end with an exit at this system's next hook of the frame, as in 2D.
/// </summary>
public sealed partial class Physics3DSystem : IEngineSystem, IComponentWatcher
{
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    /// <summary>
    /// Keys are instance ids in the order PairOf gives, not references, so an entry outlives
    /// disabling a collider and is removed when the collider is destroyed.
    /// </summary>
    private readonly HashSet<(int, int)> ignoredPairs = new();
    private Rigidbody[] bodyPass = new Rigidbody[16];
    private readonly List<FixedJoint> joints = new();
    private FixedJoint[] jointPass = new FixedJoint[4];
    /// <summary>
    /// Counts up and is not reused: a collider that is disabled and enabled again gets a higher
    /// number and moves behind the others in ties.
    /// </summary>
    private int nextRegistration;

    public int Order => -20;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether ray casts return triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>
    /// Registering twice does nothing, and a collider still held by another system leaves that one
    /// first, so it is in one list at a time.
    /// </summary>
    internal void Register(Collider c)
    {
        if (c.registeredIn == this) return;
        c.registeredIn?.Unregister(c);
        c.registeredIn = this;
        c.registrationOrder = ++nextRegistration;
        colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.registeredIn != this) return;
        c.registeredIn = null;
        colliders.Remove(c);
        // Ends the contacts the collider was part of; the exits wait for the next
        // FlushPendingExits.
        contacts.EndContactsOf(c);
    }

    internal void Register(Rigidbody b)
    {
        if (b.registeredIn == this) return;
        b.registeredIn?.Unregister(b);
        b.registeredIn = this;
        bodies.Add(b);
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.registeredIn != this) return;
        b.registeredIn = null;
        bodies.Remove(b);
    }

    internal void Register(FixedJoint j)
    {
        if (j.registeredIn == this) return;
        j.registeredIn?.Unregister(j);
        j.registeredIn = this;
        joints.Add(j);
    }

    internal void Unregister(FixedJoint j)
    {
        if (j.registeredIn != this) return;
        j.registeredIn = null;
        joints.Remove(j);
    }

    /// <summary>
    /// Smaller id first, so ids 7 and 3 give (3, 7) in either argument order.
    /// </summary>
    private static (int, int) PairOf(Collider a, Collider b) =>
        a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);

    internal void SetIgnored(Collider a, Collider b, bool ignore)
    {
        if (ignore) ignoredPairs.Add(PairOf(a, b));
        else ignoredPairs.Remove(PairOf(a, b));
    }

    internal bool IsIgnored(Collider a, Collider b) => ignoredPairs.Count > 0 && ignoredPairs.Contains(PairOf(a, b));

    void IComponentWatcher.OnComponentDestroyed(Component component)
    {
        if (component is Collider c)
        {
            // Does nothing when disabling has already unregistered the collider; the ignored pairs
            // still have to go.
            Unregister(c);
            if (ignoredPairs.Count > 0) ignoredPairs.RemoveWhere(p => p.Item1 == c.InstanceId || p.Item2 == c.InstanceId);
        }
        else if (component is Rigidbody b) Unregister(b);
        else if (component is FixedJoint j) Unregister(j);
    }

    void IEngineSystem.BeginFrame() => contacts.FlushPendingExits();

    void IEngineSystem.FixedStep()
    {
        // Runs before the bodies are counted, since receivers called here may add or remove some.
        contacts.FlushPendingExits();
        float dt = World.Current.Clock.FixedDeltaTime;
        int n = bodies.Count;
        // At least doubles, so growth is rare: 17 bodies take the array from 16 to 32, 40 take it
        // to 40.
        if (bodyPass.Length < n) bodyPass = new Rigidbody[Math.Max(n, bodyPass.Length * 2)];
        bodies.CopyTo(bodyPass);
        for (int i = 0; i < n; i++)
        {
            var b = bodyPass[i];
            bodyPass[i] = null!;
            // The pass walks a copy, so a body that left during it is skipped here, and one that
            // joined waits for the next step.
            if (b.registeredIn == this) b.Integrate(dt, Gravity);
        }
        SolveJoints(dt);
    }

    /// <summary>Joints hold their bodies after the bodies moved; a joint that breaks leaves the list.</summary>
    private void SolveJoints(float dt)
    {
        int n = joints.Count;
        if (n == 0) return;
        if (jointPass.Length < n) jointPass = new FixedJoint[Math.Max(n, jointPass.Length * 2)];
        joints.CopyTo(jointPass);
        for (int i = 0; i < n; i++)
        {
            var j = jointPass[i];
            jointPass[i] = null!;
            // Solve returning false means the joint is done. Unregister changes the joints list,
            // which is why the loop runs over a copy.
            if (j.registeredIn == this && !j.Solve(dt)) Unregister(j);
        }
    }

    void IEngineSystem.AfterFixedStep() => DetectContacts();
    void IEngineSystem.Update() => contacts.FlushPendingExits();
    void IEngineSystem.LateUpdate() => contacts.FlushPendingExits();
    void IEngineSystem.EndFrame() => contacts.FlushPendingExits();

    void IEngineSystem.OnWorldDisposed()
    {
        // Clearing the owner makes a later OnDisable a no-op and lets the component register with
        // another system without calling back into this one.
        foreach (var c in colliders) c.registeredIn = null;
        foreach (var b in bodies) b.registeredIn = null;
        foreach (var j in joints) j.registeredIn = null;
        joints.Clear();
        colliders.Clear();
        bodies.Clear();
        contacts.Clear();
        ignoredPairs.Clear();
    }

    // ---- ray casts ----

    private RaycastHit[] hits = new RaycastHit[16];
    private int hitCount;

    /// <summary>
    /// A view of the shared buffer, valid until the next RaycastCollect; copy what must last
    /// longer.
    /// </summary>
    internal ReadOnlySpan<RaycastHit> LastHits => hits.AsSpan(0, hitCount);

    /// <summary>Every collider the ray enters within the distance, nearest first (ties: earlier enabled first), into <see cref="LastHits"/>.</summary>
    internal int RaycastCollect(Ray ray, float maxDistance, int layerMask, bool firstOnly)
    {
        // Clears the previous results so that old hits do not keep their colliders alive.
        Array.Clear(hits, 0, hitCount);
        hitCount = 0;
        if (ray.Direction == Vector3.Zero) return 0;
        // A negative or NaN distance counts as 0; infinity passes through as no limit.
        float max = float.IsNaN(maxDistance) || maxDistance < 0f ? 0f : maxDistance;
        bool triggers = QueriesHitTriggers;
        foreach (var c in colliders)
        {
            if (c.isTrigger && !triggers) continue;
            int layer = c.SceneObject.Layer;
            // The unsigned cast also rejects negative layers before the shift. Layer 3 takes part
            // when bit 8 is set in the mask.
            if ((uint)layer >= Layers.Count || (layerMask & (1 << layer)) == 0) continue;
            c.RefreshShape();
            if (!c.shape.Raycast(ray.Origin, ray.Direction, max, out float d, out var normal)) continue;
            var point = ray.GetPoint(d);
            var hit = new RaycastHit(c, point, normal, d, c.shape.IsQuad ? c.shape.TextureCoordAt(point) : default);
            if (firstOnly)
            {
                // Keeps the nearest hit so far in slot 0, so this mode needs neither growth nor
                // sorting.
                if (hitCount == 0 || Nearer(hit, hits[0])) { hits[0] = hit; hitCount = 1; }
                continue;
            }
            if (hitCount == hits.Length) { Array.Resize(ref hits, hits.Length * 2); }
            hits[hitCount++] = hit;
        }
        if (!firstOnly) SortHits();
        return hitCount;
    }

    /// <summary>Insertion sort: hits are few, and it allocates nothing.</summary>
    private void SortHits()
    {
        var comparer = new HitComparer();
        for (int i = 1; i < hitCount; i++)
        {
            var item = hits[i];
            int j = i - 1;
            // Larger hits shift right until the item fits: distances 5, 2, 3 become 2, 5, 3 and
            // then 2, 3, 5.
            while (j >= 0 && comparer.Compare(hits[j], item) > 0) { hits[j + 1] = hits[j]; j--; }
            hits[j + 1] = item;
        }
    }

    /// <summary>
    /// Both hits must have a collider, because a tie reads their registration order; callers check
    /// for an empty best hit first.
    /// </summary>
    private static bool Nearer(in RaycastHit a, in RaycastHit b) => new HitComparer().Compare(a, b) < 0;

    private readonly struct HitComparer : IComparer<RaycastHit>
    {
        public int Compare(RaycastHit a, RaycastHit b)
        {
            // Registration numbers differ within a system, so equal distances still give one fixed
            // order.
            if (a.Distance != b.Distance) return a.Distance.CompareTo(b.Distance);
            return a.Collider!.registrationOrder.CompareTo(b.Collider!.registrationOrder);
        }
    }
}
