/*
 * Calls parameterless component methods by name once game time reaches their due time. Schedule
 * checks that the name resolves and queues an entry in the pending list, which Cancel and
 * IsPending search. Run fires the due entries, finding each method again by reflection.
 */
using System.Reflection;

namespace Engine;

/// <summary>Named method calls on a component after a delay in game time, which can be cancelled by name.</summary>
public sealed class InvokeScheduler
{
    private sealed class Pending
    {
        public required Component Target;
        public required string Method;
        public float At;
        /// <summary>
        /// Seconds between calls; zero or less means a single call.
        /// </summary>
        public float Repeat;
    }

    private readonly World world;
    private readonly List<Pending> pending = new();

    internal InvokeScheduler(World world) { this.world = world; }

    internal void Schedule(Component target, string method, float delay, float repeat)
    {
        if (Find(target.GetType(), method) == null)
        {
            Log.Warning($"Trying to invoke method {method} that does not exist on {target.DescribeForLog()}.", target);
            return;
        }
        pending.Add(new Pending { Target = target, Method = method, At = world.Clock.Time + MathF.Max(0f, delay), Repeat = repeat });
    }

    /// <summary>
    /// A null method drops every entry of the target.
    /// </summary>
    internal void Cancel(Component target, string? method) =>
        pending.RemoveAll(p => p.Target == target && (method == null || p.Method == method));

    internal bool IsPending(Component target, string? method) =>
        pending.Exists(p => p.Target == target && (method == null || p.Method == method));

    internal void Run()
    {
        if (pending.Count == 0) return;
        float now = world.Clock.Time;
        foreach (var p in pending.ToArray())
        {
            // The loop walks a copy, so Contains skips entries cancelled by an earlier call in
            // this pass.
            if (now < p.At || !pending.Contains(p)) continue;
            if (!Component.Exists(p.Target)) { pending.Remove(p); continue; }
            // Done before the call, so the method can cancel its own repeat. Stepping from At
            // avoids drift: due at 2, repeat 0.5, run at 2.1 gives 2.5.
            if (p.Repeat > 0f) p.At += p.Repeat; else pending.Remove(p);
            try { Find(p.Target.GetType(), p.Method)!.Invoke(p.Target, null); }
            catch (TargetInvocationException e) { World.ReportException(e.InnerException ?? e, p.Target, $"invoke of {p.Method}"); }
        }
    }

    private static MethodInfo? Find(Type type, string method)
    {
        // Walking up the base types also finds their private methods, which a lookup on the
        // derived type omits.
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    }
}
