/*
 * Checks the parts that actions inherit from their base class: defaults, upgrading of legacy
 * endings, parameter resolvers, output handling and comment logging. The resolvers are protected,
 * so a nested subclass forwards to them and lets a test pass parameter lists directly. Most tests
 * call one action in isolation; the last two build a list and start it with Interact, because
 * waiting and comment logging only show when a list runs. Warnings are read back from the messages
 * collected by the base fixture.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class ActionBaseTests : ActionListTest
{
    /// <summary>Opens the protected resolvers to the tests.</summary>
    private sealed class Probe : Action
    {
        public int Integer(List<ActionParameter>? ps, int id, int field) => AssignInteger(ps, id, field);
        public BoolValue Boolean(List<ActionParameter>? ps, int id, BoolValue field) => AssignBoolean(ps, id, field);
        public float Float(List<ActionParameter>? ps, int id, float field) => AssignFloat(ps, id, field);
        public Vector3 Vector(List<ActionParameter>? ps, int id, Vector3 field) => AssignVector3(ps, id, field);
        public int Variable(List<ActionParameter>? ps, int id, int field) => AssignVariableID(ps, id, field);
        public SceneObject? File(List<ActionParameter>? ps, int id, int constantID, SceneObject? field) => AssignFile(ps, id, constantID, field);
        public T? Object<T>(List<ActionParameter>? ps, int id, T? field) where T : EngineObject => AssignObject(ps, id, field);
        public Player? PlayerOf(int playerID, List<ActionParameter>? ps, int parameterID) => AssignPlayer(playerID, ps, parameterID);
        /// <summary>
        /// The two null arguments leave out any linked list, so only the skip number, the target
        /// action and the action list decide the outcome.
        /// </summary>
        public ActionEnd Generate(ResultAction result, int skip, Action? target, List<Action> actions) => GenerateActionEnd(result, null, null, skip, target, actions);
    }

    private static List<ActionParameter> Parameters(params ActionParameter[] ps) => ps.ToList();

    [Fact]
    public void A_new_action_has_the_base_defaults()
    {
        var action = new Action();

        // A new action has no endings yet, so its next output index is -1 although it supports one
        // socket.
        Assert.Equal((ActionCategory.Custom, "Untitled", -10, -1, true, true), (action.category, action.title, action.lastRunOutput, action.skipAction, action.isEnabled, action.isDisplayed));
        Assert.Empty(action.endings);
        Assert.Equal(-1f, action.defaultPauseTime);
        Assert.Equal(-1, action.GetNextOutputIndex());
        Assert.Equal(1, action.NumSockets);
    }

    [Fact]
    public void Upgrading_turns_the_legacy_endings_into_endings_once()
    {
        var target = new Action();
        var action = new Action { endAction = ResultAction.Skip, skipAction = 3, skipActionActual = target };
        // Upgrading twice must give one ending, not two. After it the legacy field reads -99 and
        // the values live in the ending.
        action.Upgrade();
        action.Upgrade();

        var ending = Assert.Single(action.endings);
        Assert.Equal((ResultAction.Skip, 3), (ending.resultAction, ending.skipAction));
        Assert.Same(target, ending.skipActionActual);
        Assert.Equal(-99, action.skipAction);

        var check = new ActionCheckTemplate { resultActionTrue = ResultAction.Skip, skipActionTrue = 4 };
        check.Upgrade();
        // A check gets two endings in a fixed order: index 0 from the true fields and index 1 for
        // a false result, which was left at its default and comes out as Stop.
        Assert.Equal(new[] { ResultAction.Skip, ResultAction.Stop }, check.endings.Select(e => e.resultAction));
        Assert.Equal(4, check.endings[0].skipAction);
        Assert.Equal(-99, check.skipActionTrue);
    }

    [Fact]
    public void Typed_resolvers_take_a_parameter_of_their_type_and_otherwise_keep_the_field()
    {
        var probe = new Probe();
        // The constructor argument is the ID the resolvers search by. A boolean is stored in
        // intValue, as the integer and the local variable are, so only parameterType tells these
        // three apart.
        var ps = Parameters(
            new ActionParameter(0) { parameterType = ParameterType.Integer, intValue = 1 },
            new ActionParameter(1) { parameterType = ParameterType.Boolean, intValue = 1 },
            new ActionParameter(2) { parameterType = ParameterType.Float, floatValue = 2.5f },
            new ActionParameter(3) { parameterType = ParameterType.Vector3, vector3Value = Vector3.One },
            new ActionParameter(4) { parameterType = ParameterType.LocalVariable, intValue = 6 });

        Assert.Equal(1, probe.Integer(ps, 0, 9));
        // The field value 9 is kept in three cases: ID 2 is a Float, ID -1 matches no parameter,
        // and the list is null.
        Assert.Equal(9, probe.Integer(ps, 2, 9));
        Assert.Equal(9, probe.Integer(ps, -1, 9));
        Assert.Equal(9, probe.Integer(null, 0, 9));
        Assert.Equal(BoolValue.True, probe.Boolean(ps, 1, BoolValue.False));
        // Parameter 0 holds intValue 1, which would read as true if the type were not checked; the
        // False from the field shows that it is. The last check of this test does the same for
        // variables, where 0 is kept over 1.
        Assert.Equal(BoolValue.False, probe.Boolean(ps, 0, BoolValue.False));
        Assert.Equal(2.5f, probe.Float(ps, 2, 0f));
        Assert.Equal(Vector3.One, probe.Vector(ps, 3, Vector3.Zero));
        Assert.Equal(6, probe.Variable(ps, 4, 0));
        Assert.Equal(0, probe.Variable(ps, 0, 0));
    }

    [Fact]
    public void A_scene_object_parameter_prefers_its_constant_ID_and_a_dead_object_gives_null_despite_the_field()
    {
        var probe = new Probe();
        var field = new SceneObject("Field");
        var numbered = new SceneObject("Numbered");
        numbered.AddComponent<ConstantID>().constantID = 11;
        var dead = new SceneObject("Dead");
        // Destroyed at once rather than at the end of a frame, so the reference held by the
        // parameter below is already dead when it is resolved.
        EngineObject.DestroyImmediate(dead);

        // The parameter has no object reference, only the number 11, so the object has to be found
        // through its ConstantID component.
        Assert.Same(numbered, probe.File(Parameters(new ActionParameter(0) { parameterType = ParameterType.SceneObject, intValue = 11 }), 0, 0, field));
        // No object carries ID 99, so the parameter's own reference is used. That object is dead
        // and the result is null; the resolver does not fall back to the field once a parameter of
        // the right type was found.
        Assert.Null(probe.File(Parameters(new ActionParameter(0) { parameterType = ParameterType.SceneObject, intValue = 99, sceneObject = dead }), 0, 0, field));
        // Without parameters the separate constant ID decides: 11 finds the numbered object ahead
        // of the field, and 0 means no search, so the field is returned.
        Assert.Same(numbered, probe.File(null, -1, 11, field));
        Assert.Same(field, probe.File(null, -1, 0, field));
    }

    [Fact]
    public void An_object_parameter_of_the_wrong_kind_warns_and_gives_null()
    {
        var probe = new Probe();
        var asset = MakeAsset("Walk");
        var ps = Parameters(new ActionParameter(0) { parameterType = ParameterType.EngineObject, objectValue = asset });

        Assert.Same(asset, probe.Object<ActionListAsset>(ps, 0, null));
        // The asset exists but is not a texture, so the result is null rather than an exception,
        // and the warning names both the asset and the full type asked for.
        Assert.Null(probe.Object<Texture2D>(ps, 0, null));
        Assert.Contains("Cannot convert Walk to type 'Engine.Texture2D'", Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_player_follows_the_switching_setting()
    {
        var probe = new Probe();
        Settings.playerSwitching = PlayerSwitching.DoNotAllow;
        // With switching off, the ID 3 is not looked up, so its absence raises no warning. Once
        // switching is allowed, the same call does search and reports the missing prefab.
        Assert.Null(probe.PlayerOf(3, null, -1));
        Assert.Empty(Warnings);

        Settings.playerSwitching = PlayerSwitching.Allow;
        Assert.Null(probe.PlayerOf(3, null, -1));
        Assert.Contains("No Player prefab found with ID = 3", Messages(LogLevel.Warning));
    }

    [Fact]
    public void Setting_more_endings_than_sockets_warns_and_keeps_copies()
    {
        var action = new Action();
        // The base action supports one socket. The extra ending is kept despite the warning, and
        // the endings are copies, so later changes to this array's objects do not reach the
        // action.
        var ends = new[] { new ActionEnd(false), new ActionEnd(true) };

        action.SetOutputs(ends);

        Assert.Equal(2, action.endings.Count);
        Assert.NotSame(ends[0], action.endings[0]);
        Assert.Contains("Ending mismatch - setting 2 outputs for Action, but only 1 are supported", Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_generated_jump_points_at_its_target_by_index()
    {
        var probe = new Probe();
        var target = new Action();
        var actions = new List<Action> { probe, new Action(), target };

        // The target sits at index 2 of the list, and that index replaces the skip number 0 passed
        // in.
        Assert.Equal(2, probe.Generate(ResultAction.Skip, 0, target, actions).skipAction);
        // A target that is not in the list gives 0 here, not the -1 passed in. With no target at
        // all, the skip number 5 is taken as it stands.
        Assert.Equal(0, probe.Generate(ResultAction.Skip, -1, new Action(), actions).skipAction);
        Assert.Equal(5, probe.Generate(ResultAction.Skip, 5, null, actions).skipAction);
    }

    [Fact]
    public void The_many_way_template_picks_each_of_its_three_endings_about_equally()
    {
        // A fixed seed makes the draws repeatable. 3000 draws over three endings should give about
        // 1000 each, and the range allows 100 either way.
        Rng.Seed(7);
        var template = new ActionCheckMultipleTemplate();
        var counts = new int[3];
        for (int i = 0; i < 3000; i++) counts[template.GetNextOutputIndex()]++;

        Assert.Equal(3, template.NumSockets);
        Assert.All(counts, c => Assert.InRange(c, 900, 1100));
    }

    [Fact]
    public void The_blank_template_waits_one_frame()
    {
        var list = MakeList("Template", new ActionTemplate(), ScriptedAction.Instant("after"));
        list.Interact();
        // Interact returns while the template is still waiting, so the action after it has not run
        // until one frame has passed.
        Assert.Empty(Runs);
        Host.Step();
        Assert.Equal(new[] { "after.Run" }, Runs);
    }

    [Fact]
    public void Comments_are_printed_as_the_settings_ask_naming_the_action_and_its_list()
    {
        Settings.showDebugLogs = ShowDebugLogs.Always;
        Settings.actionCommentLogging = ActionCommentLogging.OnlyIfVisible;
        var shown = new ActionTemplate { comment = "shown", showComment = true };
        var hidden = new ActionTemplate { comment = "hidden" };
        // The plain action comes first so that the shown comment belongs to index 1, the number
        // printed in the message below.
        var list = MakeList("Commented", new Action(), shown, hidden);

        list.Interact();

        var info = Messages(LogLevel.Info).ToList();
        // The label joins category and title, and the list's name follows. The hidden action sets
        // no showComment, so OnlyIfVisible keeps it out of the log.
        Assert.Contains("shown\n(From Action '(1) Custom: Template' in ActionList 'Commented')", info);
        Assert.DoesNotContain(info, m => m.StartsWith("hidden"));
    }
}
