/*
 * Checks small actions by setting their fields, calling Run directly and reading the scene objects
 * afterwards. No action list is involved, so a result of 0 simply means that no wait is asked for.
 * The two EnableCollider tests call AssignValues before Run, because that step finds the character
 * to act on. Several tests first put an object in the opposite state, so that a change can be told
 * from no change.
 */
using System.Numerics;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>The title's small actions that switch objects and colliders, reorder a sprite and flip an object.</summary>
public class ObjectActionsTests : HotspotRoomTest
{
    /// <summary>
    /// Makes a parent with the given number of direct children, named by index ("Lamps0",
    /// "Lamps1"), and hands them back in that order.
    /// </summary>
    private static SceneObject Group(string name, int children, out SceneObject[] made)
    {
        var parent = new SceneObject(name);
        made = new SceneObject[children];
        for (int i = 0; i < children; i++)
        {
            made[i] = new SceneObject(name + i);
            made[i].Transform.SetParent(parent.Transform);
        }
        return parent;
    }

    [Fact]
    public void Enabling_from_a_group_shows_every_child_and_leaves_the_kept_one_as_it_was()
    {
        var parent = Group("Lamps", 3, out var lamps);
        lamps[0].SetActive(false);
        lamps[2].SetActive(false);
        var grandchild = new SceneObject("Bulb");
        grandchild.Transform.SetParent(lamps[1].Transform);
        grandchild.SetActive(false);

        // lamps[1] is the kept object and was already on, so the visible change is in lamps 0 and
        // 2. ActiveSelf reads an object's own switch, not that of its parents.
        Assert.Equal(0f, new EnableObjectFromGroup { parent = parent, objectToAffect = lamps[1], enable = true }.Run());

        Assert.All(lamps, l => Assert.True(l.ActiveSelf));
        Assert.False(grandchild.ActiveSelf); // direct children only
    }

    [Fact]
    public void Disabling_from_a_group_hides_every_child_but_the_kept_one()
    {
        var parent = Group("Doors", 3, out var doors);
        // The kept child is at index 1, hence the pattern off, on, off.
        new EnableObjectFromGroup { parent = parent, objectToAffect = doors[1], enable = false }.Run();
        Assert.Equal(new[] { false, true, false }, doors.Select(d => d.ActiveSelf));

        // The kept object outside the group is shown as well, and the group still goes dark.
        var outside = new SceneObject("Sign");
        outside.SetActive(false);
        // doors[1] was left on by the run before. It now goes dark too, as the kept object is not
        // one of the children.
        new EnableObjectFromGroup { parent = parent, objectToAffect = outside, enable = false }.Run();
        Assert.Equal(new[] { false, false, false }, doors.Select(d => d.ActiveSelf));
        Assert.True(outside.ActiveSelf);

        Assert.Equal(0f, new EnableObjectFromGroup { objectToAffect = doors[0], enable = true }.Run()); // no group: nothing
        // doors[0] was off, so enable = true would have shown here if the action worked without a
        // parent.
        Assert.False(doors[0].ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enabling_an_object_shows_or_hides_it(bool enable)
    {
        var lamp = new SceneObject("Lamp");
        // Starts in the opposite state, so the final value is due to the action.
        lamp.SetActive(!enable);
        new EnableObject { objectToAffect = lamp, enable = enable }.Run();
        Assert.Equal(enable, lamp.ActiveSelf);
        // With no object set the action has nothing to switch and still returns 0 without
        // throwing.
        Assert.Equal(0f, new EnableObject { enable = enable }.Run());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_collider_switch_never_touches_the_player_or_inactive_objects(bool enable)
    {
        var hotspot = new SceneObject("Door").AddComponent<BoxCollider2D>();
        var puzzle = new SceneObject("Piece").AddComponent<CircleCollider2D>();
        var player = new SceneObject("Bibo") { Tag = "Player" }.AddComponent<CircleCollider2D>();
        var hidden = new SceneObject("Hidden").AddComponent<BoxCollider2D>();
        hidden.SceneObject.SetActive(false);
        // Each collider starts opposite to the requested value. One that is skipped therefore
        // keeps !enable, which the last two checks look for.
        foreach (var c in new Collider2D[] { hotspot, puzzle, player, hidden }) c.Enabled = !enable;

        // No target is given: the action finds the colliders in the scene itself, whatever their
        // type, and passes over the object tagged "Player" and the inactive one.
        Assert.Equal(0f, new EnableColliderObject { enable = enable }.Run());

        Assert.Equal(enable, hotspot.Enabled);
        Assert.Equal(enable, puzzle.Enabled);
        Assert.Equal(!enable, player.Enabled);
        Assert.Equal(!enable, hidden.Enabled);
    }

    [Fact]
    public void Rotating_twice_restores_the_scale()
    {
        var item = new SceneObject("Cup");
        item.Transform.LocalScale = new Vector3(1.5f, 2f, 1f);
        var flip = new RotateObject { objectToAffect = item };

        flip.Run();
        // The signs of all three axes flip, z included. Negating is its own inverse, so the result
        // depends on how often the action has run: an odd number of runs leaves the object
        // flipped.
        Assert.Equal(new Vector3(-1.5f, -2f, -1f), item.Transform.LocalScale);
        flip.Run();
        Assert.Equal(new Vector3(1.5f, 2f, 1f), item.Transform.LocalScale);
    }

    [Fact]
    public void The_order_action_sets_the_sorting_order_and_skips_an_object_without_a_sprite()
    {
        var cup = new SceneObject("Cup").AddComponent<SpriteRenderer>();
        new OrderAction { objectToAffect = cup.SceneObject, order = 42 }.Run();
        Assert.Equal(42, cup.sortingOrder);
        // The bare object has no SpriteRenderer to take the order, and the action returns 0
        // without throwing.
        Assert.Equal(0f, new OrderAction { objectToAffect = new SceneObject("Bare"), order = 3 }.Run());
    }

    [Fact]
    public void The_character_collider_with_no_active_player_resolves_by_the_object_lookup()
    {
        var friend = new SceneObject("Friend");
        var collider = friend.AddComponent<CircleCollider2D>();
        friend.AddComponent<ConstantID>().constantID = 4711;
        var npc = friend.AddComponent<NPC>();
        // KickStarter.player is static state, so the test clears it explicitly before AssignValues
        // reads it.
        KickStarter.player = null;

        var off = new EnableCollider { isPlayer = true, playerID = 4711, enable = false };
        // With isPlayer set but no player present, playerID is matched against the ConstantID 4711
        // and yields the NPC on that object. Run then uses runtimeChar, so it has to come second.
        off.AssignValues(null);
        Assert.Same(npc, off.runtimeChar);
        off.Run();
        Assert.False(collider.Enabled);

        // An object without a character is reported by name and switches nothing.
        var plain = new SceneObject("Plant");
        var plantCollider = plain.AddComponent<BoxCollider2D>();
        plain.AddComponent<ConstantID>().constantID = 4712;
        var none = new EnableCollider { playerID = 4712, enable = false };
        // ID 4712 does find an object, but one without a character, so runtimeChar stays null and
        // Run leaves its collider alone.
        none.AssignValues(null);
        none.Run();
        Assert.Null(none.runtimeChar);
        Assert.True(plantCollider.Enabled);
        Assert.Contains(Warnings, w => w.Message.Contains("Plant"));
    }

    [Fact]
    public void The_character_collider_with_an_active_player_takes_the_player()
    {
        var bibo = new SceneObject("Bibo");
        var collider = bibo.AddComponent<CircleCollider2D>();
        KickStarter.player = bibo.AddComponent<Player>();
        // A rival candidate: with isPlayer set, the active player has to win over
        // charWithCollider.
        var other = new SceneObject("Friend").AddComponent<NPC>();

        var off = new EnableCollider { isPlayer = true, charWithCollider = other, enable = false };
        off.AssignValues(null);
        off.Run();

        Assert.Same(KickStarter.player, off.runtimeChar);
        Assert.False(collider.Enabled);
    }

    [Fact]
    public void Titles_and_descriptions()
    {
        // The type is written TW.Action because plain Action would be ambiguous with
        // System.Action. A new action of this kind needs its own row, as nothing here searches for
        // them.
        var titled = new (TW.Action action, string title, string description)[]
        {
            (new EnableObject(), "Enable Object", "Enable Object."),
            (new EnableObjectFromGroup(), "Enable Object from group", "Enable Object from group."),
            (new EnableCollider(), "Enable Collider", "Enable Collider."),
            (new EnableColliderObject(), "Enable Collider Object", "Enable Collider Object."),
            (new OrderAction(), "Order Action", "Change order"),
            (new RotateObject(), "Rotate object", "Rotate 2D object"),
        };
        Assert.All(titled, t => Assert.Equal((ActionCategory.Custom, t.title, t.description), (t.action.Category, t.action.Title, t.action.Description)));
    }
}
