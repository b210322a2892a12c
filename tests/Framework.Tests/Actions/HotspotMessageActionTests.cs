/*
 * Checks three actions against small object trees: switching hotspots, sending named messages and
 * testing whether an object is present. The switch and message tests mostly go through Run, which
 * starts a list and steps the host once, and then read the hotspots' isOn or the notes kept by the
 * receiver components at the end. The presence tests use a check with two endings and read back
 * which one was taken. Under builds the child objects that show how far an action reaches below
 * its target.
 */
using Engine;

namespace TW.Tests;

/// <summary>Hotspot switches, named messages and presence checks, in small lists run headless.</summary>
public class HotspotMessageActionTests : RunningHubTest
{
    /// <summary>
    /// The receiver components live in the test assembly, so it is registered before a test sends
    /// them anything. xUnit builds the class anew for each test case, so this call repeats.
    /// </summary>
    public HotspotMessageActionTests() => TypeRegistry.RegisterAssembly(typeof(MessageReceiver).Assembly);

    private void Run(List<ActionParameter>? parameters, params Action[] actions)
    {
        ActionRun.Start(parameters, actions);
        Host.Step();
    }

    private static T Under<T>(SceneObject parent, string name, bool active = true) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform);
        // The object is switched off before the component is added, so with active false the
        // component starts its life on an inactive object.
        obj.SetActive(active);
        return obj.AddComponent<T>();
    }

    // ---- hotspots ----

    [Theory]
    [InlineData(false, "True False True True")]
    [InlineData(true, "True False False False")]
    public void Disabling_a_hotspot_turns_off_the_hotspots_below_it_only_when_asked_and_leaves_others_alone(bool affectChildren, string expected)
    {
        var outside = Spawn<Hotspot>("Window");
        var door = Spawn<Hotspot>("Door");
        var handle = Under<Hotspot>(door.SceneObject, "Handle");
        var keyhole = Under<Hotspot>(handle.SceneObject, "Keyhole", active: false);

        Run(null, ActionHotspotEnable.CreateNew(door, ChangeType.Disable, affectChildren));

        // The order is window, door, handle, keyhole. The keyhole is two levels below the door and
        // inactive, so its False in the second row shows that the switch goes down the whole
        // branch and does not pass over inactive objects. The window stays True in both rows
        // because it is not under the door.
        Assert.Equal(expected, string.Join(" ", new[] { outside, door, handle, keyhole }.Select(h => h.isOn)));
    }

    [Fact]
    public void Enabling_a_hotspot_found_by_parameter_turns_it_back_on()
    {
        var door = Spawn<Hotspot>("Door");
        door.TurnOff();
        var parameters = new List<ActionParameter> { new(2) { parameterType = ParameterType.SceneObject, sceneObject = door.SceneObject } };

        // The first action has no hotspot of its own and finds the door through parameter 2. The
        // second is given neither hotspot nor parameter, and the empty warning list below shows
        // that this passes silently.
        Run(parameters, new ActionHotspotEnable { parameterID = 2, changeType = ChangeType.Enable }, new ActionHotspotEnable());

        Assert.True(door.isOn);
        Assert.Empty(Warnings);
    }

    // ---- messages ----

    [Theory]
    [InlineData(false, "Bell: Wave(7)", "")]
    [InlineData(true, "Bell: Wave(7)", "Clapper: Wave(7)")]
    public void A_custom_message_with_a_value_reaches_the_objects_components_and_with_children_those_below(bool affectChildren,
        string onObject, string below)
    {
        var bell = Spawn<MessageReceiver>("Bell");
        var plain = bell.SceneObject.AddComponent<PlainReceiver>();
        var clapper = Under<MessageReceiver>(bell.SceneObject, "Clapper");

        Run(null, ActionSendMessage.CreateNew(bell.SceneObject, "Wave", affectChildren, value: 7));

        Assert.Equal(onObject, string.Join(",", bell.heard));
        // With a value of 7, MessageReceiver answers through Wave(int) and not through its plain
        // Wave. PlainReceiver has just the version without a value and is still called, once.
        Assert.Equal(new[] { "Wave" }, plain.heard);
        Assert.Equal(below, string.Join(",", clapper.heard));
    }

    [Fact]
    public void A_custom_message_name_and_value_come_from_the_lists_parameters()
    {
        var bell = Spawn<MessageReceiver>("Bell");
        var parameters = new List<ActionParameter>
        {
            new(0) { parameterType = ParameterType.String, stringValue = "Wave" },
            new(1) { parameterType = ParameterType.Integer, intValue = 3 },
            new(2) { parameterType = ParameterType.SceneObject, sceneObject = bell.SceneObject },
        };

        // Both the fixed name and the target are decided by parameters: "Ring" gives way to "Wave"
        // from parameter 0, the object comes from parameter 2 and the value 3 from parameter 1.
        // The result is therefore "Bell: Wave(3)".
        Run(parameters, new ActionSendMessage
        {
            parameterID = 2, messageToSend = MessageToSend.Custom, customMessage = "Ring",
            customMessageParameterID = 0, sendValue = true, customValueParameterID = 1,
        });

        Assert.Equal(new[] { "Bell: Wave(3)" }, bell.heard);
    }

    [Theory]
    [InlineData("Secret")]
    [InlineData("Ring")]
    [InlineData("Nobody has this")]
    [InlineData("Destroy")]
    [InlineData("SetActive")]
    [InlineData("get_Name")]
    [InlineData("")]
    public void A_message_that_no_public_method_of_the_object_handles_changes_and_logs_nothing(string name)
    {
        var bell = Spawn<MessageReceiver>("Bell");
        var parameters = new List<ActionParameter> { new(0) { parameterType = ParameterType.String, stringValue = name } };

        Run(parameters, new ActionSendMessage { linkedObject = bell.SceneObject, messageToSend = MessageToSend.Custom, customMessageParameterID = 0 });

        // The asserts cover different rows. An empty heard list rules out the private Secret and
        // the internal Ring, Exists rules out Destroy, ActiveSelf rules out SetActive, and the
        // last one shows that an unhandled name is not even logged.
        Assert.Empty(bell.heard);
        Assert.True(EngineObject.Exists(bell));
        Assert.True(bell.SceneObject.ActiveSelf);
        Assert.Equal("Bell", bell.SceneObject.Name);
        Assert.Empty(Logged);
    }

    [Fact]
    public void The_standard_messages_reach_the_frameworks_own_operations()
    {
        var door = Spawn<Hotspot>("Door");
        // The receiver shares its object with the hotspot, so one TurnOff has to reach both
        // components: the hotspot goes off and the receiver notes the call.
        var receiver = door.SceneObject.AddComponent<MessageReceiver>();

        Run(null, ActionSendMessage.CreateNew(door.SceneObject, MessageToSend.TurnOff), ActionSendMessage.CreateNew(door.SceneObject, MessageToSend.Kill));

        Assert.False(door.isOn);
        Assert.Equal(new[] { "Door: TurnOff", "Door: Kill" }, receiver.heard);
    }

    [Fact]
    public void A_message_to_the_player_reaches_the_players_object()
    {
        var player = new SceneObject("Bibo").AddComponent<Player>();
        var receiver = player.SceneObject.AddComponent<MessageReceiver>();
        // The action names no object and goes by isPlayer, so the player must be in KickStarter
        // before the list runs.
        KickStarter.player = player;

        Run(null, new ActionSendMessage { isPlayer = true, messageToSend = MessageToSend.Interact });

        Assert.Equal(new[] { "Bibo: Interact" }, receiver.heard);
    }

    [Fact]
    public void A_message_without_a_receiver_warns()
    {
        Run(null, new ActionSendMessage { messageToSend = MessageToSend.Custom, customMessage = "Wave" });

        Assert.Equal(new[] { "Cannot send message - no receiving object set!" }, Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(false, "Bell: Wave")]
    [InlineData(true, "")]
    public void A_skipped_message_is_sent_unless_it_is_set_to_be_ignored_when_skipping(bool ignoreWhenSkipping, string expected)
    {
        var bell = Spawn<MessageReceiver>("Bell");
        var action = ActionSendMessage.CreateNew(bell.SceneObject, "Wave", ignoreWhenSkipping: ignoreWhenSkipping);
        // Skip is called here without a list, so the test has to assign the action's values itself
        // first. No value is given, which is why the plain Wave answers and the note reads "Bell:
        // Wave".
        action.AssignValues(null);

        action.Skip();

        Assert.Equal(expected, string.Join(",", bell.heard));
    }

    // ---- presence ----

    [Theory]
    [InlineData("active", "yes")]
    [InlineData("inactive", "no")]
    [InlineData("under an inactive parent", "no")]
    [InlineData("destroyed", "no")]
    [InlineData("none", "no")]
    public void A_presence_check_passes_only_for_an_object_active_in_the_hierarchy(string state, string expected)
    {
        var parent = new SceneObject("Shelf");
        var cup = new SceneObject("Cup");
        cup.Transform.SetParent(parent.Transform);
        // "active" and "none" match no case and leave the cup as it is. Under the inactive parent
        // the cup's own switch stays on, so that row fails through the hierarchy alone.
        switch (state)
        {
            case "inactive": cup.SetActive(false); break;
            case "under an inactive parent": parent.SetActive(false); break;
            case "destroyed": EngineObject.DestroyImmediate(cup); break;
        }

        // For "none" the check gets null, while for "destroyed" it gets a reference that is not
        // null but whose object is gone. Both must leave by "no".
        ActionRun.StartCheck(ActionObjectCheck.CreateNew(state == "none" ? null : cup));
        Host.Step();

        Assert.Equal(expected, ActionRun.Taken());
    }

    [Fact]
    public void A_presence_check_finds_its_object_by_constant_ID()
    {
        var cup = new SceneObject("Cup");
        cup.AddComponent<ConstantID>().constantID = 44;

        // No object is linked, so the ID 44 is the one way to the cup.
        ActionRun.StartCheck(new ActionObjectCheck { constantID = 44 });
        Host.Step();

        Assert.Equal("yes", ActionRun.Taken());
    }
}

/// <summary>A title-like component with message handlers, one with a value, and a method messages may not reach.</summary>
public class MessageReceiver : Component
{
    /// <summary>
    /// Calls are noted in order with the object's name, so a test can tell which object heard a
    /// message, through which overload and in what sequence.
    /// </summary>
    public readonly List<string> heard = new();
    public void Wave() => heard.Add(Name + ": Wave");
    public void Wave(int times) => heard.Add(Name + ": Wave(" + times + ")");
    public void TurnOff() => heard.Add(Name + ": TurnOff");
    public void Interact() => heard.Add(Name + ": Interact");
    public void Kill() => heard.Add(Name + ": Kill");
    /// <summary>
    /// Secret must stay private and Ring internal: the test of unhandled messages uses their names
    /// and expects no note from either.
    /// </summary>
    private void Secret() => heard.Add(Name + ": Secret");
    internal void Ring() => heard.Add(Name + ": Ring");
    public void Unused() => Secret();
}

/// <summary>A handler without a value still hears a message that carries one.</summary>
public class PlainReceiver : Component
{
    public readonly List<string> heard = new();
    /// <summary>
    /// Notes the bare word without the object's name, so tests expect "Wave" here and not "Bell:
    /// Wave".
    /// </summary>
    public void Wave() => heard.Add("Wave");
}
