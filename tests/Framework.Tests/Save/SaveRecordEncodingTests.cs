/*
 * Pins the stored form of the save records at two levels. FullSave and Levels build sample
 * records; DecodeClass and the room-data text are read with NrbfDecoder, so member names and their
 * order are compared without the game's own reader. The remaining tests go through SaveFileText
 * and Serializer, checking round trips, damaged texts, XML input and the small script records.
 * Record types have to be registered before a record is encoded or read, which the constructor
 * does for each test.
 */
using System.Formats.Nrbf;
using Engine;

namespace TW.Tests;

/// <summary>The save records as bytes read by the platform's own decoder, and the texts a save file is made of.</summary>
public class SaveRecordEncodingTests : FrameworkTest
{
    /// <summary>
    /// Compared as a sequence with the decoded member names, so adding, renaming or moving a stored
    /// member of MainData fails the first test even when the values still round-trip.
    /// </summary>
    private static readonly string[] MainDataMembers =
    {
        "currentPlayerID", "timeScale", "previousSceneIndex", "runtimeVariablesData", "customTokenData", "menuLockData",
        "menuVisibilityData", "menuElementVisibilityData", "menuJournalData", "activeArrows", "activeConversation",
        "selectedInventoryID", "isGivingItem", "cursorIsOff", "inputIsOff", "interactionIsOff", "menuIsOff", "movementIsOff",
        "cameraIsOff", "triggerIsOff", "playerIsOff", "canKeyboardControlMenusDuringGameplay", "toggleCursorState",
        "musicQueueData", "lastMusicQueueData", "musicTimeSamples", "lastMusicTimeSamples", "oldMusicTimeSamples",
        "ambienceQueueData", "lastAmbienceQueueData", "ambienceTimeSamples", "lastAmbienceTimeSamples", "oldAmbienceTimeSamples",
        "movementMethod", "activeAssetLists", "activeInputsData", "spokenLinesData", "globalObjectivesData", "persistentScriptData",
    };

    /// <summary>
    /// The names are matched exactly, including the lower-case l in playerLeftlock, which the XML
    /// sample below also uses. The first test pins the length at 96, so a name dropped from both
    /// this table and the record is still noticed.
    /// </summary>
    private static readonly string[] PlayerDataMembers =
    {
        "playerID", "currentScene", "previousScene", "currentSceneName", "previousSceneName", "openSubScenes",
        "playerLocX", "playerLocY", "playerLocZ", "playerRotY", "playerWalkSpeed", "playerRunSpeed",
        "playerIdleAnim", "playerWalkAnim", "playerTalkAnim", "playerRunAnim", "playerWalkSound", "playerRunSound",
        "playerPortraitGraphic", "playerSpeechLabel", "playerDisplayLineID", "playerTargetNode", "playerPrevNode",
        "playerPathData", "playerIsRunning", "playerLockedPath", "playerLockedPathReversing", "playerActivePath",
        "playerPathAffectY", "lastPlayerTargetNode", "lastPlayerPrevNode", "lastPlayerActivePath",
        "playerUpLock", "playerDownLock", "playerLeftlock", "playerRightLock", "playerRunLock", "playerFreeAimLock",
        "playerIgnoreGravity", "playerLockDirection", "playerSpriteDirection", "playerLockScale", "playerSpriteScale",
        "playerLockSorting", "playerSortingOrder", "playerSortingLayer", "inventoryData", "inCustomCharState",
        "playerLockHotspotHeadTurning", "isHeadTurning", "headTargetID", "headTargetX", "headTargetY", "headTargetZ",
        "gameCamera", "lastNavCamera", "lastNavCamera2", "mainCameraLocX", "mainCameraLocY", "mainCameraLocZ",
        "mainCameraRotX", "mainCameraRotY", "mainCameraRotZ", "isSplitScreen", "isTopLeftSplit", "splitIsVertical",
        "splitCameraID", "splitAmountMain", "splitAmountOther", "shakeIntensity", "shakeDuration", "shakeEffect",
        "overlayRectX", "overlayRectY", "overlayRectWidth", "overlayRectHeight", "followSortingMap", "customSortingMapID",
        "activeDocumentID", "collectedDocumentData", "lastOpenDocumentPagesData", "playerObjectivesData",
        "followTargetID", "followTargetIsPlayer", "followFrequency", "followDistance", "followDistanceMax",
        "followFaceWhenIdle", "followRandomDirection", "followAcrossScenes", "leftHandIKState", "rightHandIKState",
        "spriteDirectionData", "playerScriptData", "tempPlayerStart", "tempTeleportPlayerStartMethod",
    };

    /// <summary>
    /// Order counts here as well: the two record lists come first and sceneNumber only third, and
    /// the scene test compares the whole sequence.
    /// </summary>
    private static readonly string[] SingleLevelDataMembers =
    {
        "allScriptData", "allTransformData", "sceneNumber", "navMesh", "playerStart", "sortingMap", "tintMap",
        "onLoadCutscene", "onStartCutscene", "activeLists", "localVariablesData",
    };

    /// <summary>
    /// Casing is part of the stored name: LocX and ScaleY start with a capital while objectID and
    /// heldHand do not.
    /// </summary>
    private static readonly string[] TransformDataMembers =
    {
        "objectID", "savePrevented", "LocX", "LocY", "LocZ", "RotX", "RotY", "RotZ", "ScaleX", "ScaleY", "ScaleZ",
        "bringBack", "linkedPrefabID", "parentID", "parentIsNPC", "parentIsPlayer", "heldHand", "parentPlayerID",
    };

    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs before each one and has to
    /// tolerate being repeated within a process.
    /// </summary>
    public SaveRecordEncodingTests() => FileFormatHandler_Binary.RegisterRecordTypes();

    /// <summary>
    /// Gives the main record values that differ from the language defaults, so a member lost on the
    /// way shows up as 0, false or null. The two players are filled unevenly to cover both set and
    /// unset members.
    /// </summary>
    private static SaveData FullSave()
    {
        var main = new MainData
        {
            currentPlayerID = 2, timeScale = 0.5f, previousSceneIndex = 3, runtimeVariablesData = "1:5", customTokenData = "2:hi",
            menuLockData = "a", menuVisibilityData = "b", menuElementVisibilityData = "c", menuJournalData = "d",
            activeArrows = 11, activeConversation = 12, selectedInventoryID = 7, isGivingItem = true,
            cursorIsOff = true, inputIsOff = true, interactionIsOff = true, menuIsOff = true, movementIsOff = true,
            cameraIsOff = true, triggerIsOff = true, playerIsOff = true, canKeyboardControlMenusDuringGameplay = true,
            toggleCursorState = 1, musicQueueData = "m", lastMusicQueueData = "lm", musicTimeSamples = 44100,
            lastMusicTimeSamples = 22050, oldMusicTimeSamples = "om", ambienceQueueData = "a1", lastAmbienceQueueData = "a2",
            ambienceTimeSamples = 10, lastAmbienceTimeSamples = 20, oldAmbienceTimeSamples = "oa", movementMethod = 2,
            activeAssetLists = "lists", activeInputsData = "1:1", spokenLinesData = "4:5", globalObjectivesData = "obj",
            persistentScriptData = new List<ScriptData> { new(9, "persistent") },
        };
        // Holds the awkward kinds of member: a negative number, an enum and a nested list of
        // script records. The tests look at this player for each of them.
        var first = new PlayerData
        {
            playerID = 0, currentScene = 1, playerLocX = 1.5f, playerLeftlock = true, inventoryData = "3:1",
            tempPlayerStart = -1, tempTeleportPlayerStartMethod = TeleportPlayerStartMethod.EnteredHere,
            playerScriptData = new List<ScriptData> { new(40, "held") },
        };
        // Differs from the first player in its ID and scene name, which lets the tests prove that
        // both list items are kept and stay in order.
        var second = new PlayerData { playerID = 1, currentSceneName = "Kitchen", leftHandIKState = "ik" };
        return new SaveData { mainData = main, playerData = new List<PlayerData> { first, second } };
    }

    /// <summary>
    /// The first level carries data and the second has nothing but a scene number, so the round
    /// trip also shows how unset members come back. Scene 2 is listed before scene 0 to reveal any
    /// sorting.
    /// </summary>
    private static List<SingleLevelData> Levels() => new()
    {
        new SingleLevelData
        {
            // The script record 22 holds an empty text, which must return as empty and not as
            // null. The transform leaves parentPlayerID unset, so its initial -1 has to survive
            // storage.
            sceneNumber = 2, navMesh = 5, playerStart = 6, sortingMap = 7, tintMap = 8, onLoadCutscene = 9, onStartCutscene = 10,
            activeLists = "list", localVariablesData = "0:1",
            allScriptData = new List<ScriptData> { new(21, "box"), new(22, "") },
            allTransformData = new List<TransformData>
            {
                new() { objectID = 21, LocX = 4f, ScaleY = 2f, bringBack = true, linkedPrefabID = 30, heldHand = Hand.Right, parentID = 3 },
            },
        },
        new SingleLevelData { sceneNumber = 0 },
    };

    /// <summary>
    /// Encodes with the game's codec but decodes with the platform's, so a mistake made alike in
    /// the game's writer and reader cannot cancel out. The decoder yields records with names and
    /// values and does not create the game's types.
    /// </summary>
    private static ClassRecord DecodeClass(object root) => NrbfDecoder.DecodeClassRecord(new MemoryStream(RecordCodec.Encode(root)));

    [Fact]
    public void A_full_save_is_written_as_the_named_classes_with_every_member_in_the_stored_order()
    {
        var root = DecodeClass(FullSave());

        // The full type name is part of the stored bytes, so moving the class to another namespace
        // changes the format.
        Assert.Equal("TW.SaveData", root.TypeName.FullName);
        Assert.Equal(new[] { "mainData", "playerData" }, root.MemberNames);

        var main = root.GetClassRecord("mainData")!;
        Assert.Equal("TW.MainData", main.TypeName.FullName);
        Assert.Equal(MainDataMembers, main.MemberNames);
        Assert.Equal(44100, main.GetInt32("musicTimeSamples"));
        Assert.Equal("obj", main.GetString("globalObjectivesData"));
        // A List is stored as a class record of its own; its element type is visible only as the
        // generic argument of the type name.
        var persistent = main.GetClassRecord("persistentScriptData")!;
        Assert.Equal("TW.ScriptData", persistent.TypeName.GetGenericArguments()[0].FullName);

        var players = root.GetClassRecord("playerData")!;
        Assert.StartsWith("System.Collections.Generic.List`1", players.TypeName.FullName);
        // In List's own layout the _items array can be longer than the list, so the count is taken
        // from _size and not from the array.
        Assert.Equal(2, players.GetInt32("_size"));
        // Elements are reached in two steps, from the list record to its _items array and then to
        // the item, which is itself a class record.
        var items = (SZArrayRecord<SerializationRecord>)players.GetArrayRecord("_items")!;
        var first = (ClassRecord)items.GetArray()[0]!;
        Assert.Equal("TW.PlayerData", first.TypeName.FullName);
        // Guards the expected table itself, since the comparison on the next line would still pass
        // if a member vanished from the table and the class together.
        Assert.Equal(96, PlayerDataMembers.Length);
        Assert.Equal(PlayerDataMembers, first.MemberNames);
        Assert.True(first.GetBoolean("playerLeftlock"));
        // An enum is stored as a class record with a single integer field named value__, so it is
        // read as a nested record and not as a plain number.
        var method = first.GetClassRecord("tempTeleportPlayerStartMethod")!;
        Assert.Equal("TW.TeleportPlayerStartMethod", method.TypeName.FullName);
        Assert.Equal((int)TeleportPlayerStartMethod.EnteredHere, method.GetInt32("value__"));
        Assert.Equal("Kitchen", ((ClassRecord)items.GetArray()[1]!).GetString("currentSceneName"));
    }

    [Fact]
    public void The_scene_records_are_a_list_of_named_classes_holding_script_and_transform_records()
    {
        // Goes through the installed format handler instead of the codec. The text it gives for
        // room data is plain Base64 with no method word in front, so it can be converted straight
        // to bytes.
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(Convert.FromBase64String(
            SaveSystem.FileFormatHandler.SerializeAllRoomData(Levels()))));

        Assert.Equal("TW.SingleLevelData", root.TypeName.GetGenericArguments()[0].FullName);
        var level = (ClassRecord)((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("_items")!).GetArray()[0]!;
        Assert.Equal("TW.SingleLevelData", level.TypeName.FullName);
        Assert.Equal(SingleLevelDataMembers, level.MemberNames);

        // The list is unwrapped by way of _items, as for the players above; the first item is
        // script 21, in the order Levels adds them.
        var scripts = (SZArrayRecord<SerializationRecord>)level.GetClassRecord("allScriptData")!.GetArrayRecord("_items")!;
        var script = (ClassRecord)scripts.GetArray()[0]!;
        Assert.Equal("TW.ScriptData", script.TypeName.FullName);
        Assert.Equal(new[] { "objectID", "data" }, script.MemberNames);

        var transforms = (SZArrayRecord<SerializationRecord>)level.GetClassRecord("allTransformData")!.GetArrayRecord("_items")!;
        var transform = (ClassRecord)transforms.GetArray()[0]!;
        Assert.Equal("TW.TransformData", transform.TypeName.FullName);
        Assert.Equal(TransformDataMembers, transform.MemberNames);
        // Reading heldHand as a class record confirms that the enum keeps its type name and is not
        // flattened to an integer.
        Assert.Equal("TW.Hand", transform.GetClassRecord("heldHand")!.TypeName.FullName);
        // Pins the initial value that Levels relies on by leaving the member unset. A default of 0
        // would look like a real player ID, since the sample's first player has ID 0.
        Assert.Equal(-1, new TransformData().parentPlayerID);
    }

    [Fact]
    public void A_save_file_text_reads_back_every_record()
    {
        // Merge joins the main record and the levels into one text with the format's method word
        // in front; TryRead is the way back.
        string text = SaveFileText.Merge(FullSave(), Levels());
        Assert.StartsWith("Binary", text);

        // The error text is passed as the assertion message, so a failed read reports its reason
        // in the test output.
        Assert.True(SaveFileText.TryRead(text, out var save, out var levels, out var error), error);
        Assert.Equal(0.5f, save!.mainData.timeScale);
        Assert.Equal("persistent", Assert.Single(save.mainData.persistentScriptData).data);
        // Order is checked along with content: players come back as 0, 1 and, further down, scenes
        // as 2, 0, just as they were put in.
        Assert.Equal(new[] { 0, 1 }, save.playerData.Select(p => p.playerID));
        Assert.True(save.playerData[0].playerLeftlock);
        Assert.Equal(TeleportPlayerStartMethod.EnteredHere, save.playerData[0].tempTeleportPlayerStartMethod);
        Assert.Equal(40, Assert.Single(save.playerData[0].playerScriptData).objectID);
        Assert.Equal(new[] { 2, 0 }, levels!.Select(l => l.sceneNumber));
        Assert.Equal(new[] { "box", "" }, levels![0].allScriptData.Select(s => s.data));
        var transform = Assert.Single(levels[0].allTransformData);
        // The last value, -1, was not set in Levels, so it shows that an initial value is carried
        // through. The others are non-default values that were.
        Assert.Equal((4f, 2f, 30, Hand.Right, 3, -1), (transform.LocX, transform.ScaleY, transform.linkedPrefabID, transform.heldHand, transform.parentID, transform.parentPlayerID));
        // For the level with nothing but a scene number, an unset list comes back empty while an
        // unset string comes back null. Callers may loop over the first but must check the second.
        Assert.Empty(levels[1].allScriptData);
        Assert.Null(levels[1].activeLists);
    }

    /// <summary>A format whose text may hold "||", as a text format could.</summary>
    private sealed class PipedFormat : iFileFormatHandler
    {
        /// <summary>
        /// Does the real encoding, so this class only has to add and strip the three-character
        /// prefix.
        /// </summary>
        private readonly FileFormatHandler_Binary binary = new();
        public string GetSaveMethod() => "Binary";
        public string GetSaveExtension() => ".save";
        /// <summary>
        /// The main part is marked with a and the room part with b, which lets the test tell from
        /// the merged text which part it is looking at.
        /// </summary>
        public string SerializeObject<T>(object dataObject) => "a||" + binary.SerializeObject<T>(dataObject);
        public T? DeserializeObject<T>(string dataString) => binary.DeserializeObject<T>(Unpipe(dataString));
        public string SerializeAllRoomData(List<SingleLevelData> dataObjects) => "b||" + binary.SerializeAllRoomData(dataObjects);
        public List<SingleLevelData>? DeserializeAllRoomData(string dataString) => binary.DeserializeAllRoomData(Unpipe(dataString));
        public T? LoadScriptData<T>(string dataString) where T : class => binary.LoadScriptData<T>(dataString);
        public bool TryDeserializeObject<T>(string dataString, out T? result, out string error) =>
            binary.TryDeserializeObject(Unpipe(dataString), out result, out error);
        /// <summary>
        /// Demands the original prefix before cutting it off. If *DOUBLEPIPE* had not been turned
        /// back into the two pipes, the text would start with "a*" or "b*" and this throws, so the
        /// mistake cannot pass unnoticed.
        /// </summary>
        private static string Unpipe(string text) =>
            text.StartsWith("a||") || text.StartsWith("b||") ? text[3..] : throw new InvalidOperationException("the divider did not come back: " + text);
    }

    [Fact]
    public void A_divider_inside_either_part_is_stored_as_the_stand_in_and_comes_back()
    {
        // Must be set before Merge, because both merging and reading have to use the same format.
        SaveSystem.FileFormatHandler = new PipedFormat();

        string text = SaveFileText.Merge(FullSave(), Levels());

        // The method word comes first, then the main part with its own pipes replaced. Left as
        // they were, those pipes would be taken for the boundary between the two parts.
        Assert.StartsWith("Binarya*DOUBLEPIPE*", text);
        Assert.Contains("||b*DOUBLEPIPE*", text);
        // First and last position are equal only if the divider occurs once, so the boundary
        // between the parts is unambiguous.
        Assert.Equal(text.IndexOf("||", StringComparison.Ordinal), text.LastIndexOf("||", StringComparison.Ordinal));
        Assert.True(SaveFileText.TryRead(text, out var save, out var levels, out var error), error);
        Assert.Equal(2, save!.playerData.Count);
        Assert.Equal(2, levels!.Count);
    }

    /// <summary>
    /// Covers the three ways a file can be broken, in its boundary, its first part and its second
    /// part, plus an empty file.
    /// </summary>
    [Theory]
    [InlineData("nodivider")]
    [InlineData("main")]
    [InlineData("levels")]
    [InlineData("empty")]
    public void A_file_text_without_its_divider_or_with_a_damaged_part_reads_as_nothing(string damage)
    {
        string text = SaveFileText.Merge(FullSave(), Levels());
        int divider = text.IndexOf("||", StringComparison.Ordinal);
        // The main case keeps half of the first part, adds "!!", which is not Base64, and resumes
        // at the divider. The levels case swaps the ten characters after the divider for four, so
        // that part starts wrongly and is six characters shorter, no longer a multiple of four.
        text = damage switch
        {
            "nodivider" => text.Replace("||", ""),
            "main" => text[..(divider / 2)] + "!!" + text[divider..],
            "levels" => text[..(divider + 2)] + "AAAA" + text[(divider + 12)..],
            _ => "",
        };

        Assert.False(SaveFileText.TryRead(text, out var save, out var levels, out var error));
        // Both results must be null even if just one part is damaged, so a caller is not handed
        // half a save. The reason comes back in error.
        Assert.Null(save);
        Assert.Null(levels);
        Assert.NotEmpty(error);
    }

    /// <summary>
    /// Elements stand out of the stored member order, currentSceneName after playerLeftlock, to
    /// show that matching goes by name. It also holds a nil string, an enum written as a word, a
    /// nested list and an element that PlayerData lacks, which must be skipped.
    /// </summary>
    private const string XmlPlayer =
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<PlayerData xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\">" +
        "<playerID>4</playerID><playerLocX>1.5</playerLocX><playerLeftlock>true</playerLeftlock><currentSceneName xsi:nil=\"true\" />" +
        "<tempTeleportPlayerStartMethod>BasedOnPrevious</tempTeleportPlayerStartMethod>" +
        "<playerScriptData><ScriptData><objectID>7</objectID><data>x</data></ScriptData></playerScriptData><unknownField>1</unknownField></PlayerData>";

    /// <summary>
    /// Texts are wrapped in functions because xUnit collects these cases before it creates the test
    /// instance. Calling Serializer here directly would run it ahead of the registration in the
    /// constructor.
    /// </summary>
    public static IEnumerable<object?[]> SerializerCases() => new[]
    {
        // kind, text maker, expected player ID (null: no record)
        new object?[] { "prefixed", (Func<string>)(() => Serializer.SerializeObject<PlayerData>(new PlayerData { playerID = 3 }, true)), 3 },
        new object?[] { "bare", (Func<string>)(() => Serializer.SerializeObject<PlayerData>(new PlayerData { playerID = 5 }, false)), 5 },
        new object?[] { "empty", (Func<string>)(() => ""), null },
        new object?[] { "xml", (Func<string>)(() => XmlPlayer), 4 },
        new object?[] { "xml without its closing tag", (Func<string>)(() => XmlPlayer.Replace("</PlayerData>", "")), null },
        new object?[] { "damaged base64", (Func<string>)(() => "Binary%%%"), null },
    };

    [Theory]
    [MemberData(nameof(SerializerCases))]
    public void A_stored_record_is_read_with_or_without_its_method_word_or_as_xml(string kind, Func<string> text, int? playerID)
    {
        // The text is made here, after the constructor has registered the record types.
        var read = Serializer.DeserializeObject<PlayerData>(text());

        // Both sides are nullable: a missing record gives null, which matches only the cases that
        // expect null. For the prefixed case the check is 3 == 3.
        Assert.True(playerID == read?.playerID, kind);
        // Applies to the unreadable cases too: truncated XML and damaged Base64 give no record and
        // leave no warning.
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Xml_fields_are_read_by_name_with_lists_enums_and_empty_strings()
    {
        var read = Serializer.DeserializeObject<PlayerData>(XmlPlayer)!;

        Assert.Equal((1.5f, true, TeleportPlayerStartMethod.BasedOnPrevious), (read.playerLocX, read.playerLeftlock, read.tempTeleportPlayerStartMethod));
        // The element is present but marked nil, which must give null and not an empty string.
        Assert.Null(read.currentSceneName);
        Assert.Equal(7, Assert.Single(read.playerScriptData).objectID);
        // The sample has no previousScene element, so the member keeps its initial -1 and does not
        // drop to 0.
        Assert.Equal(-1, read.previousScene);

        // A list has the root element ArrayOf plus the item type's name, the naming used by the
        // platform's XmlSerializer.
        var levels = Serializer.DeserializeObject<List<SingleLevelData>>(
            "<?xml version=\"1.0\"?><ArrayOfSingleLevelData><SingleLevelData><sceneNumber>3</sceneNumber></SingleLevelData></ArrayOfSingleLevelData>");
        Assert.Equal(3, Assert.Single(levels!).sceneNumber);
    }

    /// <summary>
    /// In the first text the entity would expand to 4, a valid ID, so getting no record shows that
    /// the document type itself is refused. In the last, "1,5" must be read neither as 1.5 nor as
    /// 15, whatever the machine's culture.
    /// </summary>
    [Theory]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE PlayerData [<!ENTITY big \"4\">]><PlayerData><playerID>&big;</playerID></PlayerData>")]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE PlayerData SYSTEM \"file:///etc/passwd\"><PlayerData><playerID>1</playerID></PlayerData>")]
    [InlineData("<?xml version=\"1.0\"?><PlayerData><playerID>four</playerID></PlayerData>")]
    [InlineData("<?xml version=\"1.0\"?><PlayerData><playerLocX>1,5</playerLocX></PlayerData>")]
    public void Xml_with_a_document_type_or_a_bad_value_gives_no_record_and_the_warning(string text)
    {
        Assert.Null(Serializer.DeserializeObject<PlayerData>(text));

        // One warning is expected, quoting the entire input. The exception's own wording is left
        // open because it comes from the platform.
        var warning = Assert.Single(Messages(LogLevel.Warning));
        Assert.StartsWith("Could not XML deserialize datastring '" + text + "'; Exception: ", warning);
    }

    /// <summary>
    /// Contrasts with whole save texts: these records are written without the method word, yet
    /// loading accepts them with or without it.
    /// </summary>
    [Fact]
    public void Remember_records_carry_no_method_word_and_unreadable_ones_give_nothing()
    {
        string text = Serializer.SaveScriptData<SoundData>(new SoundData { objectID = 4, clipID = "Hum" });

        Assert.False(text.StartsWith("Binary", StringComparison.Ordinal));
        Assert.Equal("Hum", Serializer.LoadScriptData<SoundData>(text)!.clipID);
        Assert.Equal("Hum", Serializer.LoadScriptData<SoundData>("Binary" + text)!.clipID);
        Assert.Null(Serializer.LoadScriptData<SoundData>("not a record"));
        Assert.Null(Serializer.LoadScriptData<SoundData>(""));
        // A well-formed record of another type must also give null, so a caller can treat a
        // mismatch like an unreadable text and needs no cast check.
        Assert.Null(Serializer.LoadScriptData<SoundData>(Serializer.SaveScriptData<TransformData>(new TransformData())));
    }

    /// <summary>
    /// Covers no component, a component whose number is still 0, and a set number. The first two
    /// both return 0, so only the warning tells them apart.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, "Lamp was not saved because it has no Constant ID component.")]
    [InlineData(true, 0, 0, "Lamp was not saved because its Constant ID number has not been set.")]
    [InlineData(true, 12, 12, null)]
    public void A_constant_id_is_read_from_the_object_or_its_transform_with_the_missing_one_reported(bool hasComponent, int number, int expected, string? warning)
    {
        var lamp = new SceneObject("Lamp");
        if (hasComponent) lamp.AddComponent<ConstantID>().constantID = number;

        // With false the lookup stays quiet even when the ID is missing, which is checked before
        // the second call can add a message.
        Assert.Equal(expected, Serializer.GetConstantID(lamp, false));
        Assert.Empty(Warnings);
        // The same lookup starting from the transform must find the component on its object; true
        // asks for the warning.
        Assert.Equal(expected, Serializer.GetConstantID(lamp.Transform, true));
        Assert.Equal(warning is null ? Array.Empty<string>() : new[] { warning }, Messages(LogLevel.Warning));
    }
}
