namespace Engine;

/// <summary>Where in a whole-file write a test can make it fail.</summary>
public enum FileWriteStage
{
    /// <summary>Before anything is written.</summary>
    Start = 0,
    /// <summary>Halfway through the temporary file.</summary>
    Writing = 1,
    /// <summary>The temporary file is complete and is about to replace the target.</summary>
    Rename = 2,
}

/// <summary>
/// Test seam of the persistent files' writes: a handler that throws at a stage fails the write there, as a full
/// disk or a lost device would. Emptied with the world's static state.
/// </summary>
public static class FileWriteFaults
{
    /// <summary>Called with the target path at each stage of every write; may be called from a worker thread.</summary>
    public static volatile Action<string, FileWriteStage>? ForTests;

    static FileWriteFaults() => World.RegisterStaticReset(() => ForTests = null);

    internal static void Raise(string path, FileWriteStage stage) => ForTests?.Invoke(path, stage);
}
