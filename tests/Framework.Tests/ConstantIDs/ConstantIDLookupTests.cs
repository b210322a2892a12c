/*
 * Checks which object a number finds when two open scenes hold the same one, through the registry
 * on the state handler and through the static ConstantID methods. The constructor loads the side
 * scene before it creates the room's object, so the first registered is not the one in the active
 * scene, and the expected results rest on that difference. OpenSubScene then decides whether
 * scenes count at all. Later tests cover component lookups, the scan used without a registry,
 * disabled objects and menu entries.
 */
using Engine;

namespace TW.Tests;

/// <summary>
/// A started room and a side scene open beside it, each holding an object numbered 7; the side scene's object is
/// registered first. Sub-scenes count as open once the side scene is listed with the scene changer.
/// </summary>
public class ConstantIDLookupTests : FrameworkTest
{
    private readonly Scene room;
    private readonly Scene side;
    private readonly ConstantID sideSeven;
    private readonly ConstantID roomSeven;

    public ConstantIDLookupTests()
    {
        MakeReferences();
        AddPersistentTemplate();
        // Side 7 gets its number while its scene is built, but Room 7 is only created after both
        // scenes are up. Swapping that order would change every "first registered" result below.
        BuildList(("Room", s => AddGameEngine(s)), ("Side", s => new SceneObject("Side 7", s).AddComponent<ConstantID>().constantID = 7));
        room = StartScene(0);
        side = World.Scenes.LoadNow(1, SceneLoadMode.Additive)!;
        Host.Step();
        sideSeven = side.GetRootObjects().Single(o => o.Name == "Side 7").GetComponent<ConstantID>()!;
        roomSeven = Numbered("Room 7", 7, room);
    }

    private static ConstantIDManager Registry => KickStarter.stateHandler!.ConstantIDManager;

    private static ConstantID Numbered(string name, int number, Scene scene)
    {
        var constantID = new SceneObject(name, scene).AddComponent<ConstantID>();
        constantID.constantID = number;
        return constantID;
    }

    private void OpenSubScene(bool open)
    {
        var subScenes = KickStarter.sceneChanger!.SubScenes;
        // Clearing first keeps the list at one entry at the most, whatever earlier calls added.
        subScenes.Clear();
        if (open) subScenes.Add(new SceneObject("SubScene 1", side).AddComponent<SubScene>());
    }

    [Theory]
    [InlineData(true, true, "Room 7")]   // sub-scenes open: the active scene is preferred
    [InlineData(true, false, "Side 7")]  // no preference asked: the first registered
    [InlineData(false, true, "Side 7")]  // no sub-scenes: the first registered, wherever
    public void The_preferring_lookup_takes_the_active_scene_only_while_sub_scenes_are_open(bool subScenesOpen, bool prioritise, string expected)
    {
        OpenSubScene(subScenesOpen);

        Assert.Equal(expected, Registry.GetConstantID(7, prioritise)!.Name);
        // The static form has no argument for the preference and behaves as the preferring lookup,
        // so it is compared only in those cases.
        if (prioritise) Assert.Equal(expected, ConstantID.GetComponent(7)!.Name);
    }

    [Fact]
    public void An_object_in_the_persistent_scene_counts_as_preferred()
    {
        OpenSubScene(true);
        // With Room 7 inactive, the candidates are Side 7, registered earlier, and the persistent
        // object. Finding the latter shows that the preference, not the order, decided.
        roomSeven.SceneObject.SetActive(false);
        var kept = Numbered("Kept 7", 7, World.Scenes.Persistent);

        Assert.Same(kept, Registry.GetConstantID(7, true));
    }

    [Theory]
    [InlineData(true, false, "Side", "Side 7")]
    [InlineData(true, false, "Room", "Room 7")]
    [InlineData(true, false, "Empty", null)]      // scene only: nothing there, nothing found
    [InlineData(true, true, "Empty", "Side 7")]   // the scene first, then any scene
    [InlineData(false, false, "Room", "Side 7")]  // no sub-scenes: the scene does not matter
    public void The_scene_form_keeps_to_the_scene_unless_it_only_prioritises(bool subScenesOpen, bool sceneOnlyPrioritises, string sceneName, string? expected)
    {
        OpenSubScene(subScenesOpen);
        // "Empty" falls to the persistent scene, where nothing is numbered 7 in this test.
        var scene = sceneName switch { "Side" => side, "Room" => room, _ => World.Scenes.Persistent };

        Assert.Equal(expected, Registry.GetConstantID(7, scene, sceneOnlyPrioritises)?.Name);
        Assert.Equal(expected, ConstantID.GetComponent(7, scene, sceneOnlyPrioritises)?.Name);
    }

    [Fact]
    public void A_generic_lookup_goes_on_past_a_match_without_the_component()
    {
        // Only Room 7 gets Variables. Side 7 comes first in the registry and matches the number,
        // so a lookup that stopped at the first match would return null.
        var holder = roomSeven.SceneObject.AddComponent<Variables>();

        Assert.Same(holder, ConstantID.GetComponent<Variables>(7));
        Assert.Same(holder, Registry.GetComponent<Variables>(7, side, true));
        Assert.Null(ConstantID.GetComponent<Variables>(0));

        OpenSubScene(true);
        // Keeping strictly to the side scene gives null, since its 7 has no Variables; merely
        // prioritising that scene lets the search go on to the room.
        Assert.Null(Registry.GetComponent<Variables>(7, side, false));
        Assert.Same(holder, Registry.GetComponent<Variables>(7, side, true));
    }

    [Fact]
    public void Without_a_state_handler_the_loaded_objects_are_scanned()
    {
        var holder = sideSeven.SceneObject.AddComponent<Variables>();
        // This takes the state handler away, and the registry with it, so the static lookups fall
        // back to scanning. The answer changes too: the room was loaded first, so Room 7 now comes
        // before Side 7.
        EngineObject.DestroyImmediate(KickStarter.PersistentEngine);

        // The engine's order: persistent scene, then the scenes as loaded; the room's 7 has no variables.
        Assert.Same(roomSeven, ConstantID.GetComponent(7));
        Assert.Same(holder, ConstantID.GetComponent<Variables>(7));
        // The scene form and the set form do not use the scan: they give null although matching
        // objects are loaded.
        Assert.Null(ConstantID.GetComponent(7, room));
        Assert.Null(ConstantID.GetComponents<Variables>(7));
    }

    [Fact]
    public void Set_lookups_gather_by_number_and_by_scene()
    {
        var roomHolder = roomSeven.SceneObject.AddComponent<Variables>();
        var sideHolder = sideSeven.SceneObject.AddComponent<Variables>();
        Numbered("Room 8", 8, room).SceneObject.AddComponent<Variables>();

        Assert.Equal(new[] { roomHolder, sideHolder }.ToHashSet(), Registry.GetComponents<Variables>(7));
        // Without sub-scenes the scene argument narrows nothing, so both holders come back; once
        // they are open, only the side's holder does.
        Assert.Equal(new[] { roomHolder, sideHolder }.ToHashSet(), Registry.GetComponents<Variables>(7, side));
        OpenSubScene(true);
        Assert.Equal(new[] { sideHolder }, Registry.GetComponents<Variables>(7, side));
        // This form takes no number: it gathers the room's holders numbered 7 and 8.
        Assert.Equal(2, Registry.GetComponents<Variables>(room).Count);
    }

    [Fact]
    public void A_disabled_object_leaves_the_registry()
    {
        // Disabling the component is enough to unregister it, so even a lookup that prefers the
        // active scene ends at Side 7.
        roomSeven.Enabled = false;
        OpenSubScene(true);

        Assert.Same(sideSeven, Registry.GetConstantID(7, true));
    }

    [Fact]
    public void A_menu_entry_stays_findable_while_off_and_is_dropped_once_its_object_has_gone()
    {
        var canvas = new SceneObject("Menu canvas", World.Scenes.Persistent);
        var remember = canvas.AddComponent<RememberVariables>();
        remember.constantID = 30;
        var player = new SceneObject("Player", World.Scenes.Persistent);
        player.AddComponent<SpyPlayer>();
        var held = new SceneObject("Held", World.Scenes.Persistent);
        // Being under the player is what must exclude this object below, even though it is in the
        // persistent scene.
        held.Transform.SetParent(player.Transform);
        held.AddComponent<ConstantID>().constantID = 31;
        // Moves the entry from the ordinary list to the menu list by hand. An ordinary entry is
        // lost when its component is disabled, as the test above shows, while a menu entry must
        // still be found.
        Registry.ConstantIDs.Remove(remember);
        Registry.MenuConstantIDs.Add(remember);

        remember.Enabled = false;
        Assert.Same(remember, Registry.GetConstantID(30, true));
        Assert.Equal(new[] { remember }, Registry.GetPersistentButNotPlayerComponents<Remember>());
        Assert.DoesNotContain(Registry.GetPersistentButNotPlayerComponents<ConstantID>(), c => c.constantID == 31);

        EngineObject.DestroyImmediate(canvas);
        Assert.Null(Registry.GetConstantID(30, true));
        Assert.Empty(Registry.GetPersistentButNotPlayerComponents<Remember>());
        // The destroyed entry has left the list itself, and is not merely skipped by the lookups.
        Assert.Empty(Registry.MenuConstantIDs);
    }
}
