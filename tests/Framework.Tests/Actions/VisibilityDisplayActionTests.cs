/*
 * Runs visibility, tint, sorting, event and display actions against objects built by hand, then
 * checks the components they should have changed. Most tests hand their actions to Run, which
 * starts a list and advances the host one step; those that need action parameters, a journal entry
 * or a timed fade call ActionRun.Start and step the host themselves. The skip tests call Skip on
 * the action directly, with no list. The constructor sets up what the tests share: the type
 * registration and a room tint map. EventReceiver, at the end, records which authored event was
 * heard.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Showing and hiding objects and characters, tint maps, sorting orders, authored events and displayed items, in small lists run headless.</summary>
public class VisibilityDisplayActionTests : RunningHubTest
{
    /// <summary>
    /// Kept in a field so that the test sending a follower back to the default can compare against
    /// this very map.
    /// </summary>
    private readonly TintMap roomTint;

    public VisibilityDisplayActionTests()
    {
        // Authored calls name their method as a string, and EventReceiver lives in this test
        // assembly, so the assembly is registered before any test builds a call.
        TypeRegistry.RegisterAssembly(typeof(EventReceiver).Assembly);
        // Followers tint, and fade, only by a map.
        roomTint = AddTintMap("Room tint");
        // The base constructor has already run here, so the scene settings are expected to exist.
        // The map is set before any test adds a follower.
        KickStarter.sceneSettings!.tintMap = roomTint;
    }

    /// <summary>
    /// Starts the actions as one list and advances one step, so a caller may assert at once on
    /// anything that completes within that step. A change that takes time needs further steps,
    /// which this does not give.
    /// </summary>
    private Cutscene Run(params Action[] actions)
    {
        var list = ActionRun.Start(actions);
        Host.Step();
        return list;
    }

    /// <summary>
    /// Only the object is made inactive, after its renderer is added. The renderer's own Enabled
    /// flag is not touched, so an inactive child still reads "on" until an action changes it.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, bool active = true)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<SpriteRenderer>();
        child.SetActive(active);
        return child;
    }

    // ---- visibility ----

    /// <summary>What the object is built with; what of it is seen after the change, as "name:on" flags.</summary>
    public static TheoryData<string, VisState, bool, string> Visibility => new()
    {
        { "renderer", VisState.Invisible, false, "renderer:off" },
        { "renderer", VisState.Visible, false, "renderer:on" },
        { "canvas", VisState.Invisible, false, "canvas:off" },
        { "canvas", VisState.Visible, false, "canvas:on" },
        { "renderer and canvas", VisState.Invisible, false, "renderer:off canvas:on" },
        { "limit", VisState.Invisible, false, "locked:True renderer:on" },
        { "limit", VisState.Visible, false, "locked:False renderer:off" },
        { "limit", VisState.Invisible, true, "locked:True renderer:off child:off hidden child:on" },
        { "renderer", VisState.Invisible, true, "renderer:off child:off hidden child:on" },
        { "nothing", VisState.Invisible, true, "child:off hidden child:on" },
    };

    /// <summary>
    /// Each row builds one lamp, changes it once and compares a string of flags. With a limit and
    /// no children, the limit alone takes the change and the renderer keeps its starting state;
    /// with children, the lamp's own renderer is switched as well. A renderer also shields the
    /// canvas, which stays on in the "renderer and canvas" row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Visibility))]
    public void A_visibility_change_goes_to_the_limit_else_the_renderer_else_the_canvas_and_with_children_to_the_active_ones(
        string build, VisState state, bool affectChildren, string expected)
    {
        var target = new SceneObject("Lamp");
        var limit = build == "limit" ? target.AddComponent<LimitVisibility>() : null;
        var renderer = build is "renderer" or "renderer and canvas" or "limit" ? target.AddComponent<SpriteRenderer>() : null;
        var canvas = build is "canvas" or "renderer and canvas" ? target.AddComponent<Canvas>() : null;
        // Both components start in the opposite state to the one asked for, so a component that
        // was left alone can be told from one that was changed. For the limit row with Visible the
        // renderer starts off, and "renderer:off" therefore means untouched.
        if (renderer is not null) renderer.Enabled = state == VisState.Invisible;
        if (canvas is not null) canvas.Enabled = state == VisState.Invisible;
        SpriteRenderer? child = null, hiddenChild = null;
        if (affectChildren)
        {
            child = Child(target, "Shade").GetComponent<SpriteRenderer>();
            hiddenChild = Child(target, "Spare bulb", active: false).GetComponent<SpriteRenderer>();
        }

        Run(ActionVisible.CreateNew(target, state, affectChildren));

        // The flags are added in a fixed order, and the expected strings must follow it: limit,
        // renderer, canvas, child, hidden child. Parts that were not built add nothing, so
        // "nothing" with children gives just "child:off hidden child:on".
        var seen = new List<string>();
        // The lock is written as a plain bool, so rows expect "locked:True" and not "locked:on".
        if (limit is not null) seen.Add("locked:" + limit.isLockedOff);
        if (renderer is not null) seen.Add("renderer:" + OnOff(renderer.Enabled));
        if (canvas is not null) seen.Add("canvas:" + OnOff(canvas.Enabled));
        if (child is not null) seen.Add("child:" + OnOff(child.Enabled));
        if (hiddenChild is not null) seen.Add("hidden child:" + OnOff(hiddenChild.Enabled));
        Assert.Equal(expected, string.Join(" ", seen));
    }

    private static string OnOff(bool on) => on ? "on" : "off";

    /// <summary>
    /// Three actions share one list: the first resolves its object through parameter 0, the second
    /// through constant ID 61, and the third is given neither. The empty warning list shows that a
    /// missing object is passed over silently.
    /// </summary>
    [Fact]
    public void A_visibility_change_finds_its_object_by_parameter_or_constant_ID_and_without_one_does_nothing()
    {
        var byParameter = new SceneObject("By parameter").AddComponent<SpriteRenderer>();
        var byID = new SceneObject("By ID").AddComponent<SpriteRenderer>();
        byID.SceneObject.AddComponent<ConstantID>().constantID = 61;
        // The number given to the parameter is its ID, and the first action's parameterID of 0 has
        // to match it.
        var parameters = new List<ActionParameter> { new(0) { parameterType = ParameterType.SceneObject, sceneObject = byParameter.SceneObject } };

        ActionRun.Start(parameters,
            new ActionVisible { parameterID = 0, visState = VisState.Invisible },
            new ActionVisible { constantID = 61, visState = VisState.Invisible },
            new ActionVisible { visState = VisState.Invisible });
        Host.Step();

        Assert.Equal((false, false), (byParameter.Enabled, byID.Enabled));
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Each name must match a case of the switch in the test below; a name without a case would
    /// leave the action with no source set.
    /// </summary>
    public static TheoryData<string> CharacterSources => new() { "player", "parameter", "constant ID", "field" };

    /// <summary>
    /// Both characters exist with a renderer in every row, so the test shows that the chosen one is
    /// hidden and also that the other is left visible.
    /// </summary>
    [Theory]
    [MemberData(nameof(CharacterSources))]
    public void A_character_is_hidden_from_the_player_a_parameter_a_constant_ID_or_its_field(string source)
    {
        var player = new SceneObject("Bibo").AddComponent<Player>();
        player.SceneObject.AddComponent<SpriteRenderer>();
        KickStarter.player = player;
        var npc = new SceneObject("Zuna").AddComponent<NPC>();
        npc.SceneObject.AddComponent<SpriteRenderer>();
        npc.SceneObject.AddComponent<ConstantID>().constantID = 72;
        // Passed to the list for all four sources, but only the "parameter" row points the action
        // at ID 4.
        var parameters = new List<ActionParameter> { new(4) { parameterType = ParameterType.SceneObject, sceneObject = npc.SceneObject } };
        var action = new ActionVisibleCharacter { visState = VisState.Invisible };
        switch (source)
        {
            case "player": action.isPlayer = true; break;
            case "parameter": action.playerParameterID = 4; break;
            case "constant ID": action.playerID = 72; break;
            case "field": action.charToMove = npc; break;
        }

        ActionRun.Start(parameters, action);
        Host.Step();

        // Only the "player" row hides the player; the other three all lead to the same NPC by
        // different routes.
        Char hidden = source == "player" ? player : npc;
        Char other = source == "player" ? npc : player;
        Assert.False(hidden.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(other.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void The_character_builder_makes_a_plain_visibility_action()
    {
        var target = new SceneObject("Zuna");

        var action = ActionVisibleCharacter.CreateNew(target, VisState.Invisible, true);

        // IsType accepts the exact type only, so a subclass of ActionVisible returned by the
        // builder would fail here.
        Assert.IsType<ActionVisible>(action);
        Assert.Equal((target, VisState.Invisible, true), (action.obToAffect, action.visState, action.affectChildren));
    }

    // ---- tint maps ----

    private static FollowTintMap AddFollower(string name)
    {
        // The renderer is added before the follower, so it is already on the object when the
        // follower arrives.
        var obj = new SceneObject(name);
        obj.AddComponent<SpriteRenderer>();
        return obj.AddComponent<FollowTintMap>();
    }

    private static TintMap AddTintMap(string name) => new SceneObject(name).AddComponent<TintMap>();

    [Fact]
    public void An_intensity_change_that_is_not_instant_but_takes_no_time_happens_at_once_and_does_not_wait()
    {
        var follower = AddFollower("Bibo");
        // The settings pull against each other on purpose: not instant and told to wait, yet with
        // a time of zero. The time wins, so the next action runs and the list ends within a single
        // step.
        var change = new ActionTintMap
        {
            followTintMap = follower, tintMapMethod = TintMapMethod.ChangeIntensity, newIntensity = 0.25f,
            isInstant = false, timeToChange = 0f, willWait = true,
        };

        var list = ActionRun.Start(change, new ScriptedAction { label = "after" });
        Host.Step();

        Assert.Equal(0.25f, follower.intensity);
        Assert.Contains("after.Run", Journal.Entries);
        Assert.False(KickStarter.actionListManager!.IsListRunning(list));
    }

    /// <summary>
    /// Fades to 0 over one second. A waiting action holds back "after" at both early checks; one
    /// that does not wait lets it run in the first step while the fade carries on behind it.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_timed_intensity_change_fades_and_waits_its_time_only_when_it_is_set_to_wait(bool wait, float expectedWait)
    {
        var follower = AddFollower("Bibo");
        var change = ActionTintMap.CreateNew_ChangeIntensity(follower, 0f, 1f, wait);
        Assert.False(change.isInstant);

        ActionRun.Start(change, new ScriptedAction { label = "after" });
        Host.Step();
        bool goneOnAtOnce = Journal.Entries.Contains("after.Run");
        Host.StepSeconds(0.5f);
        float halfWay = follower.intensity;
        bool goneOnHalfWay = Journal.Entries.Contains("after.Run");
        // Together with the earlier half second this makes 1.1 seconds, just past the one-second
        // fade, so the fade and any wait are both over.
        Host.StepSeconds(0.6f);

        // expectedWait is only compared with zero: 0 means the list has already moved on, 1 means
        // it is still held.
        Assert.Equal(expectedWait == 0f, goneOnAtOnce);
        Assert.Equal(expectedWait == 0f, goneOnHalfWay);
        // The wide range around one half leaves room for the extra first step and for the size of
        // each step.
        Assert.InRange(halfWay, 0.3f, 0.7f);
        Assert.Contains("after.Run", Journal.Entries);
        Assert.Equal(0f, follower.intensity, 3);
    }

    /// <summary>
    /// The follower may be null because the action is only built and never run; the test reads
    /// nothing but the flag.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-2f, true)]
    [InlineData(0.5f, false)]
    public void The_intensity_builder_is_instant_for_a_time_of_zero_or_less(float time, bool instant) =>
        Assert.Equal(instant, ActionTintMap.CreateNew_ChangeIntensity(null, 1f, time, true).isInstant);

    [Fact]
    public void A_negative_change_time_counts_as_none()
    {
        var follower = AddFollower("Bibo");
        // Built by initialiser and not by the builder, which would have made a negative time
        // instant. Running it has to deal with -3 itself: it writes 0 back to timeToChange and
        // applies 0.5 in the same step.
        var change = new ActionTintMap { followTintMap = follower, tintMapMethod = TintMapMethod.ChangeIntensity, newIntensity = 0.5f, isInstant = false, timeToChange = -3f };

        Run(change);

        Assert.Equal((0f, 0.5f), (change.timeToChange, follower.intensity));
    }

    [Fact]
    public void A_follower_is_pointed_at_another_map_or_back_at_the_rooms_default()
    {
        var roomMap = roomTint;
        var cellar = AddTintMap("Cellar tint");
        var follower = AddFollower("Bibo");

        Run(ActionTintMap.CreateNew_ChangeTintMap(follower, cellar));
        // Captured before the second run, which changes the same follower again.
        var afterChange = (follower.useDefaultTintMap, follower.ActualTintMap);
        Run(new ActionTintMap { followTintMap = follower, followDefault = true });

        Assert.Equal((false, (TintMap?)cellar), afterChange);
        Assert.Equal((true, (TintMap?)roomMap), (follower.useDefaultTintMap, follower.ActualTintMap));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void The_tint_warnings_name_a_follower_without_a_new_map_and_a_player_without_a_follower()
    {
        var follower = AddFollower("Bibo");
        var player = new SceneObject("Zuna").AddComponent<Player>();
        KickStarter.player = player;

        // Both actions fail in one list, so the second warning also proves that the first failure
        // does not stop the list. The messages are compared as a sequence, which ties them to the
        // order of the actions.
        Run(ActionTintMap.CreateNew_ChangeTintMap(follower, null), new ActionTintMap { isPlayer = true });

        Assert.Equal(new[]
        {
            "Could not change Bibo - no alternative provided!",
            "Could not find a FollowTintMap component on the Player - be sure to place one on the sprite child.",
        }, Messages(LogLevel.Warning));
        // The refused change leaves the follower on the default map instead of on none.
        Assert.True(follower.useDefaultTintMap);
    }

    /// <summary>
    /// The player object has no follower of its own and the action names none, so 0.4 can only
    /// reach the sprite by way of the player.
    /// </summary>
    [Fact]
    public void The_players_follower_is_found_on_its_sprite_child()
    {
        var player = new SceneObject("Zuna").AddComponent<Player>();
        var sprite = AddFollower("Sprite");
        sprite.Transform.SetParent(player.Transform);
        player.spriteChild = sprite.Transform;
        KickStarter.player = player;

        Run(new ActionTintMap { isPlayer = true, tintMapMethod = TintMapMethod.ChangeIntensity, newIntensity = 0.4f });

        Assert.Equal(0.4f, sprite.intensity);
    }

    // ---- sorting order ----

    [Fact]
    public void A_sorting_order_is_set_on_the_renderer_and_a_missing_renderer_is_no_fault()
    {
        var renderer = new SceneObject("Cup").AddComponent<SpriteRenderer>();

        // The second action has no renderer at all; it must pass without a warning or an error,
        // and without disturbing the 12 set by the first.
        ActionRun.Start(new ActionSortingOrder { renderer = renderer, newSortingOrder = 12 }, new ActionSortingOrder { newSortingOrder = 3 });
        Host.Step();

        Assert.Equal(12, renderer.sortingOrder);
        Assert.Empty(Warnings.Concat(Errors));
    }

    // ---- authored events ----

    private static AuthoredEvent Calls(Component target, string method) => new() { calls = { new AuthoredCall(target, method) } };

    /// <summary>
    /// Both events are wired to the same bell under different names, so what it heard tells which
    /// one was called. Comparing the whole list also rules out a second call.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Ring")]
    [InlineData(true, false, "Ring")]
    [InlineData(true, true, "Hush")]
    public void An_event_is_called_when_run_and_when_skipped_unless_it_asks_for_its_skip_event(bool skipped, bool ignoreWhenSkipping, string heard)
    {
        var receiver = new SceneObject("Bell").AddComponent<EventReceiver>();
        var action = new ActionEvent { engineEvent = Calls(receiver, "Ring"), skipEvent = Calls(receiver, "Hush"), ignoreWhenSkipping = ignoreWhenSkipping };

        if (skipped) action.Skip();
        else Run(action);

        Assert.Equal(new[] { heard }, receiver.heard);
    }

    /// <summary>
    /// With ignoreWhenSkipping set and no skip event, the action must not fall back on "Ring".
    /// </summary>
    [Fact]
    public void An_event_skipped_without_a_skip_event_calls_nothing()
    {
        var receiver = new SceneObject("Bell").AddComponent<EventReceiver>();

        new ActionEvent { engineEvent = Calls(receiver, "Ring"), skipEvent = null, ignoreWhenSkipping = true }.Skip();

        Assert.Empty(receiver.heard);
    }

    // ---- displayed items ----

    [Fact]
    public void Each_display_run_or_skip_adds_one_more_copy_at_the_position_without_rotation_under_the_main_camera()
    {
        var camera = new SceneObject("MainCamera") { Tag = Tags.mainCamera };
        camera.AddComponent<Camera>();
        camera.AddComponent<MainCamera>();
        // Set away from the origin so that a position taken relative to the camera would show: the
        // copies must stand at (2, 1, 0) in the world, not at (2, 1, -10).
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var item = new SceneObject("Apple");
        // Turned by one radian so that the identity rotation checked below proves the item's own
        // rotation is not carried over.
        item.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        var spot = new SceneObject("Shelf");
        spot.Transform.Position = new Vector3(2f, 1f, 0f);
        var display = new ActionDisplayItem { item = item, postion = spot };

        // Run, a second action's run, and a skip of the first action, which has already run, make
        // 1 + 1 + 1 = 3 copies. Skipping is thus not a no-op after a run.
        Run(display);
        Run(new ActionDisplayItem { item = item, postion = spot });
        display.Skip();

        var copies = camera.Transform.Children.Select(c => c.SceneObject).ToArray();
        Assert.Equal(3, copies.Length);
        Assert.All(copies, c =>
        {
            Assert.Equal("Apple", c.Name);
            Assert.NotSame(item, c);
            Assert.Equal(new Vector3(2f, 1f, 0f), c.Transform.Position);
            Assert.Equal(Quaternion.Identity, c.Transform.Rotation);
        });
        // The item itself stays where it was; only its copies go under the camera.
        Assert.Null(item.Transform.Parent);
    }

    [Fact]
    public void A_display_finds_its_objects_by_constant_ID_and_without_them_makes_nothing()
    {
        var item = new SceneObject("Pear");
        item.AddComponent<ConstantID>().constantID = 81;
        var spot = new SceneObject("Table");
        spot.AddComponent<ConstantID>().constantID = 82;
        spot.Transform.Position = new Vector3(-1f, 0f, 0f);

        // The second action has an item but no position, so it must add nothing to the single copy
        // made by the first.
        Run(new ActionDisplayItem { constantID1 = 81, constantID2 = 82 }, new ActionDisplayItem { constantID1 = 81 });

        // The original is also called "Pear", so it is excluded by reference before counting.
        var made = Assert.Single(World.Scenes.AllObjects(true), o => o.Name == "Pear" && !ReferenceEquals(o, item));
        Assert.Equal(new Vector3(-1f, 0f, 0f), made.Transform.Position);
    }

    [Fact]
    public void The_display_action_carries_its_own_category_title_and_description()
    {
        var action = new ActionDisplayItem();

        // Read from a freshly built action, so these values come from the type itself. The texts
        // are compared letter for letter.
        Assert.Equal((ActionCategory.Custom, "Display Item", "Displays item on object postion", true),
            (action.category, action.title, action.description, action.isDisplayed));
    }
}

/// <summary>A title-like component that authored events and messages reach.</summary>
public class EventReceiver : Component
{
    /// <summary>
    /// Holds the calls in the order they arrive. The tests look up Ring and Hush by name in
    /// strings, so renaming either method means changing those strings too.
    /// </summary>
    public readonly List<string> heard = new();
    public void Ring() => heard.Add("Ring");
    public void Hush() => heard.Add("Hush");
}
