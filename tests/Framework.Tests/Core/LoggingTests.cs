/*
 * Drives TWDebug and compares two records of each call: the tuples an OnDebugLog subscriber
 * collects in seen, and the entries that reach Logged. The settings gate decides only whether a
 * message is printed; the event fires before that matters and its return value becomes the printed
 * text. The later tests cover the forms that take an action list and an action, where a line
 * naming the action is put between the message and the TWDebug.hr suffix.
 */
using Engine;

namespace TW.Tests;

public class LoggingTests : RunningHubTest
{
    private readonly List<(object? message, DebugLogType type, EngineObject? context, bool isDisplayed)> seen = new();

    /// <summary>
    /// Returning the message unchanged matters, because the subscriber's answer replaces what is
    /// printed. Call this before logging, or seen stays empty.
    /// </summary>
    private void Listen() => EventManager.OnDebugLog += (message, type, context, isDisplayed) =>
    {
        seen.Add((message, type, context, isDisplayed));
        return message;
    };

    private static void LogAt(DebugLogType type, object? message, EngineObject? context = null)
    {
        switch (type)
        {
            case DebugLogType.Info: TWDebug.Log(message, context); break;
            case DebugLogType.Warning: TWDebug.LogWarning(message, context); break;
            default: TWDebug.LogError(message, context); break;
        }
    }

    [Theory]
    [InlineData(ShowDebugLogs.Always, DebugLogType.Info, true)]
    [InlineData(ShowDebugLogs.Always, DebugLogType.Warning, true)]
    [InlineData(ShowDebugLogs.Always, DebugLogType.Error, true)]
    [InlineData(ShowDebugLogs.OnlyWarningsOrErrors, DebugLogType.Info, false)]
    [InlineData(ShowDebugLogs.OnlyWarningsOrErrors, DebugLogType.Warning, true)]
    [InlineData(ShowDebugLogs.OnlyWarningsOrErrors, DebugLogType.Error, true)]
    [InlineData(ShowDebugLogs.Never, DebugLogType.Info, false)]
    [InlineData(ShowDebugLogs.Never, DebugLogType.Warning, false)]
    [InlineData(ShowDebugLogs.Never, DebugLogType.Error, false)]
    public void The_gate_prints_the_levels_the_settings_allow_and_the_event_sees_every_message(ShowDebugLogs setting, DebugLogType type, bool printed)
    {
        Settings.showDebugLogs = setting;
        Listen();
        var context = Spawn<Hotspot>("Door");

        LogAt(type, "Door is stuck", context);

        // Single proves that the event fires exactly once even when the gate is shut; isDisplayed
        // then carries the gate's verdict, so a subscriber can tell a hidden message from a
        // printed one.
        var (message, seenType, seenContext, isDisplayed) = Assert.Single(seen);
        Assert.Equal("Door is stuck", message);
        Assert.Equal(type, seenType);
        Assert.Same(context, seenContext);
        Assert.Equal(printed, isDisplayed);
        Assert.Equal(printed, TWDebug.CanDisplay(type));
        if (!printed)
        {
            Assert.Empty(Logged);
            return;
        }
        var entry = Assert.Single(Logged);
        // The cast goes by number, so DebugLogType and LogLevel must keep matching values.
        Assert.Equal((LogLevel)(int)type, entry.Level);
        Assert.Equal("Door is stuck" + TWDebug.hr, entry.Message);
        Assert.Same(context, entry.Context);
    }

    [Fact]
    public void The_suffix_ends_every_printed_message_and_a_null_message_prints_it_alone()
    {
        Assert.Equal("\n\n -> TW debug logger", TWDebug.hr);

        TWDebug.LogWarning(42);
        TWDebug.LogError(null);

        Assert.Equal(new[] { "42" + TWDebug.hr, TWDebug.hr }, Logged.Select(e => e.Message));
    }

    [Fact]
    public void A_subscriber_replaces_the_message_and_with_several_the_last_answer_is_printed()
    {
        EventManager.OnDebugLog += (message, _, _, _) => "first: " + message;
        TWDebug.LogWarning("Missing item");
        // Both subscribers now run, but a multicast delegate returns the last one's result, so the
        // number 7 is printed as "7" and the "first: " answer is dropped.
        EventManager.OnDebugLog += (_, _, _, _) => 7;

        TWDebug.LogWarning("Missing item");

        Assert.Equal(new[] { "first: Missing item" + TWDebug.hr, "7" + TWDebug.hr }, Logged.Select(e => e.Message));
    }

    /// <summary>
    /// Category and Title together give the 'Variable: Set' text that the tests below expect.
    /// </summary>
    private sealed class SetVariableStep : Action
    {
        public override ActionCategory Category => ActionCategory.Variable;
        public override string Title => "Set";
    }

    [Fact]
    public void The_list_forms_name_the_action_by_index_in_its_list_else_by_category_and_title()
    {
        var list = Spawn<Cutscene>("Intro cutscene");
        var inList = new SetVariableStep();
        // The extra step in front puts inList at index 1, which shows that the "#1" in the message
        // counts from zero.
        list.actions.AddRange(new Action[] { new SetVariableStep(), inList });
        var elsewhere = new SetVariableStep();

        TWDebug.LogWarning("No variable", list, inList);
        TWDebug.LogError("No variable", list, elsewhere);
        TWDebug.Log("Holding", null, elsewhere);
        TWDebug.LogWarning("Plain", list, null);

        Assert.Equal(new[]
        {
            "No variable\n(From Action #1 in ActionList 'Intro cutscene')" + TWDebug.hr,
            "No variable\n(From Action 'Variable: Set')" + TWDebug.hr,
            "Holding\n(From Action 'Variable: Set')" + TWDebug.hr,
            "Plain" + TWDebug.hr,
        }, Logged.Select(e => e.Message));
        // With no explicit context the list itself becomes the context, even when no action is
        // given; a null list leaves it null.
        Assert.Equal(new EngineObject?[] { list, list, null, list }, Logged.Select(e => e.Context));
    }

    [Fact]
    public void A_list_form_keeps_a_given_context_and_names_an_action_of_a_destroyed_list_by_title()
    {
        var list = Spawn<Cutscene>("Outro");
        var step = new SetVariableStep();
        list.actions.Add(step);
        var context = Spawn<Hotspot>("Door");
        // The C# reference in list is still set after this, and the step is still in its actions,
        // yet the logger must treat the list as gone and fall back to category and title.
        EngineObject.DestroyImmediate(list.SceneObject);

        TWDebug.LogWarning("Late", list, step, context);

        var entry = Assert.Single(Logged);
        Assert.Equal("Late\n(From Action 'Variable: Set')" + TWDebug.hr, entry.Message);
        Assert.Same(context, entry.Context);
        Assert.Equal(string.Empty, TWDebug.GetActionListSuffix(list, null));
    }
}
