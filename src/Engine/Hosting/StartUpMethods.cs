using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Engine;

/// <summary>
/// The game's own methods that a start-up compiled before its first frame, compiled again on spare cores as the
/// next start-up begins, so the main thread finds most of its code ready instead of compiling it as it first runs.
/// The runtime's own start-up profile does the same on one thread, which the main thread soon catches up with.
/// The list lives in the data folder. A start with no list records one and writes it once its first frame is
/// shown; a list that is damaged or was made by another build of the assemblies is deleted, so the next start
/// records anew.
/// </summary>
public sealed class StartUpMethods
{
    public const string FileName = "startup.methods";

    private const string FormatLine = "startup methods 1";
    private const long MaxListBytes = 4 << 20;

    private readonly string path;
    private readonly Func<IEnumerable<Assembly>> askAssemblies;
    private readonly int threads;
    private readonly StartUpStages? stages;
    private readonly object gate = new();
    private Assembly[]? assemblies;
    private StartUpMethodRecorder? recorder;
    private int prepared;

    private StartUpMethods(string path, Func<IEnumerable<Assembly>> assemblies, int threads, StartUpStages? stages)
    {
        this.path = path;
        askAssemblies = assemblies;
        this.threads = threads;
        this.stages = stages;
    }

    // Asked once, by whichever background thread first needs them.
    private Assembly[] Assemblies => assemblies ??= askAssemblies().Distinct().ToArray();

    /// <summary>Methods compiled ahead by the warming threads so far.</summary>
    public int Prepared => Volatile.Read(ref prepared);

    /// <summary>Whether this start-up is recording the list, having found none.</summary>
    public bool Recording { get { lock (gate) return recorder != null; } }

    /// <summary>Ends once the list is read and, when it could be used, every method on it is compiled.</summary>
    public Task Warmed { get; private set; } = Task.CompletedTask;

    /// <summary>Ends once the list recorded by this start-up is written (at once when it recorded none).</summary>
    public Task Written { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Starts warming, on background threads, from the list in <paramref name="folder"/>; or, when there is no list,
    /// starts recording one here, on the caller's thread. Call it first thing in the process, before other threads
    /// run: the runtime can dead-lock when its events are switched on while another thread makes an event source.
    /// <paramref name="assemblies"/> names the assemblies whose methods count (the game's own; the runtime's come
    /// compiled); it is asked on a background thread, so loading them costs the caller nothing.
    /// </summary>
    /// <param name="stages">Where the warming's time is told, as work beside the start-up's stages.</param>
    public static StartUpMethods Begin(string folder, Func<IEnumerable<Assembly>> assemblies, int threads, StartUpStages? stages = null)
    {
        var methods = new StartUpMethods(Path.Combine(folder, FileName), assemblies, Math.Max(1, threads), stages);
        if (!File.Exists(methods.path))
        {
            methods.recorder = new StartUpMethodRecorder();
            return methods;
        }
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        methods.Warmed = ready.Task;
        StartThread(0, () =>
        {
            try
            {
                var list = methods.ReadList();
                if (list is { Count: > 0 }) methods.Warm(list, ready);
                else
                {
                    methods.Forget();
                    ready.TrySetResult();
                }
            }
            catch
            {
                // Said by the thread; whoever waits is not kept waiting.
                ready.TrySetResult();
                throw;
            }
        });
        return methods;
    }

    /// <summary>How many warming threads suit this machine: the cores the main thread and the runtime's own leave.</summary>
    public static int ThreadsForThisMachine => Math.Clamp(Environment.ProcessorCount - 2, 1, 4);

    /// <summary>The first frame is shown: a recording stops here, and its list is written on another thread.</summary>
    public void FirstFrameShown() => End(write: true);

    /// <summary>Stops a recording without writing it (a run that shows no frame).</summary>
    public void Abandon() => End(write: false);

    private void End(bool write)
    {
        StartUpMethodRecorder? r;
        lock (gate)
        {
            r = recorder;
            recorder = null;
        }
        if (r == null) return;
        // The recorder hears on until the process ends: switching the runtime's events off again can dead-lock as
        // switching them on can, and once the start-up is done the runtime compiles little.
        var compiled = r.Cut();
        if (!write) return;
        Written = Task.Run(() =>
        {
            try { Write(compiled); }
            catch (Exception e) { Log.Warning($"The start-up's methods could not be listed ({e.GetType().Name}: {e.Message}); the next start is only slower."); }
        });
    }

    /// <summary>Whether the recording has heard a method of this type compiled (tests wait on it).</summary>
    internal bool Heard(string typeName)
    {
        lock (gate) return recorder?.Heard(typeName) == true;
    }

    /// <summary>A list this build cannot use goes, so that the next start, with no list, records one.</summary>
    private void Forget()
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The methods of a usable list, in the order they were first compiled; null when there is none.</summary>
    private List<(ModuleHandle Module, int Token)>? ReadList()
    {
        string text;
        try
        {
            // A list is tens of kilobytes; anything far larger is not one of ours.
            var file = new FileInfo(path);
            if (!file.Exists || file.Length > MaxListBytes) return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // Read where it stands: a string for each of its thousands of lines was half the start-up's garbage here.
        var rest = text.AsSpan();
        if (rest.EndsWith("\n")) rest = rest[..^1];
        if (rest.EndsWith("\r")) rest = rest[..^1];
        var lines = rest.EnumerateLines();
        if (!lines.MoveNext() || !lines.Current.SequenceEqual(FormatLine)) return null;
        var byName = new Dictionary<string, Module>(StringComparer.Ordinal);
        foreach (var a in Assemblies) byName[a.GetName().Name ?? ""] = a.ManifestModule;
        var namedModules = byName.GetAlternateLookup<ReadOnlySpan<char>>();
        var modules = new Dictionary<string, ModuleHandle>(StringComparer.Ordinal);
        var moduleNamed = modules.GetAlternateLookup<ReadOnlySpan<char>>();
        bool ended = false;
        // The assemblies the list was made from: any other build of them, and the tokens mean other methods.
        while (lines.MoveNext())
        {
            var line = lines.Current;
            if (line.SequenceEqual("--")) { ended = true; break; }
            if (!TwoParts(line, out var name, out var version) || !namedModules.TryGetValue(name, out var module)
                || !Guid.TryParseExact(version, "D", out var id) || id != module.ModuleVersionId) return null;
            modules[name.ToString()] = module.ModuleHandle;
        }
        if (!ended || modules.Count != byName.Count) return null;
        var list = new List<(ModuleHandle, int)>(text.Length / 16);
        while (lines.MoveNext())
        {
            if (!TwoParts(lines.Current, out var name, out var hex) || !moduleNamed.TryGetValue(name, out var module)
                || !int.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int token)) return null;
            list.Add((module, token));
        }
        return list;
    }

    /// <summary>A line of two words with one space between them.</summary>
    private static bool TwoParts(ReadOnlySpan<char> line, out ReadOnlySpan<char> first, out ReadOnlySpan<char> second)
    {
        int space = line.IndexOf(' ');
        first = space < 0 ? line : line[..space];
        second = space < 0 ? default : line[(space + 1)..];
        return space >= 0 && second.IndexOf(' ') < 0;
    }

    /// <summary>Compiles the list on this thread and the others, each taking every n-th method, in the order the list has them.</summary>
    private void Warm(List<(ModuleHandle Module, int Token)> list, TaskCompletionSource done)
    {
        int left = threads;
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        void Slice(int first)
        {
            for (int i = first; i < list.Count; i += threads)
            {
                try
                {
                    // Handles, not reflection's method objects: nothing is kept once the method is compiled.
                    RuntimeHelpers.PrepareMethod(list[i].Module.ResolveMethodHandle(list[i].Token));
                    Interlocked.Increment(ref prepared);
                }
                // A method the runtime will not compile ahead is simply compiled when it first runs.
                catch (Exception) { }
            }
            if (Interlocked.Decrement(ref left) != 0) return;
            stages?.AddWithin($"{Prepared} methods compiled ahead on {threads} threads", System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalMilliseconds);
            done.TrySetResult();
        }
        for (int t = 1; t < threads; t++)
        {
            int first = t;
            StartThread(t, () => Slice(first));
        }
        Slice(0);
    }

    // Own threads, not the pool's: the start-up's own tasks run on the pool and must not queue behind these.
    private static void StartThread(int index, Action run) =>
        new Thread(() =>
        {
            try { run(); }
            catch (Exception e) { Log.Warning($"Compiling the start-up's methods ahead stopped ({e.GetType().Name}: {e.Message}); the game only starts slower."); }
        })
        { IsBackground = true, Name = "Start-up compile " + index.ToString(CultureInfo.InvariantCulture) }.Start();

    /// <summary>
    /// The one assembly of the game's that has a type of this name; null when none has, or several do (the
    /// compiler's own helper types are in each), as the runtime names a method's type but not its assembly.
    /// </summary>
    private Assembly? OwnerOf(string typeName)
    {
        Assembly? owner = null;
        foreach (var a in Assemblies)
        {
            if (a.GetType(typeName, throwOnError: false) == null) continue;
            if (owner != null) return null;
            owner = a;
        }
        return owner;
    }

    private static bool Declares(Assembly owner, string typeName, int token)
    {
        // Only what can be compiled ahead on its own: no abstract method, no generic one without its arguments.
        try { return owner.ManifestModule.ResolveMethod(token) is { IsAbstract: false, ContainsGenericParameters: false } m && m.DeclaringType?.FullName == typeName; }
        catch (Exception) { return false; }
    }

    private void Write(IReadOnlyList<(string TypeName, int Token)> compiled)
    {
        var text = new StringBuilder(FormatLine).Append('\n');
        foreach (var a in Assemblies) text.Append(a.GetName().Name).Append(' ').Append(a.ManifestModule.ModuleVersionId).Append('\n');
        text.Append("--\n");
        var owners = new Dictionary<string, Assembly?>(StringComparer.Ordinal);
        var seen = new HashSet<(Assembly, int)>();
        foreach (var (typeName, token) in compiled)
        {
            if (!owners.TryGetValue(typeName, out var owner)) owners[typeName] = owner = OwnerOf(typeName);
            if (owner == null || !seen.Add((owner, token)) || !Declares(owner, typeName, token)) continue;
            text.Append(owner.GetName().Name).Append(' ').Append(token.ToString("x8", CultureInfo.InvariantCulture)).Append('\n');
        }
        // Best effort: without the list the next start-up is only slower, so a failed write says nothing.
        AtomicFile.TryWrite(path, Encoding.UTF8.GetBytes(text.ToString()), out _);
    }
}
