using System.Text;
using TW;

namespace FuzzKit;

/// <summary>
/// Mutated save files through the save file reader and the record codec: nothing throws; a file that does not read
/// hands out nothing; a file that reads is written again and reads back to the same text, so what a load accepted
/// can be saved again.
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
            playerID = 1, currentScene = 2, currentSceneName = "Level1_Room", playerLocX = 1.5f, playerLocY = -2f,
            playerPathData = "1.5:2:0|3:4:0", inventoryData = "1:1|3:2", playerIdleAnim = "Idle",
        });
        var rooms = new List<SingleLevelData>
        {
            new()
            {
                sceneNumber = 2, activeLists = "12:0:0:False|", localVariablesData = "0:1|1:Zuna",
                allScriptData = { new ScriptData(11, "True|False|2"), new ScriptData(12, "Binary") },
                allTransformData = { new TransformData() },
            },
            new() { sceneNumber = 3, playerStart = 5 },
        };
        list.Add(Seed("save_1", full, rooms));
        return list;
    }

    private static FuzzSeed Seed(string name, SaveData data, List<SingleLevelData> rooms) =>
        new(name, Encoding.UTF8.GetBytes(SaveFileText.Merge(data, rooms)));

    protected override byte[]? StructuredMutation(byte[] seed, Random rng) => RecordMutations.Mutate(seed, rng);

    protected override FuzzVerdict Run(FuzzInput input, bool full)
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
