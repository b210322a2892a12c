using Engine;

namespace Engine.Tests.Storage;

/// <summary>Storage tests run against a fresh temporary data folder, never the player's own.</summary>
public abstract class StorageTest : EngineTest
{
    protected readonly string Dir = Path.Combine(Path.GetTempPath(), "bz-tests-" + Guid.NewGuid().ToString("N"));

    protected StorageTest()
    {
        Assert.True(DataPaths.Override(Dir));
    }

    protected string InDir(string name) => Path.Combine(Dir, name);

    public override void Dispose()
    {
        AtomicFile.BeforeCommitForTests = null;
        World.CreateFresh(); // drops the preferences read from this folder
        DataPaths.ClearOverride();
        if (Directory.Exists(Dir)) Directory.Delete(Dir, recursive: true);
        base.Dispose();
    }
}
