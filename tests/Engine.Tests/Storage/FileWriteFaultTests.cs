/*
 * Checks that a failed write leaves the earlier file untouched, and that a write given its own
 * folder ignores the current data folder. Failures are injected through a static hook, which
 * Dispose clears so that it cannot fail writes in later tests.
 */
using Engine;

namespace Engine.Tests.Storage;

public class FileWriteFaultTests : StorageTest
{
    [Theory]
    [InlineData(FileWriteStage.Start)]
    [InlineData(FileWriteStage.Writing)]
    [InlineData(FileWriteStage.Rename)]
    public void A_write_failed_at_any_stage_leaves_the_old_file_and_no_temporary_one(FileWriteStage stage)
    {
        PersistentFiles.WriteText("Save_1.save", "the old save");
        // Set only after the old save is written, since the hook would fail that write too; it
        // throws at the stage under test and lets the others pass.
        FileWriteFaults.ForTests = (_, at) => { if (at == stage) throw new IOException("lost device"); };

        Assert.False(PersistentFiles.TryWriteText("Save_1.save", "a new save that never lands", out string error));

        Assert.Equal("lost device", error);
        Assert.Equal("the old save", PersistentFiles.ReadText("Save_1.save"));
        // Listing the whole folder also catches a leftover temporary file under any name.
        Assert.Equal(new[] { InDir("Save_1.save") }, Directory.GetFileSystemEntries(Dir));
    }

    [Fact]
    public void A_write_into_a_fixed_folder_lands_there_whatever_the_current_data_folder()
    {
        string fixedDir = Dir;
        string other = Path.Combine(Path.GetTempPath(), "bz-tests-" + Guid.NewGuid().ToString("N"));
        DataPaths.Override(other);
        try
        {
            Assert.True(PersistentFiles.TryWriteText(fixedDir, "Save_2.save", "kept", out _));
            Assert.Equal("kept", File.ReadAllText(Path.Combine(fixedDir, "Save_2.save")));
            Assert.False(File.Exists(Path.Combine(other, "Save_2.save")));
            Assert.False(PersistentFiles.TryWriteText(fixedDir, "../Save_3.save", "escape", out _));
            Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(fixedDir)!, "Save_3.save")));
        }
        finally
        {
            // Puts the starting folder back even when a check fails, so that the base class cleans
            // up under the same override it began with.
            DataPaths.Override(fixedDir);
            if (Directory.Exists(other)) Directory.Delete(other, true);
        }
    }

    public override void Dispose()
    {
        FileWriteFaults.ForTests = null;
        base.Dispose();
    }
}
