/*
 * Runs an authored list against the hub's settings, menus, time scale and player, and tests the
 * add-on event action in lists built in code. The add-on's static hook is pointed at the `called`
 * list in the constructor, so each event call is noted with its target, event name and FSM name.
 * Dispose clears the hook again. Order matters in the authored test: types, resource root,
 * settings and player come before the load and the run.
 */
using Engine;
using EngineResourceFiles = Engine.Resources;

namespace TW.Tests;

/// <summary>
/// The system, input, player and add-on actions authored by class name in a JSON asset, loaded and run; and the
/// add-on's event call, whose stand-in does nothing, reached with the resolved target.
/// </summary>
public class AuthoredStandardActionTests : RunningHubTest
{
    /// <summary>
    /// Keeps the calls in order, so comparing the whole list also catches a missing, extra or
    /// repeated call.
    /// </summary>
    private readonly List<(SceneObject? target, string eventName, string fsmName)> called = new();

    public AuthoredStandardActionTests() =>
        PlayMakerIntegration.calledEvent = (target, eventName, fsmName) => called.Add((target, eventName, fsmName));

    public override void Dispose()
    {
        // The hook is static and would outlive this test, so later event calls would still be
        // added to this instance's list.
        PlayMakerIntegration.calledEvent = null;
        base.Dispose();
    }

    /// <summary>
    /// Puts the player straight into KickStarter, where the tested actions look for it; a test that
    /// skips this call adds no player of its own.
    /// </summary>
    private static Player AddPlayer()
    {
        var player = new SceneObject("Bibo").AddComponent<Player>();
        KickStarter.player = player;
        return player;
    }

    [Fact]
    public void An_authored_asset_locks_the_room_notes_it_and_constrains_the_player()
    {
        FrameworkAssembly.Register();
        EngineResourceFiles.Root = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Actions", "resources");
        Settings.activeInputs = new List<ActiveInput> { new(2) { inputName = "ShowHint" } };
        Settings.movementMethod = MovementMethod.PointAndClick;
        var player = AddPlayer();

        var asset = EngineResourceFiles.Load<ActionListAsset>("ActionLists/LockTheRoom")!;
        Assert.Equal(new[] { typeof(ActionSystemLock), typeof(ActionComment), typeof(ActionPlatformCheck), typeof(ActionTimescale),
            typeof(ActionInputActive), typeof(ActionPlayerLock), typeof(ActionPlayMaker) }, asset.actions.Select(a => a.GetType()));
        asset.Interact();
        Host.Step(3);

        Assert.False(KickStarter.stateHandler!.CanInteract());
        Assert.True(KickStarter.playerMenus!.lockSave);
        Assert.Equal(new[] { "The room is locked" }, Messages(LogLevel.Warning));
        Assert.Equal(0.5f, Time.TimeScale);
        // The 2 is the ID of the input set up above.
        Assert.Equal("2:1", ActiveInput.CreateSaveData(Settings.activeInputs));
        Assert.True(player.AllDirectionsLocked());
        Assert.Equal(PlayerMoveLock.AlwaysWalk, player.runningLocked);
        Assert.Equal(new (SceneObject?, string, string)[] { (player.SceneObject, "Sleep", "Mood") }, called);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// All three actions link the door, but only the first calls it: constant ID 31 leads the
    /// second to the gate, and parameter 0 leads the third to the lamp. An FSM name left unset
    /// arrives as empty text.
    /// </summary>
    [Fact]
    public void The_event_call_reaches_an_object_by_reference_constant_ID_or_parameter_once_each()
    {
        var door = new SceneObject("Door");
        var gate = new SceneObject("Gate");
        gate.AddComponent<ConstantID>().constantID = 31;
        var lamp = new SceneObject("Lamp");
        var parameters = new List<ActionParameter> { new(0) { parameterType = ParameterType.SceneObject, sceneObject = lamp } };

        ActionRun.Start(parameters,
            new ActionPlayMaker { linkedObject = door, eventName = "Open" },
            new ActionPlayMaker { linkedObject = door, constantID = 31, eventName = "Close", fsmName = "Hinges" },
            new ActionPlayMaker { linkedObject = door, parameterID = 0, eventName = "Glow" });
        Host.Step();

        Assert.Equal(new (SceneObject?, string, string)[] { (door, "Open", ""), (gate, "Close", "Hinges"), (lamp, "Glow", "") }, called);
    }

    /// <summary>
    /// The first action has an event name but no player to send it to; the second has a target but
    /// no event name. Either gap is enough to stop the call.
    /// </summary>
    [Fact]
    public void Without_a_target_or_an_event_name_nothing_is_called()
    {
        ActionRun.Start(new ActionPlayMaker { isPlayer = true, eventName = "Sleep" }, new ActionPlayMaker { linkedObject = new SceneObject("Door") });
        Host.Step();

        Assert.Empty(called);
    }
}
