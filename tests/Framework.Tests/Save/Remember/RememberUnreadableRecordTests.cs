/*
 * Gives each remember component texts it cannot use and checks that its saved state is the same
 * afterwards. Members maps a name to a factory that builds a scene object with the component and
 * its partner, and MemberNames turns the keys into theory cases. The test builds one component,
 * steps the host once, saves, loads five bad texts in a row and saves again. The two saved texts
 * must be equal.
 */
using Engine;

namespace TW.Tests;

/// <summary>Every remember component given text that does not read, or another component's record, changes nothing.</summary>
public class RememberUnreadableRecordTests : RunningHubTest
{
    public RememberUnreadableRecordTests() => FileFormatHandler_Binary.RegisterRecordTypes();

    /// <summary>Each member with its partner on its object, in a state other than the default.</summary>
    private static readonly Dictionary<string, Func<Remember>> Members = new()
    {
        ["Moveable"] = () => With<RememberMoveable>(o => o.AddComponent<Moveable>().Transform.Position = new System.Numerics.Vector3(1f, 2f, 0f)),
        ["Track"] = () => With<RememberTrack>(o => o.AddComponent<DragTrack_Straight>().allTrackSnapData.Add(new TrackSnapData { id = 2, isDisabled = true })),
        ["Trigger"] = () => With<RememberTrigger>(o => o.AddComponent<BoxCollider>().Enabled = false),
        ["Collider"] = () => With<RememberCollider>(o => o.AddComponent<BoxCollider2D>().Enabled = false),
        ["Visibility"] = () => With<RememberVisibility>(o => o.AddComponent<SpriteRenderer>().Enabled = false),
        ["Hotspot"] = () => With<RememberHotspot>(o => o.AddComponent<Hotspot>().SetName("Bell", 3)),
        ["NPC"] = () => With<RememberNPC>(o => { o.AddComponent<NPC>(); o.AddComponent<Hotspot>().TurnOff(); }),
        ["NavMesh2D"] = () => With<RememberNavMesh2D>(o => o.AddComponent<NavigationMesh>().polygonColliderHoles.Add(Hole())),
        ["Name"] = () => With<RememberName>(o => o.Name = "Renamed"),
        ["Material"] = () => With<RememberMaterial>(o => o.AddComponent<SpriteRenderer>().sharedMaterials = new[] { new Material("Glass") }),
        ["Shapeable"] = () => With<RememberShapeable>(o => { o.AddComponent<SkinnedMeshRenderer>(); o.AddComponent<Shapeable>().shapeGroups.Add(new ShapeGroup { shapeKeys = { new ShapeKey { ID = 2 } }, activeKey = null }); }),
        ["Sound"] = () => With<RememberSound>(o => { o.AddComponent<AudioSource>().clip = AudioClip.Create("Hum", 1000, 1, 1000); o.AddComponent<Sound>().relativeVolume = 0.4f; }),
        ["Timeline"] = () => With<RememberTimeline>(o => { var d = o.AddComponent<PlayableDirector>(); d.playOnAwake = false; d.Time = 3; }),
        ["VideoPlayer"] = () => With<RememberVideoPlayer>(o => { var v = o.AddComponent<VideoPlayer>(); v.playOnAwake = false; v.Clip = new VideoClip("V") { length = 9d }; v.Time = 4; }),
        ["FootstepSounds"] = () => With<RememberFootstepSounds>(o => o.AddComponent<FootstepSounds>().footstepSounds = new[] { AudioClip.Create("Tap", 100, 1, 1000) }),
        ["Animator"] = () => With<RememberAnimator>(o => o.AddComponent<Animator>()),
        ["ParticleSystem"] = () => With<RememberParticleSystem>(o => { var p = o.AddComponent<ParticleSystem>(); p.playOnAwake = false; p.Time = 2f; }),
        ["Variables"] = () => With<RememberVariables>(o => o.AddComponent<Variables>().vars.Add(new GVar { id = 0, type = VariableType.Integer, val = 6 })),
        ["Container"] = () => With<RememberContainer>(o => o.AddComponent<Container>().items.Add(new ContainerItem { linkedID = 3, count = 1 })),
        ["Conversation"] = () => With<RememberConversation>(o => { var c = o.AddComponent<Conversation>(); c.options.Add(new ButtonDialog(1, "Hi", false)); c.lastOption = 0; }),
        ["ActionListParameters"] = () => With<RememberActionListParameters>(o => { var c = o.AddComponent<Cutscene>(); c.useParameters = true; c.parameters.Add(new ActionParameter(0) { parameterType = ParameterType.Integer, intValue = 4 }); }),
    };

    /// <summary>
    /// The NavMesh2D record stores linked IDs, so the hole carries a constant ID by which the
    /// record can refer to it.
    /// </summary>
    private static PolygonCollider2D Hole()
    {
        var hole = new SceneObject("Hole").AddComponent<PolygonCollider2D>();
        hole.SceneObject.AddComponent<ConstantID>().constantID = 77;
        return hole;
    }

    /// <summary>
    /// The partner is set up before the remember component is added, so it is already there for a
    /// component that looks for it at creation.
    /// </summary>
    private static T With<T>(Action<SceneObject> partner) where T : Remember, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        partner(obj);
        var remember = obj.AddComponent<T>();
        // Equals the objectID in both foreign records, so a mismatched ID cannot be the reason
        // they are refused; only the record type differs.
        remember.constantID = 20;
        return remember;
    }

    /// <summary>
    /// Only the name travels as test data. A new entry in Members becomes a new case without
    /// further changes.
    /// </summary>
    public static TheoryData<string> MemberNames => new(Members.Keys);

    [Theory]
    [MemberData(nameof(MemberNames))]
    public void Unreadable_text_or_another_members_record_changes_nothing(string member)
    {
        // The factory runs inside the test, so the scene objects are made while this test's hub is
        // running and not when the cases are listed.
        var remember = Members[member]();
        // Lets the new components start before the snapshot, so a change made by their start-up is
        // not taken for an effect of loading.
        Host.Step();
        // No step runs between this save and the last one, so playing times such as those of the
        // timeline or the video cannot move on and alter the text.
        string before = remember.SaveData();
        // The foreign record must be of another type than the component's own. A NameData record
        // suits all but "Name", which would rightly take it and rename its object to "Stranger",
        // so that case gets a TrackData record.
        string foreign = member == "Name"
            ? Serializer.SaveScriptData<TrackData>(new TrackData { objectID = 20, enabledStates = "2:1|" })
            : Serializer.SaveScriptData<NameData>(new NameData { objectID = 20, newName = "Stranger" });

        // The texts fail at different depths: "not a record" is not valid Base64, the three bytes
        // decode but are too short for a record, and the foreign one is a complete record of the
        // wrong type. They all go into the same component, so an effect of any of them remains
        // visible at the end.
        foreach (var text in new[] { "", "not a record", "AAEAAAD/////", Convert.ToBase64String(new byte[] { 1, 2, 3 }), foreign })
            remember.LoadData(text);

        Assert.Equal(before, remember.SaveData());
        // A refused text must not count as a loaded record, and it must not switch off saving
        // either.
        Assert.False(remember.loadedData);
        Assert.False(remember.savePrevented);
    }
}
