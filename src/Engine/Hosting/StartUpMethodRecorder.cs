using System.Diagnostics.Tracing;

namespace Engine;

/// <summary>
/// Hears the runtime say which methods it compiled, from its creation until <see cref="Cut"/>: each one's type
/// and metadata token, in the order compiled. Methods of generic instantiations are left out, as they cannot be
/// named by a token alone.
/// </summary>
internal sealed class StartUpMethodRecorder : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const long JitKeyword = 0x10;

    // Initialised before the base constructor runs, which already names the sources that exist.
    private readonly object gate = new();
    private List<(string TypeName, int Token)>? compiled = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, (EventKeywords)JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is not { } name || !name.StartsWith("MethodLoadVerbose", StringComparison.Ordinal) || e.PayloadNames is not { } names || e.Payload is not { } payload) return;
        int typeAt = names.IndexOf("MethodNamespace"), tokenAt = names.IndexOf("MethodToken");
        if (typeAt < 0 || tokenAt < 0 || payload[typeAt] is not string typeName || typeName.Length == 0) return;
        if (typeName.Contains('[') || typeName.Contains('`')) return;
        int token = Convert.ToInt32(payload[tokenAt], System.Globalization.CultureInfo.InvariantCulture);
        lock (gate) compiled?.Add((typeName, token));
    }

    /// <summary>Whether a method of this type was heard compiled (the events come a little after the compiling).</summary>
    public bool Heard(string typeName)
    {
        lock (gate) return compiled?.Exists(c => c.TypeName == typeName) == true;
    }

    /// <summary>Gives what was compiled until now and takes no more.</summary>
    public IReadOnlyList<(string TypeName, int Token)> Cut()
    {
        lock (gate)
        {
            var result = compiled ?? new List<(string, int)>();
            compiled = null;
            return result;
        }
    }
}
