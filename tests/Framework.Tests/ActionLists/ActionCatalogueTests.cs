/*
 * Checks the catalogue that maps action class names to categories, titles and enabled flags, and
 * the creation and copying of actions that rests on class names. Tests fill the catalogue by hand
 * in a known order, because many results are positions in that order. Some queries have side
 * effects the tests depend on: asking for the default action converts an old index to a name, and
 * null or missing entries log a message as well as returning a fallback.
 */
using Engine;

namespace TW.Tests;

public class ActionCatalogueTests : ActionListTest
{
    /// <summary>
    /// The base fixture must have set up the manager before a test touches this; the null check is
    /// only silenced here.
    /// </summary>
    private ActionsManager Catalogue => References.actionsManager!;

    private void Fill(params (string fileName, ActionCategory category, string title, bool enabled)[] entries)
    {
        // Entries are appended in argument order, so an entry's place in the call is its catalogue
        // index when the catalogue starts empty.
        foreach (var (fileName, category, title, enabled) in entries)
            Catalogue.AllActions.Add(new ActionType(fileName, new Action()) { category = category, title = title, isEnabled = enabled });
    }

    [Fact]
    public void A_default_given_as_an_index_is_reported_by_name_and_stored_converted()
    {
        Fill(("ActionTemplate", ActionCategory.Custom, "Template", true), ("ActionCheckTemplate", ActionCategory.Custom, "Check", true),
            ("ActionCheckMultipleTemplate", ActionCategory.Custom, "Multi", true));
        Catalogue.defaultClass = 2;

        // This call does the conversion: index 2 is the third entry, its class name is stored, and
        // the index is then reset to -1. The two checks below rely on it having run.
        Assert.Equal("ActionCheckMultipleTemplate", ActionsManager.GetDefaultAction());
        Assert.Equal(-1, Catalogue.defaultClass);
        Assert.Equal("ActionCheckMultipleTemplate", Catalogue.defaultClassName);
    }

    [Fact]
    public void An_empty_default_falls_back_to_the_first_entry_and_an_empty_catalogue_reports_an_error()
    {
        // With neither a valid index nor an entry to fall back on, the result is an empty string
        // plus an error. Adding one entry is enough for the same call to succeed.
        Catalogue.defaultClass = -1;
        Assert.Equal("", Catalogue._GetDefaultAction());
        Assert.Contains("Cannot create default Action - no default set.", Messages(LogLevel.Error));

        Fill(("ActionTemplate", ActionCategory.Custom, "Template", true));
        Assert.Equal("ActionTemplate", Catalogue._GetDefaultAction());
    }

    [Fact]
    public void A_list_built_by_code_starts_with_a_new_action_of_the_default_type()
    {
        FrameworkAssembly.Register();
        Fill(("ActionTemplate", ActionCategory.Custom, "Template", true));
        var list = MakeList("Built");

        // The list was made without actions; initialising it adds one, whose type comes from the
        // catalogue's default.
        list.Initialise();

        Assert.IsType<ActionTemplate>(Assert.Single(list.actions));
    }

    [Fact]
    public void Class_names_match_with_and_without_the_framework_prefix()
    {
        Fill(("ActionComment", ActionCategory.Custom, "Comment", true));

        Assert.True(Catalogue.DoesActionExist("ActionComment"));
        Assert.True(Catalogue.DoesActionExist("TW.ActionComment"));
        // Only the framework's own prefix is ignored when comparing; another namespace in front
        // makes it a different class.
        Assert.False(Catalogue.DoesActionExist("Other.ActionComment"));
    }

    [Fact]
    public void Labels_come_from_the_catalogue_and_otherwise_from_the_category_and_title()
    {
        Fill(("ActionTemplate", ActionCategory.Engine, "Wait a frame", true));

        // The catalogue's wording wins over the action's own category, which is Custom. The check
        // template has no entry, so its label is built from its own fields.
        Assert.Equal("Engine: Wait a frame", Catalogue.GetActionTypeLabel(new ActionTemplate()));
        Assert.Equal("Custom: Check template", Catalogue.GetActionTypeLabel(new ActionCheckTemplate()));
        Assert.Equal("", Catalogue.GetActionTypeLabel(null));
        Assert.Equal(0, Catalogue.GetActionTypeIndex(new ActionTemplate()));
        // A null action gives the default index rather than -1, so callers get a usable number,
        // and the warning below tells of the null.
        Assert.Equal(Catalogue.defaultClass, Catalogue.GetActionTypeIndex(null));
        Assert.Contains("Null Action found.  Was an Action class deleted?", Messages(LogLevel.Warning));
    }

    [Fact]
    public void Category_queries_list_entries_in_catalogue_order()
    {
        Fill(("A", ActionCategory.Sound, "Play", true), ("B", ActionCategory.Custom, "Mine", true),
            ("C", ActionCategory.Sound, "Stop", false), ("D", ActionCategory.Sound, "Fade", true));

        Assert.Equal(new[] { "A", "C", "D" }, Catalogue.GetActionTypesInCategory(ActionCategory.Sound).Select(t => t.fileName));
        // The disabled entry C appears in the category query above but is left out of the titles
        // here.
        Assert.Equal(new[] { "Play", "Fade" }, Catalogue.GetActionSubCategories(ActionCategory.Sound));
        // Counting enabled Sound entries only, A is number 0 and D is number 1, and D's catalogue
        // index is 3. Number 5 does not exist and gives 0, the same value a real first entry would
        // give.
        Assert.Equal(3, Catalogue.GetEnabledActionTypeIndex(ActionCategory.Sound, 1));
        Assert.Equal(0, Catalogue.GetEnabledActionTypeIndex(ActionCategory.Sound, 5));
        // Index 9 is past the four entries and gives the ActionList category instead of throwing.
        Assert.Equal(ActionCategory.ActionList, Catalogue.GetActionCategory(9));
        Assert.False(Catalogue.IsActionTypeEnabled(2));
        // With this flag a Custom entry is titled ZZ plus its title, without the category; other
        // categories keep the usual form.
        Assert.Equal("ZZMine", Catalogue.AllActions[1].GetFullTitle(true));
        Assert.Equal("Sound: Play", Catalogue.AllActions[0].GetFullTitle(true));
    }

    [Fact]
    public void A_JSON_copy_is_an_independent_action_of_the_same_class_with_equal_fields()
    {
        var asset = MakeAsset("Linked");
        var original = new ScriptedAction { label = "copied", comment = "note", sockets = 2, lastRunOutput = 1 };
        original.endings.Add(new ActionEnd(false) { resultAction = ResultAction.RunCutscene, linkedAsset = asset });
        original.endings.Add(new ActionEnd(true));

        var copy = Assert.IsType<ScriptedAction>(JsonAction.CreateCopy(original));

        Assert.NotSame(original, copy);
        Assert.Equal(("copied", "note", 2, 1), (copy.label, copy.comment, copy.sockets, copy.lastRunOutput));
        Assert.Equal(new[] { ResultAction.RunCutscene, ResultAction.Stop }, copy.endings.Select(e => e.resultAction));
        // The ending itself is a new object, while the asset it links to must remain the same
        // instance: assets are shared, not duplicated.
        Assert.NotSame(original.endings[0], copy.endings[0]);
        Assert.Same(asset, copy.endings[0].linkedAsset);

        // Clearing and renaming the copy shows that it shares neither its list of endings nor its
        // label with the original.
        copy.endings.Clear();
        copy.label = "changed";
        Assert.Equal(2, original.endings.Count);
        Assert.Equal("copied", original.label);
    }

    [Fact]
    public void An_action_is_made_by_class_name_only_among_action_types()
    {
        FrameworkAssembly.Register();

        Assert.IsType<ActionTemplate>(Action.CreateNew("TW.ActionTemplate"));
        Assert.IsType<ActionTemplate>(Action.CreateNew("ActionTemplate"));
        // A framework class that is not an action is refused just like a class from outside. Both
        // give null and log one error each, hence the two errors.
        Assert.Null(Action.CreateNew("TW.ActionListManager"));
        Assert.Null(Action.CreateNew("System.IO.FileInfo"));
        Assert.Equal(2, Errors.Count());
    }
}
