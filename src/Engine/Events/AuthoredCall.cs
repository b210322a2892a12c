using System.Reflection;

namespace Engine;

/// <summary>
/// One call of an <see cref="AuthoredEvent"/>: a method of a component, by name, with an optional constant argument.
/// In content: <c>{ "target": { "ref": 12 }, "method": "PlayHeart", "argument": "Int", "intArgument": 2 }</c>.
/// It binds once (when its file loads, or at its first run for a call made in code) to a public instance method
/// that the component's own type declares, with no parameter or one of the argument's type; a call that cannot
/// bind is reported once and never runs. A method that returns a routine body is started as a routine on its
/// component, so it runs over frames and ends with the component.
/// </summary>
public sealed class AuthoredCall : IContentReadCheck
{
    public Component? target;
    public string method = "";
    public AuthoredArgumentKind argument = AuthoredArgumentKind.None;
    public bool boolArgument;
    public int intArgument;
    public float floatArgument;
    public string stringArgument = "";
    public EngineObject? objectArgument;

    // What binding found; not authored, so a copied call binds again to its own target.
    [NonSerialized] private MethodInfo? bound;
    [NonSerialized] private object?[]? arguments;
    [NonSerialized] private bool bindTried;
    [NonSerialized] private Component? boundTarget;

    public AuthoredCall() { }

    public AuthoredCall(Component? target, string method)
    {
        this.target = target;
        this.method = method ?? "";
    }

    /// <summary>Whether the call found its method (binding first when it has not tried yet).</summary>
    public bool IsBound
    {
        get
        {
            EnsureBound(null);
            return bound != null;
        }
    }

    bool IContentReadCheck.AfterContentRead(string path, ContentReadContext ctx)
    {
        // Bound at load so a bad call is reported with its file; it stays in the list, never to run.
        Bind(problem => ctx.Warn(path, problem));
        return true;
    }

    /// <summary>Runs the call; false when it is not bound or the method threw (which is logged).</summary>
    internal bool Run()
    {
        EnsureBound(null);
        if (bound == null || !EngineObject.Exists(target)) return false;
        try
        {
            var result = bound.Invoke(target, arguments);
            if (result is System.Collections.IEnumerator body) target.StartRoutine(body);
            return true;
        }
        catch (TargetInvocationException e)
        {
            World.ReportException(e.InnerException ?? e, target, $"authored call '{method}'");
            return false;
        }
        catch (Exception e)
        {
            World.ReportException(e, target, $"authored call '{method}'");
            return false;
        }
    }

    private void EnsureBound(Action<string>? report)
    {
        // A target changed in code binds again.
        if (bindTried && ReferenceEquals(boundTarget, target)) return;
        Bind(report ?? (problem => Log.Warning($"Authored call: {problem}", target)));
    }

    private void Bind(Action<string> report)
    {
        bindTried = true;
        boundTarget = target;
        bound = null;
        arguments = null;
        if (target is null) { report($"call '{method}' has no target component; it is skipped"); return; }
        var found = AuthoredCallBinder.Find(target.GetType(), method, argument, objectArgument, out var problem);
        if (found == null) { report(problem!); return; }
        bound = found;
        arguments = found.GetParameters().Length == 0 ? null : new[] { ArgumentValue() };
    }

    private object? ArgumentValue() => argument switch
    {
        AuthoredArgumentKind.Bool => boolArgument,
        AuthoredArgumentKind.Int => intArgument,
        AuthoredArgumentKind.Float => floatArgument,
        AuthoredArgumentKind.String => stringArgument ?? "",
        AuthoredArgumentKind.Object => objectArgument,
        _ => null,
    };
}
