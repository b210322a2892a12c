/*
 * Checks how the Call_ methods of Events turn a call into EventManager events: which event is
 * raised, in what order, with which arguments, and when nothing is raised. Handlers subscribe on
 * EventManager and write a short text into the shared heard list, which the tests then compare as
 * a whole, so a missing, extra or misplaced event fails. Other tests look at the raisers that
 * return an answer, both without listeners and with several. The handlers must be subscribed
 * before the raiser is called.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class EventRaiserTests : RunningHubTest
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so this list starts
    /// empty every time.
    /// </summary>
    private readonly List<string> heard = new();

    // ---- object guards ----

    public static TheoryData<string> GuardedRaisers => new()
    {
        "hotspot select", "hotspot interact", "hotspot turn on", "hotspot interaction state", "trigger", "teleport",
        "player spawn", "set player", "occupy player start", "conversation start", "conversation end", "character timeline", "switch camera",
    };

    /// <summary>
    /// Each name picks the kind of component to spawn and the raiser to call; a new name needs an
    /// arm in both switches, and a spawned type that fits the cast in Raise.
    /// </summary>
    [Theory]
    [MemberData(nameof(GuardedRaisers))]
    public void A_destroyed_argument_raises_nothing(string raiser)
    {
        // The four hotspot names fall through to the default arm.
        Component target = raiser switch
        {
            "trigger" => Spawn<TW_Trigger>("Trigger"),
            "teleport" => Spawn<Hotspot>("Teleported"),
            "player spawn" or "set player" or "occupy player start" => Spawn<Player>("Player"),
            "conversation start" or "conversation end" => Spawn<Conversation>("Talk"),
            "character timeline" => Spawn<NPC>("Bibo"),
            "switch camera" => Spawn<SpyCamera>("Camera"),
            _ => Spawn<Hotspot>("Door"),
        };
        // All the handlers are subscribed in every case and note the same name, so a raiser that
        // set off a second of these events would add a second entry and fail.
        EventManager.OnHotspotSelect += _ => heard.Add(raiser);
        EventManager.OnHotspotInteract += (_, _) => heard.Add(raiser);
        EventManager.OnHotspotTurnOn += _ => heard.Add(raiser);
        EventManager.OnHotspotSetInteractionState += (_, _, _) => heard.Add(raiser);
        EventManager.OnRunTrigger += (_, _) => heard.Add(raiser);
        EventManager.OnTeleport += _ => heard.Add(raiser);
        EventManager.OnPlayerSpawn += _ => heard.Add(raiser);
        EventManager.OnSetPlayer += _ => heard.Add(raiser);
        EventManager.OnOccupyPlayerStart += (_, _) => heard.Add(raiser);
        EventManager.OnStartConversation += _ => heard.Add(raiser);
        EventManager.OnEndConversation += _ => heard.Add(raiser);
        EventManager.OnCharacterEnterTimeline += (_, _, _) => heard.Add(raiser);
        EventManager.OnSwitchCamera += (_, _, _) => heard.Add(raiser);

        // Is called once with a living target and once with a destroyed one. The casts still work
        // the second time, because destroying an engine object doesn't change the type of the C#
        // reference.
        void Raise()
        {
            switch (raiser)
            {
                case "hotspot select": Events.Call_OnChangeHotspot((Hotspot)target, true); break;
                case "hotspot interact": Events.Call_OnInteractHotspot((Hotspot)target, new Button()); break;
                case "hotspot turn on": Events.Call_OnTurnHotspot((Hotspot)target, true); break;
                case "hotspot interaction state": Events.Call_OnHotspotSetInteractionState((Hotspot)target, new Button(), true); break;
                case "trigger": Events.Call_OnRunTrigger((TW_Trigger)target, null); break;
                case "teleport": Events.Call_OnTeleport(target.SceneObject); break;
                case "player spawn": Events.Call_OnPlayerSpawn((Player)target); break;
                case "set player": Events.Call_OnSetPlayer((Player)target); break;
                case "occupy player start": Events.Call_OnOccupyPlayerStart((Player)target, null); break;
                case "conversation start": Events.Call_OnStartConversation((Conversation)target); break;
                case "conversation end": Events.Call_OnEndConversation((Conversation)target); break;
                case "character timeline": Events.Call_OnCharacterTimeline((Char)target, null, 0, true); break;
                case "switch camera": Events.Call_OnSwitchCamera(null, (_Camera)target, 1f); break;
            }
        }

        // This first call proves that the raiser does reach its handler; without it, a raiser that
        // never raised anything would pass too.
        Raise();
        EngineObject.DestroyImmediate(target.SceneObject);
        Raise();

        // One entry means the living target was reported and the destroyed one was not.
        Assert.Equal(new[] { raiser }, heard);
    }

    // ---- pairs ----

    [Fact]
    public void The_plain_event_comes_before_its_alt_partner_whatever_the_subscription_order()
    {
        var speaker = Spawn<NPC>("Zuna");
        var speech = new Speech { speaker = speaker, log = new SpeechLog { lineID = 31 } };
        // The alt handlers are subscribed first on purpose: if subscription order decided, "alt
        // True" would come before "plain Zuna Hello 4".
        EventManager.OnStartSpeech_Alt += s => heard.Add("alt " + (s == speech));
        EventManager.OnStartSpeech += (c, text, line) => heard.Add($"plain {c!.Name} {text} {line}");
        EventManager.OnSpeechToken_Alt += (_, key, value) => heard.Add($"token alt {key}={value}");
        EventManager.OnSpeechToken += (c, line, key, value) => heard.Add($"token {c!.Name} {line} {key}={value}");
        var apple = new InvInstance(new InvItem { id = 1, label = "Apple" }, 2);
        EventManager.OnInventoryInteract_Alt += (i, icon) => heard.Add($"use alt {icon}");
        EventManager.OnInventoryInteract += (item, amount) => heard.Add($"use {item!.label} {amount}");

        Events.Call_OnStartSpeech(speech, speaker, "Hello", 4);
        // Only the speech is passed here, so the plain event's speaker and line number 31 are read
        // from the speech and its log. The start event above reports the line number it is given,
        // 4, and not 31.
        Events.Call_OnSpeechToken(speech, "wave", "hand");
        // The stack holds 2 apples but both events report 3, the number passed in.
        Events.Call_OnUseInventory(apple, 3);
        // An empty stack adds no entry to the expected list, neither plain nor alt.
        Events.Call_OnUseInventory(new InvInstance(), 3);

        Assert.Equal(new[]
        {
            "plain Zuna Hello 4", "alt True", "token Zuna 31 wave=hand", "token alt wave=hand", "use Apple 3", "use alt 3",
        }, heard);
    }

    [Fact]
    public void A_state_change_exits_the_old_state_before_entering_the_new()
    {
        // Enter is subscribed before exit, so the expected order can't come from the order of
        // subscription.
        EventManager.OnEnterGameState += s => heard.Add("enter " + s);
        EventManager.OnExitGameState += s => heard.Add("exit " + s);

        Events.Call_OnChangeGameState(GameState.Normal, GameState.Cutscene);

        Assert.Equal(new[] { "exit Normal", "enter Cutscene" }, heard);
    }

    // ---- answers ----

    [Fact]
    public void With_nobody_listening_the_answering_raisers_give_their_defaults()
    {
        var detector = Spawn<DetectHotspots>("Detector");
        var hotspots = new List<Hotspot> { Spawn<Hotspot>("Door") };
        var speech = new Speech();

        // Without a listener the log message comes back as it went in, and a null message stays
        // null.
        Assert.Equal("message", Events.Call_OnDebugLog("message", DebugLogType.Info, null, true));
        Assert.Null(Events.Call_OnDebugLog(null, DebugLogType.Error, null, false));
        Assert.Equal("", Events.Call_OnRequestTextTokenReplacement("hp", "max"));
        Assert.Equal("", Events.Call_OnRequestSpeechTokenReplacement(speech, "hp", "max"));
        Assert.Equal("", Events.Call_OnRequestMenuElementHotspotLabel(new Menu(), new MenuLabel(), 0, 0));
        // The very same list must come back, not a copy with equal contents.
        Assert.Same(hotspots, Events.Call_OnModifyHotspotDetectorCollection(detector, hotspots));
        Assert.Null(Events.Call_OnModifyHotspotDetectorCollection(detector, null));
    }

    [Fact]
    public void With_several_listeners_every_one_runs_and_the_last_answer_wins()
    {
        var detector = Spawn<DetectHotspots>("Detector");
        var first = new List<Hotspot>();
        var last = new List<Hotspot>();
        EventManager.OnModifyHotspotDetectorCollection += (_, _) => { heard.Add("first"); return first; };
        EventManager.OnModifyHotspotDetectorCollection += (_, _) => { heard.Add("last"); return last; };
        EventManager.OnRequestTextTokenReplacement += (_, _) => { heard.Add("a"); return "A"; };
        EventManager.OnRequestTextTokenReplacement += (_, _) => { heard.Add("b"); return "B"; };

        // The list passed in is a third one, so getting last back shows that the answer came from
        // the second listener and not from the argument.
        Assert.Same(last, Events.Call_OnModifyHotspotDetectorCollection(detector, new List<Hotspot>()));
        Assert.Equal("B", Events.Call_OnRequestTextTokenReplacement("k", "v"));
        // The first listener's answer is dropped but its side effects stay, as with any C#
        // delegate that has several targets: each is invoked in turn and the last return value is
        // kept.
        Assert.Equal(new[] { "first", "last", "a", "b" }, heard);
    }

    [Fact]
    public void A_null_hotspot_list_is_returned_without_asking_the_listener()
    {
        // This listener hands back what it gets, so a null result alone would prove nothing; the
        // empty heard list shows that it was not called.
        EventManager.OnModifyHotspotDetectorCollection += (_, list) => { heard.Add("asked"); return list; };

        Assert.Null(Events.Call_OnModifyHotspotDetectorCollection(Spawn<DetectHotspots>("Detector"), null));
        Assert.Empty(heard);
    }

    // ---- routing ----

    [Theory]
    [InlineData(true, -1f, "music 0")]
    [InlineData(true, 2.5f, "music 2.5")]
    [InlineData(false, -0.1f, "ambience 0")]
    [InlineData(false, 0f, "ambience 0")]
    public void A_soundtrack_fade_is_never_negative(bool isMusic, float fadeTime, string expected)
    {
        // All four handlers note only the channel and the fade, so play and stop give the same
        // text and a call sent to the wrong channel shows up by name.
        EventManager.OnPlayMusic += (id, loop, fade, sample) => heard.Add($"music {fade}");
        EventManager.OnPlayAmbience += (id, loop, fade, sample) => heard.Add($"ambience {fade}");
        EventManager.OnStopMusic += fade => heard.Add($"music {fade}");
        EventManager.OnStopAmbience += fade => heard.Add($"ambience {fade}");

        // Play and stop each limit the fade: -1 arrives as 0 in both, while 2.5 passes through
        // unchanged.
        Events.Call_OnPlaySoundtrack(3, isMusic, true, fadeTime, 0);
        Events.Call_OnStopSoundtrack(isMusic, fadeTime);

        Assert.Equal(new[] { expected, expected }, heard);
    }

    /// <summary>
    /// The expected text joins one entry each for saving, loading and importing, in the order the
    /// raisers are called.
    /// </summary>
    [Theory]
    [InlineData(FileAccessState.Before, "before saving 4|before loading file 4|before importing")]
    [InlineData(FileAccessState.After, "finish saving file 4|finish loading|finish importing")]
    [InlineData(FileAccessState.Fail, "fail saving 4|fail loading 4|fail importing")]
    public void File_operations_raise_the_event_of_their_phase(FileAccessState phase, string expected)
    {
        var file = new SaveFile { saveID = 4 };
        // Handlers for all nine events are subscribed, so an event of the wrong phase would appear
        // in the joined text. Some carry the save file and others only its number, and both must
        // give 4; finishing a load carries neither.
        EventManager.OnBeforeSaving += id => heard.Add("before saving " + id);
        EventManager.OnFinishSaving += f => heard.Add("finish saving file " + f!.saveID);
        EventManager.OnFailSaving += id => heard.Add("fail saving " + id);
        EventManager.OnBeforeLoading += f => heard.Add("before loading file " + f!.saveID);
        EventManager.OnFinishLoading += () => heard.Add("finish loading");
        EventManager.OnFailLoading += id => heard.Add("fail loading " + id);
        EventManager.OnBeforeImporting += () => heard.Add("before importing");
        EventManager.OnFinishImporting += () => heard.Add("finish importing");
        EventManager.OnFailImporting += () => heard.Add("fail importing");

        Events.Call_OnSave(phase, 4, file);
        Events.Call_OnLoad(phase, 4, file);
        Events.Call_OnImport(phase);

        Assert.Equal(expected, string.Join("|", heard));
    }

    [Fact]
    public void Visibility_objectives_and_interaction_menus_pass_on_what_their_handlers_expect()
    {
        var element = new MenuLabel();
        EventManager.OnMenuElementShow += _ => heard.Add("show");
        EventManager.OnMenuElementHide += _ => heard.Add("hide");
        // The state is looked up by its ID among the linked objective's states, and the handler
        // must cope with null when none matches.
        EventManager.OnObjectiveUpdate += (o, s) => heard.Add($"objective {o!.ID} {s?.label ?? "none"}");
        EventManager.OnEnableInteractionMenus += (h, item) => heard.Add("menus " + (item?.label ?? "no item"));
        var objective = new Objective { ID = 2, states = new() { new ObjectiveState { ID = 1, label = "Done" } } };

        // The raiser takes no show or hide flag: it reads the element's visibility at the time of
        // the call, so the field has to change between the two calls.
        Events.Call_OnMenuElementChangeVisibility(element);
        element.isVisible = false; // the field: the setter raises the event itself
        Events.Call_OnMenuElementChangeVisibility(element);
        Events.Call_OnObjectiveUpdate(new ObjectiveInstance(2, 1) { linkedObjective = objective });
        // The objective has only a state with ID 1, so 7 finds none, yet the event is still
        // raised.
        Events.Call_OnObjectiveUpdate(new ObjectiveInstance(2, 7) { linkedObjective = objective });
        Events.Call_OnEnableInteractionMenus(null, new InvInstance(new InvItem { id = 0, label = "Key" }, 1));
        // A stack with a count of 0 reaches the handler as no item, although it was built from a
        // real one.
        Events.Call_OnEnableInteractionMenus(null, new InvInstance(new InvItem { id = 0, label = "Key", canCarryMultiple = true }, 0));

        Assert.Equal(new[] { "show", "hide", "objective 2 Done", "objective 2 none", "menus Key", "menus no item" }, heard);
    }

    [Fact]
    public void Subscriptions_outlive_a_scene_change()
    {
        EventManager.OnStartScene += () => heard.Add("start");
        // Kept so that the next check can show the scene change brought a new Events object. The
        // handler is still reached through it because subscriptions sit on the static
        // EventManager.
        var events = Events;

        StartScene(0);
        Assert.NotSame(events, Events);
        Events.Call_OnStartScene();

        Assert.Contains("start", heard);
    }
}
