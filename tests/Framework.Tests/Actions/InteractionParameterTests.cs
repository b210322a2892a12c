/*
 * Checks that a parameter filler in the scene writes its value into the right list before that
 * list runs, and that label tokens follow the language. The lists start with 0 in their parameter
 * and a filler carries another number, so a journal entry "read 0" means untouched and "read 7" or
 * "read 9" means filled. ReadingList and TwoButtonHotspot build the lists for the hotspot test,
 * and Fill loads a filler with its number.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// Hotspot buttons and item interactions fill their lists' parameters just before those lists run, and parameters
/// show the names of hotspots, items and documents in the current language.
/// </summary>
public class InteractionParameterTests : HotspotRoomTest
{
    /// <summary>
    /// The label test needs the table's translations, so the shared language service is cast to
    /// LineTable; a service of another type would throw here.
    /// </summary>
    private static LineTable Lines => (LineTable)KickStarter.runtimeLanguages!;
    private InventoryManager Catalogue => References.inventoryManager!;

    /// <summary>Notes the value of its list's first parameter when it runs ("read 7").</summary>
    private sealed class ParameterReader : Action
    {
        /// <summary>
        /// The lowest int stands for "no parameters", so a list run without them cannot be mistaken
        /// for one holding 0.
        /// </summary>
        private int value = int.MinValue;

        /// <summary>
        /// The number is taken here and merely written down in Run, so a filler that acted after
        /// this call would go unseen.
        /// </summary>
        public override void AssignValues(List<ActionParameter>? parameters) => value = parameters is { Count: > 0 } ? parameters[0].intValue : int.MinValue;

        public override float Run()
        {
            Journal.Note("read " + value);
            return 0f;
        }
    }

    private static ActionParameter Integer(int value) => new(0) { parameterType = ParameterType.Integer, intValue = value };

    private static Interaction ReadingList(string name)
    {
        var list = new SceneObject(name).AddComponent<Interaction>();
        list.actions.Add(new ParameterReader());
        list.useParameters = true;
        list.parameters = new List<ActionParameter> { Integer(0) };
        return list;
    }

    /// <summary>A hotspot with two use buttons (icons 1 and 2), each running a list that reads its parameter.</summary>
    private static Hotspot TwoButtonHotspot(string name, Vector2 at)
    {
        var hotspot = AddHotspot(name, at);
        // Drops any buttons AddHotspot has given, so that index 0 is icon 1 and index 1 is icon 2.
        hotspot.useButtons.Clear();
        hotspot.useButtons.Add(new Button { iconID = 1, interaction = ReadingList(name + " first") });
        hotspot.useButtons.Add(new Button { iconID = 2, interaction = ReadingList(name + " second") });
        return hotspot;
    }

    private static void Fill(SetParametersBase filler, int value) =>
        filler.initialGUIData = new SetParametersBase.GUIData(new List<ActionParameter> { Integer(value) }, new List<int> { -1 });

    [Fact]
    public void A_hotspots_chosen_use_button_fills_its_list_before_it_runs_and_nothing_else_is_filled()
    {
        var door = TwoButtonHotspot("Door", Vector2.Zero);
        var window = TwoButtonHotspot("Window", new Vector2(3f, 0f));
        // The filler counts buttons by index, so buttonIndex 1 is the door's second button, the
        // one with icon 2.
        var filler = new SceneObject("Door parameters").AddComponent(new SetInteractionParameters { hotspot = door, interactionType = InteractionType.Use, buttonIndex = 1 });
        Fill((SetParametersBase)filler, 7);

        // The first two uses each miss one condition: the door's icon 1 is the wrong button, and
        // the window's icon 2 is the right button on the wrong hotspot. Both read 0. The door's
        // icon 2 comes last and reads 7.
        Interaction.UseHotspot(door, 1);
        Host.Step(3);
        Interaction.UseHotspot(window, 2);
        Host.Step(3);
        Interaction.UseHotspot(door, 2);
        Host.Step(3);

        Assert.Equal(new[] { "read 0", "read 0", "read 7" }, Journal.Entries.Where(e => e.StartsWith("read", StringComparison.Ordinal)));
    }

    [Fact]
    public void Examining_an_item_fills_its_examine_list_before_it_runs()
    {
        References.cursorManager!.lookCursor_ID = 5;
        var look = new ActionListAsset { Name = "Look at key", actions = { new ParameterReader() }, useParameters = true, parameters = { Integer(0) } };
        var use = new ActionListAsset { Name = "Use key", actions = { new ParameterReader() }, useParameters = true, parameters = { Integer(0) } };
        var key = new InvItem { id = 3, label = "Key", lookActionList = look, useActionList = use };
        Catalogue.items.Add(key);
        var filler = new SceneObject("Key parameters").AddComponent(new SetInventoryInteractionParameters { itemID = 3, interactionType = InteractionType.Examine });
        Fill((SetParametersBase)filler, 9);

        // Using comes first and must read 0, as the filler is set to Examine for the same item.
        new InvInstance(key, 1).Use(false);
        Host.Step(3);
        new InvInstance(key, 1).Examine();
        Host.Step(3);

        Assert.Equal(new[] { "read 0", "read 9" }, Journal.Entries.Where(e => e.StartsWith("read", StringComparison.Ordinal)));
        // The filled number stays in the examine asset after its run, while the use asset keeps
        // its 0.
        Assert.Equal(9, look.GetParameter(0)!.intValue);
        Assert.Equal(0, use.GetParameter(0)!.intValue);
    }

    [Fact]
    public void A_parameter_label_shows_a_hotspots_name_an_items_label_and_a_documents_title_in_the_current_language()
    {
        var door = new SceneObject("Door_01").AddComponent(new Hotspot { hotspotName = "Door", lineID = 4 });
        // Translations are keyed by line ID, and the first entry of the array belongs to language
        // 1. Language 0 shows the text held by the object itself.
        Lines.translations[4] = new[] { "Dvere" };
        Catalogue.items.Add(new InvItem { id = 3, label = "Key", lineID = 8 });
        Lines.translations[8] = new[] { "Kľúč" };
        Catalogue.documents.Add(new Document { ID = 2, title = "Diary", titleLineID = 9 });
        Lines.translations[9] = new[] { "Denník" };
        var objectParameter = new ActionParameter(0) { parameterType = ParameterType.SceneObject };
        objectParameter.SetValue(door.SceneObject);
        var parameters = new List<ActionParameter>
        {
            objectParameter,
            new(1) { parameterType = ParameterType.InventoryItem, intValue = 3 },
            new(2) { parameterType = ParameterType.Document, intValue = 2 },
            new(3) { parameterType = ParameterType.Document, intValue = 40 },
        };
        // The language is read again at each call, so the same tokens give new text after
        // SetLanguage. No document has ID 40, so the last label falls back to the number in both
        // languages.
        string Labels() => KelpGame.ConvertTokens("[paramlabel:0], [paramlabel:1], [paramlabel:2], [paramlabel:3]", Options.GetLanguage(), null, parameters);

        Assert.Equal("Door, Key, Diary, 40", Labels());
        Options.SetLanguage(1);
        Assert.Equal("Dvere, Kľúč, Denník, 40", Labels());
    }
}
