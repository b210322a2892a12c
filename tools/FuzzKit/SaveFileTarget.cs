using System.Text;
using Engine;
using TW;

namespace FuzzKit;

/// <summary>
/// Mutated save files through the save file reader and the record codec: nothing throws; a file that does not read
/// hands out nothing; a file that reads is written again and reads back to the same text, so what a load accepted
/// can be saved again. Each input is then put in a slot of a headless game on the content and loaded in place through
/// the save system: it applies or fails with the game as it was, and no slot file on disk changes.
/// </summary>
public sealed class SaveFileTarget : FuzzTarget
{
    public const string TargetName = "save";

    private IReadOnlyList<FuzzSeed>? seeds;

    public SaveFileTarget() : base(TargetName) { }

    protected override bool IsJson => false;

    protected override bool HasBase64 => true;

    public override IReadOnlyList<FuzzSeed> Seeds => seeds ??= MakeSeeds();

    /// <summary>Save files as the game writes them: the global record with every save string filled, players and scenes.</summary>
    private static List<FuzzSeed> MakeSeeds()
    {
        Engine.World.CreateFresh();
        FrameworkAssembly.Register();
        var list = new List<FuzzSeed>();
        var empty = new SaveData();
        list.Add(Seed("save_0", empty, new List<SingleLevelData>()));

        var full = new SaveData();
        full.mainData.currentPlayerID = 1;
        full.mainData.timeScale = 1f;
        full.mainData.runtimeVariablesData = "0:1|1:2.5|2:Bibo*PIPE*Zuna*COLON*|3:-1";
        full.mainData.activeAssetLists = "Walk:0:1:False|Talk:2:0:True";
        full.mainData.activeInputsData = "0:1|1:0";
        full.mainData.menuLockData = "Inventory:False|Pause:True";
        full.mainData.musicQueueData = "3:True:False:0:0";
        full.mainData.selectedInventoryID = 4;
        full.mainData.persistentScriptData = new List<ScriptData> { new(7, "Binary" + Convert.ToBase64String(new byte[] { 0, 1, 2, 3 })) };
        full.playerData.Add(new PlayerData
        {
            playerID = 1, currentScene = HomeScene, currentSceneName = "Intro", playerLocX = 1.5f, playerLocY = -2f,
            playerPathData = "1.5:2:0|3:4:0", inventoryData = "1:1|3:2", playerIdleAnim = "Idle",
        });
        var rooms = new List<SingleLevelData>
        {
            new()
            {
                sceneNumber = HomeScene, activeLists = "12:0:0:False|", localVariablesData = "0:1|1:Zuna",
                allScriptData = { new ScriptData(11, "True|False|2"), new ScriptData(12, "Binary") },
                allTransformData = { new TransformData() },
            },
            new() { sceneNumber = AwayScene, playerStart = 5 },
        };
        list.Add(Seed("save_1", full, rooms));
        return list;
    }

    private static FuzzSeed Seed(string name, SaveData data, List<SingleLevelData> rooms) =>
        new(name, Encoding.UTF8.GetBytes(SaveFileText.Merge(data, rooms)));

    protected override byte[]? StructuredMutation(byte[] seed, Random rng) => RecordMutations.Mutate(seed, rng);

    /// <summary>The slot the fuzzed file is put in: one the game itself never writes.</summary>
    private const int FuzzSlot = 7;

    /// <summary>Frames a load may take before it is judged as never ending.</summary>
    private const int LoadFrames = 30;

    /// <summary>The hub: the fuzzed files load into it in place, as the seeds name it.</summary>
    private const int HomeScene = 1;

    /// <summary>The room one input in a hundred is loaded from, so its file takes the game into a new scene.</summary>
    private const int AwayScene = 2;

    /// <summary>A list in the background of the open scene that outlasts any run, so a refused load can be seen to leave it running.</summary>
    private const string RunningListName = "FuzzRunningList";

    private HeadlessGame? game;
    private string gameDataDir = "";
    private readonly List<string> loadEvents = new();
    private string? stateAtFailure;

    /// <summary>Inputs the save system loaded, and inputs it refused with its failure event, so far.</summary>
    public int Loaded { get; private set; }
    public int Refused { get; private set; }

    /// <summary>Inputs loaded from another scene than the one their file names, so far.</summary>
    public int LoadedIntoNewScene { get; private set; }

    protected override FuzzVerdict Run(FuzzInput input, bool full)
    {
        var read = ReadAndWriteAgain(input);
        return read.Passed ? LoadThroughSaveSystem(input.Bytes, full) : read;
    }

    /// <summary>The game on the content, started once for the target and taken to the hub.</summary>
    private void EnsureGame()
    {
        if (game != null) return;
        gameDataDir = Path.Combine(WorkDir, "game");
        Directory.CreateDirectory(gameDataDir);
        game = new HeadlessGame();
        game.Start(RepoPaths.Content, gameDataDir, 60);
        SaveOperation.WaitForPendingWrites(TimeSpan.FromSeconds(10));
        EventManager.OnFailLoading += id =>
        {
            loadEvents.Add("fail " + id);
            // Taken at once: the frames that follow move the scene on by themselves.
            stateAtFailure ??= GameSnapshot.Take();
        };
        EventManager.OnFinishLoading += () => loadEvents.Add("finish");
        EventManager.OnFinishSaving += file => loadEvents.Add("saved " + file?.saveID);
        EventManager.OnFailSaving += id => loadEvents.Add("saved nothing " + id);
    }

    /// <summary>Opens a scene of the build list and waits until it has started.</summary>
    private void OpenScene(int index)
    {
        var changer = KickStarter.sceneChanger!;
        if (SceneChanger.CurrentSceneIndex != index) changer.ChangeScene(index, false);
        for (int i = 0; i < 120 && (changer.isLoading || SceneChanger.CurrentSceneIndex != index); i++) game!.Host.Step();
        game!.Host.Step();
    }

    /// <summary>The background list, started again where a load or a scene change ended it.</summary>
    private static void EnsureRunningList()
    {
        var manager = KickStarter.actionListManager;
        var list = SceneObject.Find(RunningListName)?.GetComponent<Cutscene>();
        if (list != null && manager != null && manager.IsListRunning(list)) return;
        if (list == null)
        {
            list = new SceneObject(RunningListName).AddComponent<Cutscene>();
            list.actionListType = ActionListType.RunInBackground;
            list.isSkippable = false;
            list.actions.Add(ActionPause.CreateNew(1e6f));
        }
        list.Interact();
    }

    private FuzzVerdict LoadThroughSaveSystem(byte[] bytes, bool intoNewScene)
    {
        EnsureGame();
        var system = KickStarter.saveSystem;
        if (system is null) return new FuzzVerdict(FuzzFault.StateChanged, "the headless game has no save system");
        OpenScene(intoNewScene ? AwayScene : HomeScene);
        EnsureRunningList();
        game!.Host.Step();
        SaveOperation.WaitForPendingWrites(TimeSpan.FromSeconds(10));
        string slot = Path.Combine(gameDataDir, SaveSystem.GetSaveFileName(FuzzSlot));
        File.WriteAllBytes(slot, bytes);
        var filesBefore = SaveFiles();
        string stateBefore = GameSnapshot.Take();
        loadEvents.Clear();
        stateAtFailure = null;

        system.GatherSaveFiles();
        SaveSystem.LoadGame(FuzzSlot);
        for (int i = 0; i < LoadFrames && system.loadingGame != LoadingGame.No; i++) game.Host.Step();
        game.Host.Step();

        // A save that cannot be loaded is moved aside whole, before anything can write its slot again.
        string aside = DamagedFiles.CopyName(slot, 1);
        try
        {
            bool setAside = !File.Exists(slot) && loadEvents.Contains("fail " + FuzzSlot) && File.Exists(aside);
            if (setAside && !File.ReadAllBytes(aside).AsSpan().SequenceEqual(bytes))
                return new FuzzVerdict(FuzzFault.FileChanged, "the slot set aside after a failed load is not the file as it was");
            if (!setAside && (!File.Exists(slot) || !File.ReadAllBytes(slot).AsSpan().SequenceEqual(bytes)))
                return new FuzzVerdict(FuzzFault.FileChanged, "loading the slot changed or removed its file");
            if (loadEvents.Contains("finish"))
            {
                Loaded++;
                if (SceneChanger.CurrentSceneIndex != AwayScene && intoNewScene) LoadedIntoNewScene++;
                if (SaveAndLoadAgain() is { } lost) return lost;
            }
            if (loadEvents.Contains("fail " + FuzzSlot))
            {
                Refused++;
                if (stateAtFailure != stateBefore)
                    return new FuzzVerdict(FuzzFault.StateChanged, "a failed load changed the game: " + GameSnapshot.FirstDifference(stateBefore, stateAtFailure ?? ""));
                var filesAfter = SaveFiles();
                if (setAside) filesAfter[slot] = File.ReadAllBytes(aside);
                filesAfter = filesAfter.OrderBy(f => f.Key, StringComparer.Ordinal).ToDictionary(f => f.Key, f => f.Value);
                if (!filesAfter.Keys.SequenceEqual(filesBefore.Keys) || filesAfter.Any(f => !f.Value.AsSpan().SequenceEqual(filesBefore[f.Key])))
                    return new FuzzVerdict(FuzzFault.FileChanged, "a failed load wrote or removed a slot file");
            }
            else if (system.loadingGame != LoadingGame.No)
            {
                return new FuzzVerdict(FuzzFault.Hang, $"a load neither finished nor failed in {LoadFrames} frames");
            }
            return FuzzVerdict.Ok;
        }
        finally
        {
            File.Delete(slot);
            File.Delete(aside);
            system.GatherSaveFiles();
        }
    }

    /// <summary>The slot a loaded file's game is saved to again: free, and one the game itself never writes.</summary>
    private const int ResaveSlot = 8;

    /// <summary>How long the save of a loaded game may take, within the tool's limit for one input.</summary>
    private static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(1.5);

    /// <summary>
    /// What a loaded file must survive a save and load with: saved to a free slot and loaded back, the game holds the
    /// same scene, globals and items. Null when it does; the fault when not.
    /// </summary>
    private FuzzVerdict? SaveAndLoadAgain()
    {
        var system = KickStarter.saveSystem!;
        string values = GameSnapshot.Values();
        loadEvents.Clear();
        SaveSystem.SaveGame(ResaveSlot);
        // The file is written on a worker and reported on a later frame: waited for by the clock, not by frames.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!loadEvents.Any(e => e.StartsWith("saved", StringComparison.Ordinal)) && clock.Elapsed < SaveWait)
        {
            game!.Host.Step();
            SaveOperation.WaitForPendingWrites(TimeSpan.FromMilliseconds(50));
        }
        string resaved = Path.Combine(gameDataDir, SaveSystem.GetSaveFileName(ResaveSlot));
        try
        {
            if (!loadEvents.Contains("saved " + ResaveSlot))
                return new FuzzVerdict(FuzzFault.StateChanged, $"a loaded file's game could not be saved again ({string.Join(", ", loadEvents)})");
            loadEvents.Clear();
            system.GatherSaveFiles();
            SaveSystem.LoadGame(ResaveSlot);
            for (int i = 0; i < LoadFrames && system.loadingGame != LoadingGame.No; i++) game!.Host.Step();
            if (!loadEvents.Contains("finish"))
                return new FuzzVerdict(FuzzFault.StateChanged, $"a loaded file's game, saved again, does not load ({string.Join(", ", loadEvents)})");
            string again = GameSnapshot.Values();
            return again == values ? null
                : new FuzzVerdict(FuzzFault.StateChanged, "a loaded file's game, saved and loaded again, differs: " + GameSnapshot.FirstDifference(values, again));
        }
        finally
        {
            File.Delete(resaved);
        }
    }

    private Dictionary<string, byte[]> SaveFiles() =>
        Directory.GetFiles(gameDataDir, "*.save").OrderBy(f => f, StringComparer.Ordinal).ToDictionary(f => f, File.ReadAllBytes);

    public override void Dispose()
    {
        if (game != null)
        {
            SaveOperation.WaitForPendingWrites(TimeSpan.FromSeconds(10));
            World.Current.Quit();
            game.Dispose();
            game = null;
        }
        base.Dispose();
    }

    private static FuzzVerdict ReadAndWriteAgain(FuzzInput input)
    {
        string text = Encoding.UTF8.GetString(input.Bytes);
        if (!SaveFileText.TryRead(text, out var saveData, out var rooms, out var error))
        {
            if (saveData != null || rooms != null)
                return new FuzzVerdict(FuzzFault.StateChanged, $"a refused file ({error}) still handed out records");
            return FuzzVerdict.Ok;
        }
        if (saveData is null || rooms is null)
            return new FuzzVerdict(FuzzFault.StateChanged, "a file that read handed out no records");
        // The inner save strings go through their own readers, as a load hands them out.
        foreach (var player in saveData.playerData) if (player != null) InvCollection.LoadData(player.inventoryData);
        string again = SaveFileText.Merge(saveData, rooms);
        if (!SaveFileText.TryRead(again, out var reread, out var rerooms, out var rereadError))
            return new FuzzVerdict(FuzzFault.StateChanged, $"a file that read does not read once written again: {rereadError}");
        string third = SaveFileText.Merge(reread!, rerooms!);
        return third == again ? FuzzVerdict.Ok : new FuzzVerdict(FuzzFault.StateChanged, "a file that read is not the same once written again and read back");
    }
}
