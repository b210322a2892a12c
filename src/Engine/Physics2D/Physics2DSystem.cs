using System.Numerics;

namespace Engine;

/// <summary>
/// The 2D physics world: the enabled colliders and bodies of active objects, the queries over them, body motion in
/// the fixed step and trigger and collision callbacks after it. Added to the world the first time anything asks.
/// A pair is watched when one side has a dynamic or kinematic body (colliders of one body never pair): a trigger pair
/// reports enter, stay (every fixed step) and exit; a solid pair with a dynamic body reports collision enter and exit.
/// Each fixed step, after the components' fixed-step callbacks, the exits of pairs that stopped overlapping go out
/// first, then the enters and stays; each goes to the enabled receivers on the object of the collider that joined the
/// world first, then to those on the other's. Contacts of a collider that goes away (disabled, destroyed, its object deactivated) end with an exit at this
/// system's next hook of the frame (at the latest at the end of the frame); only receivers still enabled and active
/// hear it, so a destroyed or deactivated side hears nothing.
/// </summary>
public sealed partial class Physics2DSystem : IEngineSystem, IComponentWatcher
{
    private readonly List<Collider2D> colliders = new();
    private readonly List<Rigidbody2D> bodies = new();
    private Rigidbody2D[] bodyPass = new Rigidbody2D[16];
    private int nextRegistration;

    public int Order => -20;

    /// <summary>Gravity for dynamic bodies, in units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Whether queries that take a layer mask return triggers (filters say it themselves).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The colliders in the physics world, in the order they joined it.</summary>
    public IReadOnlyList<Collider2D> Colliders => colliders;

    internal void Register(Collider2D c)
    {
        if (c.registeredIn == this) return;
        c.registeredIn?.Unregister(c);
        c.registeredIn = this;
        c.registrationOrder = ++nextRegistration;
        colliders.Add(c);
        // Colliders take pointer events: make sure something sends them.
        World.Current.GetOrAddSystem<PointerEvents2D>();
    }

    internal void Unregister(Collider2D c)
    {
        if (c.registeredIn != this) return;
        c.registeredIn = null;
        colliders.Remove(c);
        contacts.EndContactsOf(c);
    }

    internal void Register(Rigidbody2D b)
    {
        if (b.registeredIn == this) return;
        b.registeredIn?.Unregister(b);
        b.registeredIn = this;
        bodies.Add(b);
    }

    internal void Unregister(Rigidbody2D b)
    {
        if (b.registeredIn != this) return;
        b.registeredIn = null;
        bodies.Remove(b);
    }

    void IComponentWatcher.OnComponentDestroyed(Component component)
    {
        if (component is Collider2D c) Unregister(c);
        else if (component is Rigidbody2D b) Unregister(b);
    }

    void IEngineSystem.BeginFrame() => contacts.FlushPendingExits();

    void IEngineSystem.FixedStep()
    {
        contacts.FlushPendingExits();
        float dt = World.Current.Clock.FixedDeltaTime;
        int n = bodies.Count;
        if (bodyPass.Length < n) bodyPass = new Rigidbody2D[Math.Max(n, bodyPass.Length * 2)];
        bodies.CopyTo(bodyPass);
        for (int i = 0; i < n; i++)
        {
            var b = bodyPass[i];
            bodyPass[i] = null!;
            if (b.registeredIn == this) b.Integrate(dt, Gravity);
        }
    }

    void IEngineSystem.AfterFixedStep() => DetectContacts();

    void IEngineSystem.Update() => contacts.FlushPendingExits();

    void IEngineSystem.LateUpdate() => contacts.FlushPendingExits();

    void IEngineSystem.EndFrame() => contacts.FlushPendingExits();

    void IEngineSystem.OnWorldDisposed()
    {
        foreach (var c in colliders) c.registeredIn = null;
        foreach (var b in bodies) b.registeredIn = null;
        colliders.Clear();
        bodies.Clear();
        contacts.Clear();
    }

    /// <summary>The body a collider moves with, or null; a collider whose body is not simulated is out of the world.</summary>
    private static bool InWorld(Collider2D c, out Rigidbody2D? body)
    {
        body = c.AttachedRigidbody;
        return body is null || body.simulated;
    }
}
