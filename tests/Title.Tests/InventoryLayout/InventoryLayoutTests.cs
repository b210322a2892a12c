/*
 * Checks how the inventory bar picks a group of slots and a layout for the current level, and how
 * the held-item cursor follows the pointer. The constructor registers the level variable and
 * builds a canvas that stays inactive, so a test first adds its groups and sets the level, then
 * activates the canvas or runs the action to make the handler apply them. Results are read back
 * through two snapshots: Shown for a group's visibility and Layout for the six layout objects. The
 * cursor test uses neither canvas nor groups; it moves the simulated mouse and steps frames.
 */
using System.Numerics;
using BZ.Inventory;
using BZ.Levels;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>The bar's per-level groups and slot layouts, and the held-item cursor.</summary>
public class InventoryLayoutTests : HotspotRoomTest
{
    /// <summary>
    /// Holds the level as the enum's number. SetLevel only writes it; the groups are then checked
    /// after the canvas is activated or the action is run.
    /// </summary>
    private readonly GVar currentLevel;
    private readonly SceneObject canvas;
    private readonly SceneObject[] layout = new SceneObject[6]; // emptyFive, emptySix, emptySeven, blockFive, blockSix, blockSeven

    public InventoryLayoutTests()
    {
        currentLevel = new GVar { id = LevelGlobals.CurrentLevelID, label = "CurrentLevel", type = VariableType.PopUp, popUps = Enum.GetNames<Level>() };
        KickStarter.runtimeVariables!.globalVars.Add(currentLevel);
        SetLevel(Level.Level1);
        canvas = new SceneObject("InventoryCanvas");
        // The canvas must be off before the handler is added, or the handler would be enabled with
        // no layout objects and no groups assigned.
        canvas.SetActive(false);
        var handler = canvas.AddComponent<InventoryHandler>();
        string[] names = { "EmptyFive", "EmptySix", "EmptySeven", "BlockFive", "BlockSix", "BlockSeven" };
        for (int i = 0; i < layout.Length; i++)
        {
            layout[i] = new SceneObject(names[i]);
            layout[i].Transform.SetParent(canvas.Transform);
        }
        (handler.emptyFive, handler.emptySix, handler.emptySeven) = (layout[0], layout[1], layout[2]);
        (handler.blockFive, handler.blockSix, handler.blockSeven) = (layout[3], layout[4], layout[5]);
    }

    private InventoryHandler Bar => canvas.GetComponent<InventoryHandler>()!;

    private void SetLevel(Level level) => currentLevel.IntegerValue = (int)level;

    /// <summary>A level's group: two slot frames (a red one and one inactive) and a button.</summary>
    private SceneObject Group(Level level, InventorySlots slots)
    {
        var group = new SceneObject(level + "Slots");
        group.Transform.SetParent(canvas.Transform);
        // The frame must stay child 0 and the inactive image child 1, because the assertions fetch
        // them by index. Alpha starts at 0.5, so both a shown group (1) and a hidden one (0)
        // differ from the untouched state.
        var frame = new SceneObject("Frame").AddComponent<Image>();
        frame.color = new Color(1f, 0f, 0f, 0.5f);
        frame.Transform.SetParent(group.Transform);
        var off = new SceneObject("Off").AddComponent<Image>();
        off.color = new Color(0f, 0f, 1f, 0.25f);
        off.Transform.SetParent(group.Transform);
        off.SceneObject.SetActive(false);
        var button = new SceneObject("Button").AddComponent<Engine.Button>();
        button.Transform.SetParent(frame.Transform);
        // Entries keep the order in which a test calls this method, which matters when two of them
        // name the same level.
        Bar.inventoryLevels.Add(new LevelSlots { Level = level, Slots = slots, LevelParent = group });
        return group;
    }

    /// <summary>
    /// Sums up a group by its active frame and its button: a shown group gives (1, true, true), a
    /// hidden one (0, false, false). The group object itself is not examined, since hiding works
    /// through alpha, raycasts and the button.
    /// </summary>
    private static (float alpha, bool hits, bool button) Shown(SceneObject group)
    {
        var frame = group.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
        var button = group.GetComponentInChildren<Engine.Button>(true)!;
        return (frame.color.A, frame.raycastTarget, button.Enabled);
    }

    /// <summary>
    /// Follows the order of the layout array, so a slot count turns on one "empty" object and the
    /// "block" object three places later: Six gives true at 1 and 4.
    /// </summary>
    private bool[] Layout => layout.Select(o => o.ActiveSelf).ToArray();

    [Fact]
    public void On_enable_the_current_levels_group_is_shown_and_the_others_hidden_with_colours_kept()
    {
        var one = Group(Level.Level1, InventorySlots.Five);
        var two = Group(Level.Level2, InventorySlots.Six);
        // Enabling the canvas is what makes the handler choose a group here; nothing else is
        // called before the first checks.
        canvas.SetActive(true);

        Assert.Equal((1f, true, true), Shown(one));
        Assert.Equal((0f, false, false), Shown(two));
        // Showing the group may rewrite only the alpha, so the red set up in Group has to survive.
        var frame = one.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
        Assert.Equal((1f, 0f, 0f), (frame.color.R, frame.color.G, frame.color.B));
        // The inactive frame keeps its own alpha and hits in both groups.
        Assert.All(new[] { one, two }, g => Assert.Equal((0.25f, true), (g.Transform.GetChild(1).SceneObject.GetComponent<Image>()!.color.A,
            g.Transform.GetChild(1).SceneObject.GetComponent<Image>()!.raycastTarget)));
        Assert.Equal(new[] { true, false, false, true, false, false }, Layout);

        // The canvas stays active while the level changes, so this covers switching through the
        // action rather than through enabling.
        SetLevel(Level.Level2);
        Assert.Equal(0f, new InventoryHandlerAction().Run());
        Assert.Equal((0f, false, false), Shown(one));
        Assert.Equal((1f, true, true), Shown(two));
        Assert.Equal(new[] { false, true, false, false, true, false }, Layout);
    }

    [Fact]
    public void Two_entries_for_one_level_the_first_decides_and_only_its_group_shows()
    {
        // The two entries differ in slot count so that the layout reveals which one was used:
        // Seven gives true at 2 and 5, while Five would give 0 and 3.
        var first = Group(Level.Level3, InventorySlots.Seven);
        var second = Group(Level.Level3, InventorySlots.Five);
        SetLevel(Level.Level3);
        canvas.SetActive(true);

        Assert.Equal((1f, true, true), Shown(first));
        Assert.Equal((0f, false, false), Shown(second));
        Assert.Equal(new[] { false, false, true, false, false, true }, Layout);
    }

    [Fact]
    public void A_level_with_no_entry_hides_every_group_and_leaves_the_layout_as_it_is()
    {
        var one = Group(Level.Level1, InventorySlots.Five);
        var two = Group(Level.Level2, InventorySlots.Six);
        // One object is switched off beforehand, so a handler that turned all six on would be
        // caught as well as one that turned some off.
        layout[1].SetActive(false);
        SetLevel(Level.Level5);
        canvas.SetActive(true);

        Assert.Equal((0f, false, false), Shown(one));
        Assert.Equal((0f, false, false), Shown(two));
        Assert.Equal(new[] { true, false, true, true, true, true }, Layout);
    }

    /// <summary>
    /// The last case passes a number that matches none of the three named counts, and all six
    /// objects stay on as they were created.
    /// </summary>
    [Theory]
    [InlineData(InventorySlots.Five, new[] { true, false, false, true, false, false })]
    [InlineData(InventorySlots.Six, new[] { false, true, false, false, true, false })]
    [InlineData(InventorySlots.Seven, new[] { false, false, true, false, false, true })]
    [InlineData((InventorySlots)7, new[] { true, true, true, true, true, true })]
    public void Managing_the_inventory_switches_the_layout_objects(InventorySlots slots, bool[] shown)
    {
        Bar.ManageInventory(slots);
        Assert.Equal(shown, Layout);
    }

    [Fact]
    public void The_action_without_an_active_handler_does_nothing()
    {
        // The canvas is never activated here. The entry matches the current level, so if the
        // action did reach the handler, the layout would change to Six and the last check would
        // fail.
        Group(Level.Level1, InventorySlots.Six);
        Assert.Equal(0f, new InventoryHandlerAction().Run());
        Assert.Equal((ActionCategory.Custom, "Inventory Handler Action", "Handles inventory."),
            (new InventoryHandlerAction().Category, new InventoryHandlerAction().Title, new InventoryHandlerAction().Description));
        Assert.All(layout, o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void The_cursor_follows_the_pointer_only_while_it_has_a_sprite()
    {
        var cursor = new SceneObject("Cursor").AddComponent<HoldingItemCursor>();
        cursor.image = cursor.AddComponent<SpriteRenderer>();
        var picture = Sprite.Create(Texture2D.Solid(Color.White, 4, 4, "Held"), 4f);
        // This screen point maps to the world origin, and 72 pixels make one world unit: 712, 784
        // and 856 give x = 1, 2 and 3.
        Sim.MoveMouse(new Vector2(640f, 360f));
        Host.Step();
        Host.Step();
        Assert.Equal(Vector3.Zero, cursor.Transform.Position); // not following yet

        Sim.MoveMouse(new Vector2(712f, 360f));
        Host.Step();
        // No frame is stepped between this call and the position check, so the cursor must be at
        // the pointer as soon as the sprite is set.
        cursor.SetImage(picture);
        Assert.Same(picture, cursor.image.sprite);
        Assert.Equal(new Vector3(1f, 0f, 0f), Round(cursor.Transform.Position));

        Sim.MoveMouse(new Vector2(784f, 360f));
        Host.Step();
        Host.Step();
        Assert.Equal(new Vector3(2f, 0f, 0f), Round(cursor.Transform.Position));

        Sim.MoveMouse(new Vector2(856f, 360f));
        Host.Step();
        // Clearing the sprite ends the following but leaves the cursor where it was, at x = 3.
        cursor.SetImage(null);
        Assert.Null(cursor.image.sprite);
        Assert.False(cursor.enableMovement);
        var letGo = Round(cursor.Transform.Position);
        Assert.Equal(new Vector3(3f, 0f, 0f), letGo);
        // The pointer goes back three units and three frames pass, so a cursor that still followed
        // would end at the origin.
        Sim.MoveMouse(new Vector2(640f, 360f));
        Host.Step(3);
        Assert.Equal(letGo, Round(cursor.Transform.Position));
    }

    /// <summary>
    /// Turning pixels into world units leaves small float errors; rounding to thousandths lets the
    /// positions be compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
