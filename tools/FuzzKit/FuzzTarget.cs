namespace FuzzKit;

/// <summary>
/// One kind of file the game reads: its seeds, how an input is made from them, and the oracle that checks the
/// readers' handling of an input. A target owns a scratch folder of its own; dispose it to remove that folder.
/// </summary>
public abstract class FuzzTarget : IDisposable
{
    /// <summary>One input in this many also goes through a full headless start (or a load into a new scene).</summary>
    public const int FullCheckEvery = 100;

    protected FuzzTarget(string name)
    {
        Name = name;
        WorkDir = Path.Combine(Path.GetTempPath(), $"bz-fuzz-{name}-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(WorkDir);
    }

    public string Name { get; }

    protected string WorkDir { get; }

    public abstract IReadOnlyList<FuzzSeed> Seeds { get; }

    protected abstract bool IsJson { get; }

    protected virtual bool HasBase64 => false;

    public static IReadOnlyList<string> Names { get; } = new[]
    {
        SaveFileTarget.TargetName, PreferenceFileTarget.TargetName, AuthoredFileTarget.TargetName,
        PictureFileTarget.TargetName, SoundFileTarget.TargetName, FontFileTarget.TargetName,
    };

    public static FuzzTarget Create(string name) => name switch
    {
        SaveFileTarget.TargetName => new SaveFileTarget(),
        PreferenceFileTarget.TargetName => new PreferenceFileTarget(),
        AuthoredFileTarget.TargetName => new AuthoredFileTarget(),
        PictureFileTarget.TargetName => new PictureFileTarget(),
        SoundFileTarget.TargetName => new SoundFileTarget(),
        FontFileTarget.TargetName => new FontFileTarget(),
        _ => throw new ArgumentException($"No fuzz target '{name}'; the targets are {string.Join(", ", Names)}.", nameof(name)),
    };

    /// <summary>Input number <paramref name="index"/> of a run with <paramref name="seed"/>: always the same bytes.</summary>
    public FuzzInput Make(int seed, long index)
    {
        var mutator = new Mutator(seed, index);
        var seeds = Seeds;
        var from = seeds[mutator.Random.Next(seeds.Count)];
        var other = seeds[mutator.Random.Next(seeds.Count)];
        var bytes = (mutator.Random.Next(4) == 0 ? StructuredMutation(from.Bytes, mutator.Random) : null)
            ?? mutator.Mutate(from.Bytes, other.Bytes, IsJson, HasBase64);
        return new FuzzInput(Name, from.File, bytes, seed, index);
    }

    /// <summary>An edit that knows the file's format (null when it does not apply); the byte and text edits do the rest.</summary>
    protected virtual byte[]? StructuredMutation(byte[] seed, Random rng) => null;

    /// <summary>Runs the oracle; an exception out of the game's code is a crash, never thrown on.</summary>
    public FuzzVerdict Check(FuzzInput input)
    {
        bool full = input.Index % FullCheckEvery == FullCheckEvery - 1;
        try { return Run(input, full); }
        catch (Exception e) { return FuzzVerdict.Crash(e); }
        finally { AfterEach(); }
    }

    protected abstract FuzzVerdict Run(FuzzInput input, bool full);

    private string? lastDataDir;

    /// <summary>
    /// An empty data folder for one input. Each input has its own: the game may still finish a write in the background
    /// after its world quit, and the folder of the input before is removed once nothing holds it.
    /// </summary>
    protected string FreshDataDir(long index)
    {
        if (lastDataDir != null)
        {
            try { Directory.Delete(lastDataDir, recursive: true); }
            catch (IOException) { /* still being written; the scratch folder goes at the end */ }
        }
        lastDataDir = Path.Combine(WorkDir, $"data-{index}");
        if (Directory.Exists(lastDataDir)) Directory.Delete(lastDataDir, recursive: true);
        Directory.CreateDirectory(lastDataDir);
        return lastDataDir;
    }

    protected virtual void AfterEach() { }

    public virtual void Dispose()
    {
        try { Directory.Delete(WorkDir, recursive: true); }
        catch (IOException) { /* left for the system's temp clean-up */ }
        GC.SuppressFinalize(this);
    }
}
