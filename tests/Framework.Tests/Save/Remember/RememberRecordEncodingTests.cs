/*
 * Writes remember records with the framework's serializer and reads the bytes back with .NET's
 * NrbfDecoder, so a mistake shared by the framework's own writer and reader still shows up. The
 * Records table pairs each record type with the member names expected for it, and one theory runs
 * once per row. Two facts cover the 64-bit number fields and the fields whose stored names begin
 * with an underscore. Record types have to be registered before a test encodes anything, which the
 * constructor does.
 */
using System.Formats.Nrbf;
using Engine;

namespace TW.Tests;

/// <summary>Every remember record as the platform's own decoder reads it: its class name and its members in the stored order.</summary>
public class RememberRecordEncodingTests : FrameworkTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this registration runs many times in one
    /// process and has to bear being repeated.
    /// </summary>
    public RememberRecordEncodingTests() => FileFormatHandler_Binary.RegisterRecordTypes();

    /// <summary>
    /// Expected ahead of a record's own members, so the lists in Records leave these two out.
    /// </summary>
    private static readonly string[] Base = { "objectID", "savePrevented" };

    /// <summary>
    /// The order is part of the check: names are compared as a sequence, so a swapped pair fails
    /// just as a misspelt name does.
    /// </summary>
    private static readonly string[] NPCDataMembers =
    {
        "isOn", "LocX", "LocY", "LocZ", "RotX", "RotY", "RotZ", "ScaleX", "ScaleY", "ScaleZ",
        "idleAnim", "walkAnim", "talkAnim", "runAnim", "walkSound", "runSound", "portraitGraphic", "walkSpeed", "runSpeed",
        "lockDirection", "spriteDirection", "lockScale", "spriteScale", "lockSorting", "sortingOrder", "sortingLayer",
        "pathID", "targetNode", "prevNode", "pathData", "isRunning", "pathAffectY", "lastPathID", "lastTargetNode", "lastPrevNode",
        "followTargetID", "followTargetIsPlayer", "followFrequency", "followDistance", "followDistanceMax",
        "followFaceWhenIdle", "followRandomDirection", "inCustomCharState", "isHeadTurning", "headTargetID",
        "headTargetX", "headTargetY", "headTargetZ", "followSortingMap", "customSortingMapID", "speechLabel", "displayLineID",
        "leftHandIKState", "rightHandIKState", "spriteDirectionData",
    };

    /// <summary>
    /// The names are plain strings, not nameof, so renaming a field in a record class fails here
    /// instead of quietly changing the stored form. A record type is covered only once it has a
    /// row.
    /// </summary>
    public static TheoryData<Type, string[]> Records => new()
    {
        { typeof(MoveableData), new[] { "isOn", "trackID", "trackValue", "revolutions", "LocX", "LocY", "LocZ", "doEulerRotation", "RotW", "RotX", "RotY", "RotZ", "ScaleX", "ScaleY", "ScaleZ", "inWorldSpace" } },
        { typeof(TrackData), new[] { "isOn", "enabledStates" } },
        { typeof(TriggerData), new[] { "isOn" } },
        { typeof(ColliderData), new[] { "isOn" } },
        { typeof(VisibilityData), new[] { "isOn", "isFading", "isFadingIn", "fadeTime", "fadeStartTime", "fadeAlpha", "useDefaultTintMap", "tintMapID", "tintIntensity", "colourR", "colourG", "colourB", "colourA" } },
        { typeof(HotspotData), new[] { "isOn", "buttonStates", "displayLineID", "hotspotName" } },
        { typeof(NPCData), NPCDataMembers },
        { typeof(NavMesh2DData), new[] { "_linkedIDs" } },
        { typeof(NameData), new[] { "newName" } },
        { typeof(MaterialData), new[] { "_materialIDs" } },
        { typeof(ShapeableData), new[] { "_activeKeyIDs", "_values" } },
        { typeof(SoundData), new[] { "isPlaying", "isLooping", "samplePoint", "clipID", "relativeVolume", "maxVolume", "smoothVolume", "fadeTime", "originalFadeTime", "fadeType", "otherVolume", "targetRelativeVolume", "originalRelativeVolume", "relativeChangeTime", "originalRelativeChangeTime" } },
        { typeof(TimelineData), new[] { "isPlaying", "currentTime", "trackObjectData", "timelineAssetID" } },
        { typeof(VideoPlayerData), new[] { "isPlaying", "currentFrame", "currentTime", "clipAssetID" } },
        { typeof(FootstepSoundData), new[] { "walkSounds", "runSounds" } },
        { typeof(AnimatorData), new[] { "controllerID", "parameterData", "layerWeightData", "stateData" } },
        { typeof(ParticleSystemData), new[] { "isPaused", "isPlaying", "currentTime" } },
        { typeof(VariablesData), new[] { "variablesData" } },
        { typeof(ContainerData), new[] { "_linkedIDs", "_counts", "_IDs", "collectionData" } },
        { typeof(ConversationData), new[] { "_optionStates", "_optionLocks", "_optionChosens", "lastOption", "_optionLabels", "_optionLineIDs" } },
        { typeof(ActionListParamData), new[] { "paramData" } },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_is_written_under_its_class_name_with_the_base_fields_then_its_own_in_order(Type type, string[] own)
    {
        // Needs a public parameterless constructor and a type derived from RememberData; a row
        // without either throws here.
        var record = (RememberData)Activator.CreateInstance(type)!;
        // 42 and true differ from the defaults, so the last two assertions cannot pass on fields
        // that were never written.
        record.objectID = 42;
        record.savePrevented = true;

        // The type argument is the base class while the object is a derived one, so the class name
        // check below also proves that the runtime type is what gets written.
        var text = Serializer.SaveScriptData<RememberData>(record);
        // The saved text is Base64 around the record's bytes, and the decoder wants the bytes.
        var decoded = NrbfDecoder.DecodeClassRecord(new MemoryStream(Convert.FromBase64String(text)));

        Assert.Equal("TW." + type.Name, decoded.TypeName.FullName);
        Assert.Equal(Base.Concat(own), decoded.MemberNames);
        Assert.Equal(42, decoded.GetInt32("objectID"));
        Assert.True(decoded.GetBoolean("savePrevented"));
    }

    [Fact]
    public void The_wide_number_fields_are_written_as_the_formats_own_wide_types()
    {
        // 5,000,000,000 lies beyond int.MaxValue (2,147,483,647), so a frame narrowed to 32 bits
        // could not come back. Encode returns the bytes directly, with no Base64 step.
        var video = NrbfDecoder.DecodeClassRecord(new MemoryStream(RecordCodec.Encode(new VideoPlayerData { currentFrame = 5_000_000_000L, currentTime = 12.5 })));
        Assert.Equal(5_000_000_000L, video.GetInt64("currentFrame"));
        Assert.Equal(12.5, video.GetDouble("currentTime"));

        // 3.25 fits a float exactly, so the value alone proves nothing about width; GetDouble
        // does, because it throws when the stored member has another type.
        var timeline = NrbfDecoder.DecodeClassRecord(new MemoryStream(RecordCodec.Encode(new TimelineData { currentTime = 3.25 })));
        Assert.Equal(3.25, timeline.GetDouble("currentTime"));
    }

    [Fact]
    public void The_underscored_fields_are_read_and_written_by_their_plain_names()
    {
        // Sets the plain names, makes a round trip and reads the underscored names, so both must
        // reach the same stored value.
        var read = Serializer.LoadScriptData<ContainerData>(Serializer.SaveScriptData<ContainerData>(new ContainerData { linkedIDs = "1|2", counts = "3|4", IDs = "x" }))!;
        Assert.Equal(("1|2", "3|4", "x"), (read._linkedIDs, read._counts, read._IDs));

        // No serializer is involved here: assigning the plain name must fill the underscored one
        // at once.
        var shapes = new ShapeableData { activeKeyIDs = "2", values = "50" };
        Assert.Equal(("2", "50"), (shapes._activeKeyIDs, shapes._values));
    }
}
