/*
 * Checks reading, writing, listing and deleting files by name inside the data folder. Most tests
 * write through PersistentFiles and then look at the disk directly with File or Directory, so an
 * error shared by its reading and writing cannot hide itself. Missing files give null or false
 * quietly, while refused names and failed logged writes leave a warning. A write must either land
 * whole or leave the folder as it was.
 */
using Engine;

namespace Engine.Tests.Storage;

public class PersistentFilesTests : StorageTest
{
    [Fact]
    public void Text_and_bytes_round_trip()
    {
        Assert.True(PersistentFiles.WriteText("Save_1.save", "Binary AAEAAAD/||Žluťoučký kůň"));
        Assert.True(PersistentFiles.WriteBytes("shots/Save_1.jpg", new byte[] { 0xFF, 0xD8, 0, 1 }));

        Assert.Equal("Binary AAEAAAD/||Žluťoučký kůň", PersistentFiles.ReadText("Save_1.save"));
        Assert.Equal(new byte[] { 0xFF, 0xD8, 0, 1 }, PersistentFiles.ReadBytes("shots/Save_1.jpg"));
        Assert.True(PersistentFiles.Exists("Save_1.save"));
        Assert.Equal(Path.Combine(Dir, "Save_1.save"), Path.Combine(PersistentFiles.Directory, "Save_1.save"));
        Assert.Equal((byte)'B', File.ReadAllBytes(InDir("Save_1.save"))[0]); // no byte-order mark

        // Shorter text over longer: if the file were overwritten in place without being cut, the
        // tail of the old text would follow "short".
        Assert.True(PersistentFiles.WriteText("Save_1.save", "short"));
        Assert.Equal("short", PersistentFiles.ReadText("Save_1.save"));

        Assert.True(PersistentFiles.Delete("Save_1.save"));
        Assert.False(PersistentFiles.Exists("Save_1.save"));
        // A second delete gives false because nothing is left to delete. The last check of the
        // test shows that neither this nor reading a missing file warns.
        Assert.False(PersistentFiles.Delete("Save_1.save"));
        Assert.Null(PersistentFiles.ReadText("Save_1.save"));
        Assert.Null(PersistentFiles.ReadBytes("never.save"));
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4096)]
    [InlineData(300_001)]
    public void Bytes_written_from_a_span_read_back_whole_into_a_pooled_buffer(int size)
    {
        // The cast keeps the low eight bits, so 37 * 7 = 259 becomes 3. Neighbouring bytes differ,
        // which makes a shifted or lost byte visible.
        var data = Enumerable.Range(0, size).Select(i => (byte)(i * 7)).ToArray();

        // The error is passed as the assertion's message, so a failing run shows the cause.
        Assert.True(PersistentFiles.TryWriteBytes(Dir, "shots/Save_1.save", data, out string error), error);

        // The buffer may be used only until it is disposed, so its bytes are copied out and
        // compared inside the block.
        using (var read = PersistentFiles.ReadPooled("shots/Save_1.save"))
        {
            Assert.NotNull(read);
            Assert.Equal(data, read.WrittenSpan.ToArray());
        }
        Assert.Equal(data, File.ReadAllBytes(InDir("shots/Save_1.save")));
        Assert.Null(PersistentFiles.ReadPooled("never.save"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Pooled_bytes_keep_every_byte_as_they_grow()
    {
        // A starting size of 1 makes the buffer grow while it already holds data, which is when
        // bytes could be lost.
        using var bytes = new PooledBytes(1);
        var expected = new List<byte>();
        for (int i = 0; i < 200; i++)
        {
            // Pieces are 1 to 13 bytes long and filled with their own index, so a piece copied to
            // the wrong place shows up.
            var piece = Enumerable.Repeat((byte)i, i % 13 + 1).ToArray();
            if (i % 2 == 0)
            {
                bytes.Write(piece);
            }
            else
            {
                // The other way to write: ask for room, fill it, then Advance to count it as
                // written. The span must be at least as long as asked, or CopyTo throws.
                piece.CopyTo(bytes.GetSpan(piece.Length));
                bytes.Advance(piece.Length);
            }
            expected.AddRange(piece);
        }

        Assert.Equal(expected, bytes.WrittenSpan.ToArray());
        // Advancing one byte past the free room must throw and not count bytes that were never
        // there.
        Assert.Throws<ArgumentOutOfRangeException>(() => bytes.Advance(bytes.GetSpan().Length + 1));
    }

    [Fact]
    public void Last_write_time_is_the_files()
    {
        PersistentFiles.WriteText("Save_2.save", "x");
        // A whole number of seconds, so file systems that store coarse times can still return it
        // exactly.
        var when = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(InDir("Save_2.save"), when);

        Assert.Equal(when, PersistentFiles.GetLastWriteTimeUtc("Save_2.save"));
        Assert.Null(PersistentFiles.GetLastWriteTimeUtc("Save_3.save"));
    }

    [Fact]
    public void List_names_matching_files_of_the_folder_itself_in_order()
    {
        Assert.Empty(PersistentFiles.List()); // no folder yet
        PersistentFiles.WriteText("Save_10.save", "");
        PersistentFiles.WriteText("Save_2.save", "");
        PersistentFiles.WriteText("Save_2.jpg", "");
        PersistentFiles.WriteText("sub/Save_3.save", "");
        // Put on disk directly in the form of an unfinished write; even the List call without a
        // pattern must leave it out.
        File.WriteAllText(InDir(".Save_4.save.0123abcd.tmp"), "left by a crash");

        // The order is by character, not by number: "Save_10" comes before "Save_2" because '1'
        // sorts before '2'. The file in "sub" is missing because subfolders are not searched.
        Assert.Equal(new[] { "Save_10.save", "Save_2.save" }, PersistentFiles.List("Save_*.save"));
        Assert.Equal(new[] { "Save_10.save", "Save_2.jpg", "Save_2.save" }, PersistentFiles.List());
        Assert.Equal(new[] { "Save_2.jpg" }, PersistentFiles.List("Save_?.jpg"));
    }

    /// <summary>
    /// Refusal goes by the form of the name, not by where it would end up: "a/../b" would stay
    /// inside and is refused all the same. Backslashes and drive letters are refused on every
    /// platform, as are empty parts and a trailing slash.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../b")]
    [InlineData("..\\x")]
    [InlineData("a/../b")]
    [InlineData("./x")]
    [InlineData("a//b")]
    [InlineData("C:\\x")]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("a\\..\\..\\b")]
    [InlineData("\\x")]
    [InlineData("a/")]
    public void Names_that_try_to_leave_the_folder_are_refused(string name)
    {
        Assert.False(PersistentFiles.WriteText(name, "escaped"));
        Assert.False(PersistentFiles.WriteBytes(name, new byte[] { 1 }));
        Assert.False(PersistentFiles.TryWriteBytes(Dir, name, new byte[] { 1 }, out _));
        Assert.Null(PersistentFiles.ReadText(name));
        Assert.Null(PersistentFiles.ReadBytes(name));
        Assert.Null(PersistentFiles.ReadPooled(name));
        Assert.False(PersistentFiles.Exists(name));
        Assert.False(PersistentFiles.Delete(name));
        Assert.Null(PersistentFiles.GetLastWriteTimeUtc(name));

        // One warning for each of the nine calls above; adding a call here means raising this
        // number.
        Assert.Equal(9, Warnings.Count(w => w.Message.Contains("file names stay inside the data folder")));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(Dir)!, "x")));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(Dir)!, "b")));
        // The folder may never have been created, and enumerating a missing one throws, so its
        // existence is tested first.
        Assert.False(Directory.Exists(Dir) && Directory.EnumerateFileSystemEntries(Dir, "*", SearchOption.AllDirectories).Any());
    }

    [Theory]
    [InlineData("../*")]
    [InlineData("sub/*")]
    [InlineData("/etc/*")]
    public void Patterns_that_reach_outside_the_folder_are_refused(string pattern)
    {
        PersistentFiles.WriteText("sub/a.save", "");

        Assert.Empty(PersistentFiles.List(pattern));
        Assert.Single(Warnings);
    }

    [Fact]
    public void Write_onto_a_folder_fails_and_leaves_the_folder_as_it_was()
    {
        Directory.CreateDirectory(InDir("Save_1.save"));
        // The file inside shows that the failed write neither removed nor replaced the folder.
        File.WriteAllText(InDir("Save_1.save/inside.txt"), "kept");

        Assert.False(PersistentFiles.WriteText("Save_1.save", "new"));

        Assert.Contains(Warnings, w => w.Message.Contains("Could not write the file"));
        Assert.Equal("kept", File.ReadAllText(InDir("Save_1.save/inside.txt")));
        Assert.Equal(new[] { InDir("Save_1.save") }, Directory.GetFileSystemEntries(Dir));
    }

    [Fact]
    public void A_quiet_write_gives_its_cause_back_instead_of_logging_it()
    {
        Directory.CreateDirectory(InDir("Profile_0.save"));

        Assert.False(PersistentFiles.TryWriteText("Profile_0.save", "new", out var error));
        Assert.NotEmpty(error);
        // The caller gets the bare cause, without the wording that the logging form puts before
        // it.
        Assert.DoesNotContain("Could not write", error);
        Assert.Empty(Warnings);

        Assert.True(PersistentFiles.TryWriteText("Profile_1.save", "ok", out error));
        Assert.Equal(("", "ok"), (error, File.ReadAllText(InDir("Profile_1.save"))));
        Assert.Equal(InDir("Profile_1.save"), PersistentFiles.PathOf("Profile_1.save"));
        // A refused name comes back unchanged instead of as a full path. This call and the refused
        // write below leave one warning between them.
        Assert.Equal("../out.save", PersistentFiles.PathOf("../out.save"));

        Assert.False(PersistentFiles.TryWriteText("../out.save", "x", out error));
        Assert.Single(Warnings);
        Assert.False(File.Exists(Path.Combine(Dir, "..", "out.save")));
    }

    [Fact]
    public void Write_that_fails_before_it_lands_leaves_the_old_file_whole()
    {
        PersistentFiles.WriteText("Save_1.save", "the old save");
        // Throws after the new text is prepared but before it replaces the file, the point at
        // which a temporary file could be left behind.
        AtomicFile.BeforeCommitForTests = _ => throw new IOException("disk full");

        Assert.False(PersistentFiles.WriteText("Save_1.save", "a new save that never lands"));

        Assert.Equal("the old save", PersistentFiles.ReadText("Save_1.save"));
        Assert.Equal(new[] { InDir("Save_1.save") }, Directory.GetFileSystemEntries(Dir));
        Assert.Contains(Warnings, w => w.Message.Contains("disk full"));
    }
}
