using System.Text;
using Engine;

namespace TW.Tests;

/// <summary>
/// Save files made and read as bytes by the data folder's own store: the same bytes the text of the file has always
/// been, and every file that read as text reads the same way.
/// </summary>
public class SaveFileBytesTests : CameraRoomTest
{
    /// <summary>
    /// The base constructor runs first, so these values replace whatever settings it left, and each
    /// test starts from the same ones.
    /// </summary>
    public SaveFileBytesTests()
    {
        FileFormatHandler_Binary.RegisterRecordTypes();
        Settings.saveFileName = "Bibo";
        Settings.saveTimeDisplay = SaveTimeDisplay.None;
        Settings.saveScreenshots = SaveScreenshots.Never;
        Settings.maxSaves = 10;
    }

    /// <summary>
    /// The handler is static and outlives the test instance; left in place, a TextStore would also
    /// serve the tests that follow. Null brings the default store back.
    /// </summary>
    public override void Dispose()
    {
        SaveSystem.SaveFileHandler = null!;
        base.Dispose();
    }

    private static SaveSystem System => KickStarter.saveSystem!;

    private static string FileOf(int id) => SaveSystem.GetSaveFileName(id);

    /// <summary>The data folder's store under another type: the save system gives it the file as text.</summary>
    private sealed class TextStore : SaveFileHandler_SystemFile;

    /// <summary>A run of many scenes whose texts hold dividers, stand-ins and letters beyond ASCII.</summary>
    private static List<SingleLevelData> RichLevels(int count)
    {
        // One instance appears in every scene, so the writers meet the same object again and again
        // and must treat it alike.
        var shared = new TransformData { objectID = 5, LocX = 1.25f, bringBack = true, heldHand = Hand.Left };
        // The scenes vary by index: activeLists is filled for even numbers and empty for odd ones,
        // and the scripts count 0, 1, 2, 3 and round again. A single scene therefore has no
        // scripts at all.
        return Enumerable.Range(0, count).Select(i => new SingleLevelData
        {
            sceneNumber = i,
            activeLists = i % 2 == 0 ? "list||" + i : "",
            localVariablesData = "0:Žluťoučký kůň|1:*DOUBLEPIPE*",
            allScriptData = Enumerable.Range(0, i % 4).Select(j => new ScriptData(100 + j, "box||" + j)).ToList(),
            allTransformData = new List<TransformData> { shared, new() { objectID = 200 + i, ScaleY = i } },
        }).ToList();
    }

    /// <summary>
    /// Returns a new object at each call, so two outputs compared with each other come from equal
    /// content and not from one shared instance.
    /// </summary>
    private static SaveData RichSave() => new()
    {
        mainData = new MainData { runtimeVariablesData = "3:a||b|4:*DOUBLEPIPE*", customTokenData = "1:café", timeScale = 0.5f },
        playerData = new List<PlayerData> { new() { playerID = 0, currentSceneName = "Kitchen||2", inventoryData = "3:1" } },
    };

    private static byte[] BytesOf(SaveData save, List<SingleLevelData>? levels)
    {
        using var bytes = new PooledBytes(64); // small, so the file grows it several times
        SaveFileText.WriteBinary(save, levels, bytes);
        return bytes.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Besides many scenes and one, this tells an empty list (0) from a null list (-1); each must
    /// give the same bytes on both paths.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-1)] // no scene records at all
    public void The_file_bytes_are_the_file_text_as_utf8_byte_for_byte(int scenes)
    {
        var levels = scenes < 0 ? null : RichLevels(scenes);

        Assert.Equal(Encoding.UTF8.GetBytes(SaveFileText.Merge(RichSave(), levels)), BytesOf(RichSave(), levels));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_through_the_store_writes_what_the_text_path_writes(bool threaded)
    {
        Settings.saveWithThreading = threaded;
        KickStarter.runtimeVariables!.globalVars.Add(new GVar { id = 3, type = VariableType.String, textVal = "a||b *DOUBLEPIPE* é" });
        KickStarter.levelStorage!.allLevelData = RichLevels(12);

        var finished = new List<int>();
        EventManager.OnFinishSaving += f => finished.Add(f!.saveID);

        // Slot 1 is written by the default store and slot 2 by TextStore, with no change to the
        // game state in between, so the two files must be identical.
        SaveUntilFinished(1, finished);
        SaveSystem.SaveFileHandler = new TextStore();
        SaveUntilFinished(2, finished);

        var bytes = PersistentFiles.ReadBytes(FileOf(1));
        // Comes before the comparison because two missing files would both read as null and count
        // as equal.
        Assert.NotNull(bytes);
        Assert.Equal(PersistentFiles.ReadBytes(FileOf(2)), bytes);
        Assert.Contains(Messages(LogLevel.Info), m => m == "File written: " + PersistentFiles.PathOf(FileOf(1)));
        Assert.Equal(new[] { 1, 2 }, System.foundSaveFiles.Select(f => f.saveID));
    }

    /// <summary>Saves into a slot and steps until the save has finished, written on a worker or not.</summary>
    private void SaveUntilFinished(int id, List<int> finished)
    {
        SaveSystem.SaveGame(id);
        // A save may still be running when SaveGame returns. Each round waits up to ten seconds
        // for pending writes, then steps the host so the finish event can be raised. The limit of
        // 100 rounds makes a save that never finishes fail at the assertion below and not hang the
        // run.
        for (int i = 0; i < 100 && !finished.Contains(id); i++)
        {
            SaveOperation.WaitForPendingWrites(TimeSpan.FromSeconds(10));
            Host.Step();
        }
        Assert.Contains(id, finished);
    }

    private const string XmlSave =
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<SaveData><mainData><timeScale>0.5</timeScale></mainData>" +
        "<playerData><PlayerData><playerID>4</playerID></PlayerData></playerData></SaveData>";

    /// <summary>Files as they may stand in a data folder; true when the file reads.</summary>
    public static TheoryData<string, bool> Files() => new()
    {
        { "written now", true },
        { "no method word", true },
        { "global record as XML", true },
        { "line breaks in the Base64", true },
        { "stand-in in the global part", false },
        { "no divider", false },
        { "damaged global record", false },
        { "damaged scene records", false },
        { "not UTF-8", false },
        { "empty", false },
    };

    /// <summary>
    /// Each kind is cut from one good file, so a case differs from a readable file only by the
    /// damage its name tells.
    /// </summary>
    private static byte[] FileText(string kind)
    {
        string text = SaveFileText.Merge(RichSave(), RichLevels(3));
        // The first divider separates the global record from the scene records; dividers inside
        // the content do not appear as such in the global part.
        int divider = text.IndexOf("||", StringComparison.Ordinal);
        string main = text[..divider], levels = text[(divider + 2)..];
        // "Not UTF-8" has no arm of its own: it takes the good text here and is damaged in the
        // bytes further down.
        string made = kind switch
        {
            "written now" => text,
            "no method word" => main["Binary".Length..] + "||" + levels,
            "global record as XML" => XmlSave + "||" + levels,
            "line breaks in the Base64" => main[..20] + "\r\n" + main[20..] + "||" + levels[..8] + "\n" + levels[8..],
            "stand-in in the global part" => main[..20] + "*DOUBLEPIPE*" + main[20..] + "||" + levels,
            "no divider" => main + levels,
            "damaged global record" => main[..(main.Length / 2)] + "||" + levels,
            "damaged scene records" => main + "||AAAA" + levels[10..],
            "empty" => "",
            _ => text,
        };
        var bytes = Encoding.UTF8.GetBytes(made);
        // 0xC3 opens a two-byte sequence in UTF-8, but the byte after it is plain ASCII, so the
        // sequence is invalid. Index 10 lies in the global part, shortly after the word "Binary".
        if (kind == "not UTF-8") bytes[10] = 0xC3;
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_file_reads_from_its_bytes_as_its_text_reads(string kind, bool reads)
    {
        var file = FileText(kind);

        // GetString puts a replacement character in place of invalid bytes and does not throw, so
        // the damaged encoding reaches the text reader as an odd character and must fail there
        // too.
        bool fromText = SaveFileText.TryRead(Encoding.UTF8.GetString(file), out var textSave, out var textLevels, out string textError);
        bool fromBytes = SaveFileText.TryRead(file, out var save, out var levels, out string error);

        Assert.Equal(reads, fromText);
        Assert.Equal(fromText, fromBytes);
        Assert.Equal(textError, error);
        // A failed read must hand back neither half, even when only the scene records were
        // damaged.
        if (!reads)
        {
            Assert.Null(save);
            Assert.Null(levels);
            return;
        }
        Assert.Equal(textSave!.mainData.runtimeVariablesData, save!.mainData.runtimeVariablesData);
        Assert.Equal(textSave.playerData.Select(p => (p.playerID, p.currentSceneName)), save.playerData.Select(p => (p.playerID, p.currentSceneName)));
        Assert.Equal(textLevels!.Select(l => (l.sceneNumber, l.activeLists, l.allScriptData.Count)), levels!.Select(l => (l.sceneNumber, l.activeLists, l.allScriptData.Count)));
    }

    [Fact]
    public void A_file_the_text_path_wrote_loads_through_the_store_and_a_damaged_one_is_set_aside()
    {
        var global = new GVar { id = 3, type = VariableType.Integer, val = 7 };
        KickStarter.runtimeVariables!.globalVars.Add(global);
        SaveSystem.SaveFileHandler = new TextStore();
        SaveSystem.SaveGame(1);
        SaveSystem.SaveGame(2);
        // Returns to the default store, so the loads below read by bytes what the text path wrote.
        SaveSystem.SaveFileHandler = null!;
        var damaged = PersistentFiles.ReadBytes(FileOf(2))!;
        // Keeps the first half of the file and drops the rest.
        PersistentFiles.WriteBytes(FileOf(2), damaged[..(damaged.Length / 2)]);
        // Differs from the saved 7, so a 7 after loading can only come from the file, and a 99
        // after the damaged load shows that nothing was applied.
        global.val = 99;

        SaveSystem.LoadGame(1);
        Host.Step(2);

        Assert.Equal(7, global.val);
        Assert.Contains(Messages(LogLevel.Info), m => m == "File read: " + PersistentFiles.PathOf(FileOf(1)));

        global.val = 99;
        SaveSystem.LoadGame(2);
        Host.Step(2);

        Assert.Equal(99, global.val);
        // The damaged file no longer stands under its own name, and the list of found saves keeps
        // only slot 1, so the player is not offered it again.
        Assert.False(PersistentFiles.Exists(FileOf(2)));
        Assert.Contains(Messages(LogLevel.Warning), m => m.StartsWith("Could not load save file ID = 2 ('" + PersistentFiles.PathOf(FileOf(2)) + "')"));
        Assert.Equal(new[] { 1 }, System.foundSaveFiles.Select(f => f.saveID));
    }
}
