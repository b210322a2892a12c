/*
 * Checks three things about hotspot buttons: what the copy constructor and CopyButton carry over,
 * what IsButtonModified takes as a change, and how GetFullLabel joins an icon's label with a
 * hotspot's name. The tests call the buttons directly and step no frames; only the label test
 * needs shared state, the icons it adds to the cursor manager.
 */
using Engine;

namespace TW.Tests;

/// <summary>Hotspot buttons: copies, whether one was changed, and the label of its interaction over a hotspot.</summary>
public class ButtonTests : RunningHubTest
{
    [Fact]
    public void A_copy_takes_every_field_and_copying_onto_a_button_keeps_its_select_mode()
    {
        // The fields get values that can be told apart from one another, so a field copied into
        // the wrong place would show up. The two ways of copying differ in one point: the
        // constructor takes over Give, while CopyButton leaves the target's own Use in place.
        var source = new Button { iconID = 3, invID = 2, selectItemMode = SelectItemMode.Give, playerAction = PlayerAction.WalkToMarker, proximity = 2f, parameterID = 4 };

        var copy = new Button(source);
        var onto = new Button { selectItemMode = SelectItemMode.Use };
        onto.CopyButton(source);

        Assert.Equal((3, 2, SelectItemMode.Give, PlayerAction.WalkToMarker, 2f, 4),
            (copy.iconID, copy.invID, copy.selectItemMode, copy.playerAction, copy.proximity, copy.parameterID));
        Assert.Equal((3, SelectItemMode.Use, 4), (onto.iconID, onto.selectItemMode, onto.parameterID));
    }

    /// <summary>
    /// Rows name the case, the button and the expected answer. The icon and the inventory item do
    /// not count as changes, as the second row shows; the rows after it change one field at a time,
    /// so a failure points to that field. The buttons are built anew whenever the property is read.
    /// </summary>
    public static TheoryData<string, Button, bool> Modifications => new()
    {
        { "fresh", new Button(), false },
        { "icon only", new Button { iconID = 4, invID = 2 }, false },
        { "asset", new Button { assetFile = new SpyActionListAsset() }, true },
        { "function", new Button { customScriptFunction = "Open" }, true },
        { "disabled", new Button { isDisabled = true }, true },
        { "walks", new Button { playerAction = PlayerAction.WalkTo }, true },
        { "proximity", new Button { proximity = 1.5f }, true },
        { "blocking", new Button { isBlocking = true }, true },
    };

    [Theory]
    [MemberData(nameof(Modifications))]
    public void A_button_counts_as_modified_when_it_differs_from_a_fresh_one(string _, Button button, bool modified)
    {
        Assert.Equal(modified, button.IsButtonModified());
    }

    [Fact]
    public void The_full_label_puts_the_icons_label_before_the_hotspots_name()
    {
        var cursors = References.cursorManager!;
        cursors.cursorIcons.AddRange(new[] { new CursorIcon { id = 0, label = "Look at" }, new CursorIcon { id = 1, label = "Use" } });
        var hotspot = new SceneObject("Door").AddComponent<Hotspot>();
        // Allows the name to be lowered when it follows a label, giving "Use door"; with the flag
        // off the same button gives "Use Door".
        hotspot.canBeLowerCase = true;
        var use = new Button { iconID = 1 };
        hotspot.useButtons.Add(use);

        Assert.Equal("Use door", use.GetFullLabel(hotspot, null, 0));
        Assert.Equal("Look at door", hotspot.lookButton.GetFullLabel(hotspot, null, 0));
        // A fresh button that was never put on the hotspot gives an empty label, and so does a
        // missing hotspot; neither call throws.
        Assert.Equal("", new Button().GetFullLabel(hotspot, null, 0));
        Assert.Equal("", use.GetFullLabel(null, null, 0));

        hotspot.canBeLowerCase = false;
        Assert.Equal("Use Door", use.GetFullLabel(hotspot, null, 0));
    }
}
