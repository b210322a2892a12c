/*
 * Loads fixture folders through ContentLoader and checks the scenes that come out, together with
 * the warnings and errors logged on the way. A test first loads a folder's build list, then asks
 * the world's scenes for one by name, and finally inspects objects through SceneObject.Find. Bad
 * entries inside a readable file cost a warning and only that entry, while a file that cannot be
 * parsed is an error and leaves the open scene alone. The constructor prepares the type registry
 * and the shared callback journal that the tests rely on.
 */
using System.Numerics;

namespace Engine.Tests;

public class ContentLoaderTests : EngineTest
{
    public ContentLoaderTests()
    {
        // Scene files name component classes, so the types must be registered before any scene is
        // loaded.
        Fixtures.RegisterTestTypes();
        // The journal is static and outlives a test, so entries left by an earlier one would break
        // the exact comparisons below.
        Recorder.Journal.Clear();
    }

    /// <summary>
    /// The build list has to be loaded first, because LoadNow finds a scene by its name in that
    /// list. A failed load returns null, which the caller would meet only on first use.
    /// </summary>
    private static Scene LoadFixtureScene(string fixture, string scene)
    {
        ContentLoader.LoadBuildList(Fixtures.Dir(fixture));
        return World.Current.Scenes.LoadNow(scene)!;
    }

    private string[] WarningTexts => Warnings.Select(w => w.Message).ToArray();

    [Fact]
    public void Build_list_follows_the_file_order_and_names_each_scene_file()
    {
        var list = ContentLoader.LoadBuildList(Fixtures.Dir("malformed_files_are_errors_and_load_empty"));

        Assert.Equal(new[] { "Malformed", "Missing", "Fine" }, list.Select(d => d.Name));
        Assert.Equal(new[] { "scenes/Malformed.json", "scenes/Missing.json", "scenes/Fine.json" }, list.Select(d => d.Path));
        Assert.Equal(list, World.Scenes.BuildList);
        // The refused scenes[2] takes no place in the list, so Fine gets index 2 although it
        // stands later in the file. Missing keeps its place, since a listed scene without a file
        // still loads, only empty.
        Assert.Equal(2, World.Scenes.IndexOf("Fine"));
        Assert.Contains(WarningTexts, w => w == "scenes.json: scenes[1]: scenes/Missing.json does not exist; the scene will load empty");
        Assert.Contains(WarningTexts, w => w.StartsWith("scenes.json: scenes[2]: '../Outside' is not a valid scene name"));
    }

    [Fact]
    public void Creation_callbacks_run_in_file_order_once_the_whole_scene_exists()
    {
        var notices = new List<string>();
        // Subscribed before the load, so the handler records how many callbacks had already run
        // when the event was raised.
        World.Scenes.SceneLoaded += (s, _) => notices.Add($"loaded {s.Name} after {Recorder.Journal.Count} callbacks");

        var scene = LoadFixtureScene("creation_callbacks_see_the_whole_scene", "Room");

        // First already sees Last and Child and its partner link, so all objects exist and are
        // wired before the first callback. Create and enable run as a pair per object, and Child
        // comes before its own parent Last, so the order is that of the file and not of the
        // hierarchy.
        Assert.Equal(new[]
        {
            "First.create sees First,Last,Child; partner on Last",
            "First.enable",
            "Child.create", "Child.enable",
            "Last.create sees First,Last,Child; partner on First",
            "Last.enable",
        }, Recorder.Journal);
        // Six is the number of create and enable entries above, so the event comes after the last
        // of them.
        Assert.Equal(new[] { "loaded Room after 6 callbacks" }, notices);
        Assert.Equal("Last", SceneObject.Find("Child")!.Transform.Parent!.Name);
        Assert.Same(scene, SceneObject.Find("Child")!.Scene);

        Host.Step();
        // Skipping the six creation entries leaves the first frame, in which every start runs
        // before the first update.
        Assert.Equal(new[] { "First.start", "Child.start", "Last.start", "Child.update" }, Recorder.Journal.Skip(6));
    }

    [Fact]
    public void Values_of_every_kind_reach_their_fields()
    {
        LoadFixtureScene("authored_values_and_references", "Values");
        Assert.Empty(Warnings);
        var doorObject = SceneObject.Find("Door")!;
        var door = doorObject.GetComponent<Door>()!;

        // 5,000,000,000 is beyond the Int32 limit of 2,147,483,647, so it would not survive a
        // reader that went through int.
        Assert.Equal(("Front door", 3, 1.5f, 0.25, 5_000_000_000L, (byte)200), (door.hotspotName, door.count, door.speed, door.precise, door.big, door.small));
        Assert.Equal((DoorKind.Metal, DoorKind.Glass), (door.kind, door.kindByNumber));
        Assert.Equal((DoorFlags.Squeaks | DoorFlags.Painted, DoorFlags.Squeaks | DoorFlags.Locked), (door.flags, door.flagsByNumber));
        Assert.Equal(new Vector2(1.2f, 2.4f), door.size);
        Assert.Equal(new Vector3(1, 2, 3), door.offset);
        Assert.Equal(new Vector4(1, 2, 3, 4), door.extra);
        // Compared to three decimals, because the angle goes through a quaternion and back in
        // floating point.
        Assert.Equal(90f, EulerMath.ToEuler(door.turn).Y, 3);
        Assert.Equal(Quaternion.Identity, door.turnRaw);
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), door.tint);
        Assert.Equal(Color.Green, door.tintHex);
        Assert.Equal(new Rect(1, 2, 3, 4), door.area);
        Assert.Equal(new[] { 1, 2, 3 }, door.numbers);
        Assert.Equal(new[] { "a", "b" }, door.words);
        Assert.Equal((45f, true), (door.hinge.angle, door.hinge.locked));
        Assert.Equal(("brass", 3), (door.lockSettings.key, door.lockSettings.tries));
        Assert.Equal(7, door.maybe);
        Assert.Equal(42, door.Secret);

        // IsType demands the exact class, so this proves that the entry's type name chose the
        // subclass to create, both in a list and in the plain field checked last.
        var say = Assert.IsType<SayAction>(door.actions[0]);
        Assert.Equal("hello", say.text);
        Assert.Same(doorObject, say.speaker);
        Assert.Equal(new Vector3(1, 1, 0), Assert.IsType<MoveAction>(door.actions[1]).to);
        Assert.Equal("solo", Assert.IsType<SayAction>(door.single).text);
    }

    [Fact]
    public void Object_settings_transforms_and_layers_files_are_applied()
    {
        LoadFixtureScene("authored_values_and_references", "Values");
        var door = SceneObject.Find("Door")!;

        Assert.Equal("Exit", door.Tag);
        Assert.Equal(8, door.Layer);
        // Layer 8 has this name only if the fixture's layers file was applied.
        Assert.Equal("Hotspot", Layers.LayerToName(8));
        Assert.Equal(new[] { "Background", "Default", "Foreground" }, SortingLayers.Names);
        Assert.Equal(new Vector3(2.5f, -1, 0), door.Transform.LocalPosition);
        Assert.Equal(90f, door.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 2, 1), door.Transform.LocalScale);

        var renderer = door.GetComponent<SpriteRenderer>()!;
        Assert.Equal(("Foreground", 2, true), (renderer.sortingLayerName, renderer.sortingOrder, renderer.flipX));
        Assert.Equal(0.502f, renderer.color.A, 3);

        // Back is looked up below Door. Its object's active flag and its component's enabled flag
        // are separate settings, so each is checked.
        var back = door.Transform.Find("Back")!.SceneObject;
        Assert.False(back.ActiveSelf);
        Assert.False(back.GetComponent<Door>()!.Enabled);
        Assert.Equal(8, SceneObject.Find("Door_Use")!.Layer);
    }

    [Fact]
    public void References_resolve_to_objects_components_transforms_and_shared_assets()
    {
        LoadFixtureScene("authored_values_and_references", "Values");
        var door = SceneObject.Find("Door")!.GetComponent<Door>()!;
        var back = SceneObject.Find("Door")!.Transform.Find("Back")!.SceneObject;
        var use = SceneObject.Find("Door_Use")!;

        Assert.Same(back.GetComponent<Door>(), door.partner);       // object id: its first component of the field's type
        Assert.Same(back.Transform, door.anchor);                    // object id for a Transform field
        Assert.Same(use, door.target);                               // component id for an object field: its object
        Assert.Same(use.GetComponent<Interaction>(), door.useButtons[0].interaction);
        Assert.Same(use.GetComponent<Interaction>(), door.useButtons[1].interaction);
        Assert.True(door.useButtons[1].isDisabled);

        // Needed before the comparisons below, since Assert.Same also passes when both sides are
        // null.
        Assert.NotNull(door.sprite);
        Assert.Same(door.sprite, door.sameSprite);
        Assert.Same(door.sprite, SceneObject.Find("Door")!.GetComponent<SpriteRenderer>()!.sprite);
        // The sprite and the texture field lead to one Texture object, so an image is not held
        // twice when it is used as both.
        Assert.Same(door.sprite!.Texture, door.texture);
        Assert.Equal(("door", "art/door", 4, 2), (door.texture!.Name, door.texture.ResourcePath, door.texture.Width, door.texture.Height));
    }

    [Fact]
    public void Bad_entries_are_each_reported_with_file_object_and_path_and_the_rest_loads()
    {
        var scene = LoadFixtureScene("bad_entries_are_reported_and_the_rest_loads", "Broken");

        // Each message starts with the file, the object and its id, followed by the JSON path of
        // the entry, so a reader can find the exact place to correct.
        const string door = "scenes/Broken.json: object 'Door' (id 1): ";
        const string use = "scenes/Broken.json: object 'Door_Use' (id 2): ";
        var expected = new[]
        {
            door + "colour: unknown key 'colour'",
            door + "components[0].fields.sortingOrder: expected a number for Int32, got a string",
            door + "components[1].type: unknown type 'Engine.Tests.NoSuchThing'",
            door + "components[2].fields.colour: no field 'colour' on Engine.Tests.Door",
            door + "components[2].fields.useButtons[1].interaction: no object or component with id 7",
            door + "components[2].fields.partner: no object or component with id 12",
            door + "components[2].fields.kind: 'Plastic' is not a value of DoorKind",
            door + "components[2].fields.actions[0].type: type 'Engine.Tests.Interaction' is not a kind of Engine.Tests.TestAction",
            door + "components[2].fields.actions[1].type: unknown type 'Engine.Tests.PlainRecord'",
            door + "components[2].fields.sprite: no resource 'art/missing' of type Sprite",
            door + "components[2].fields.texture: resource path '../secret' leaves the resources folder",
            use + "components[1].type: type name 'Twin' is ambiguous (Engine.Tests.Alpha.Twin, Engine.Tests.Beta.Twin); write the full name",
            use + "parent: no object or component with id 9",
        };
        var warnings = WarningTexts;
        foreach (var w in expected) Assert.Contains(warnings, x => x.StartsWith(w, StringComparison.Ordinal));
        // The loop above shows that each expected warning is there; the equal count of 13 shows
        // that nothing else was reported.
        Assert.Equal(expected.Length, warnings.Length);
        Assert.Empty(Errors);

        var doorObject = SceneObject.Find("Door")!;
        // The same renderer has a bad sortingOrder, so a bad field does not stop the component's
        // other fields from being read.
        Assert.True(doorObject.GetComponent<SpriteRenderer>()!.flipX);
        var doorComponent = doorObject.GetComponent<Door>()!;
        Assert.Equal("Door", doorComponent.hotspotName);
        Assert.Equal(2, doorComponent.useButtons.Count);
        Assert.Same(SceneObject.Find("Door_Use")!.GetComponent<Interaction>(), doorComponent.useButtons[0].interaction);
        // The button itself stays in the list and only its unresolved reference is null.
        Assert.Null(doorComponent.useButtons[1].interaction);
        // Bad list entries keep their places, so indices into the list stay right.
        Assert.Equal(3, doorComponent.actions.Count);
        Assert.Null(doorComponent.actions[0]);
        Assert.Equal("still here", Assert.IsType<SayAction>(doorComponent.actions[2]).text);
        // Door_Use names a parent id that does not exist, so it is kept as a root instead of being
        // dropped.
        Assert.Equal(2, scene.RootCount);
        Assert.Equal("use", SceneObject.Find("Door_Use")!.GetComponent<Interaction>()!.label);
    }

    [Fact]
    public void A_malformed_scene_file_is_refused_naming_it_and_the_open_scene_stays_while_a_missing_one_loads_empty()
    {
        // In this build list Malformed has index 0, which is the number the failure event is
        // expected to pass on.
        ContentLoader.LoadBuildList(Fixtures.Dir("malformed_files_are_errors_and_load_empty"));
        var failed = new List<int>();
        World.Scenes.SceneLoadFailed += failed.Add;
        // Loaded first so that there is an open scene for the failed load to leave in place.
        var fine = World.Scenes.LoadNow("Fine")!;

        Assert.Null(World.Scenes.LoadNow("Malformed"));
        Assert.Same(fine, World.Scenes.Active);
        Assert.Equal(new[] { "Fine" }, fine.GetRootObjects().Select(o => o.Name));
        Assert.Equal(new[] { 0 }, failed);
        Assert.Contains(Errors, e => e.Message.StartsWith("scenes/Malformed.json: malformed JSON:"));
        // One failure logs two errors: the one above gives the parse problem, and this one says
        // what became of the scenes.
        Assert.Contains(Errors, e => e.Message == "Scene 'Malformed' (scenes/Malformed.json) could not be read; the open scenes stay.");

        // Load only queues the request and the step carries it out, so the failure is reported a
        // second time, after the step.
        World.Scenes.Load("Malformed");
        World.Step(0.02f);
        Assert.Same(fine, World.Scenes.Active);
        Assert.Equal(new[] { 0, 0 }, failed);

        // Unlike a malformed file, a missing one still opens a scene, empty and with an error in
        // the log.
        var missing = World.Scenes.LoadNow("Missing")!;
        Assert.Equal(0, missing.RootCount);
        Assert.Contains(Errors, e => e.Message.StartsWith("scenes/Missing.json: cannot read the file"));
        Assert.Null(SceneObject.Find("ShouldNeverLoad"));
    }

    /// <summary>
    /// Lines and columns count from 1. In the first row the text before the bad byte is 28
    /// characters long, so the byte is at column 29. A bad byte inside a key gives the key as read
    /// so far, "ke", and the closing bracket in the last row shows that no path follows when there
    /// is none to give.
    /// </summary>
    [Theory]
    [InlineData("{ \"objects\": [ { \"name\": \"Do\uFFFDor\" } ] }", "line 1, column 29, at objects[0].name")]
    [InlineData("{\n  \"objects\": [ 1, \"\uFFFD\" ] }", "line 2, column 20, at objects[1]")]
    [InlineData("{ \"ke\uFFFDy\": 1 }", "line 1, column 6, at ke")]
    [InlineData("\uFFFD", "line 1, column 1)")]
    public void A_file_of_invalid_utf8_is_refused_naming_the_line_and_the_json_path(string text, string where)
    {
        // U+FFFD in the table marks where a lone 0xFF byte goes.
        var parts = text.Split('\uFFFD');
        // An encoder would never write 0xFF, which does not occur in valid UTF-8, so the byte is
        // spliced in between the two encoded halves. In the last row both halves are empty and the
        // file is that single byte.
        byte[] bytes = [.. System.Text.Encoding.UTF8.GetBytes(parts[0]), 0xFF, .. System.Text.Encoding.UTF8.GetBytes(parts[1])];
        // The random name keeps the rows, and test runs going on at the same time, out of each
        // other's folders.
        string dir = Path.Combine(Path.GetTempPath(), $"bz-utf8-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path.Combine(dir, "scenes"));
        try
        {
            File.WriteAllText(Path.Combine(dir, "scenes.json"), "{ \"scenes\": [\"Room\"] }");
            File.WriteAllBytes(Path.Combine(dir, "scenes", "Room.json"), bytes);
            ContentLoader.LoadBuildList(dir);

            Assert.Null(World.Scenes.LoadNow("Room"));
            // Both conditions apply to the same message, so the right position in some other error
            // would not pass.
            Assert.Contains(Errors, e => e.Message.StartsWith("scenes/Room.json: the file is not valid UTF-8 text (byte 0xFF at ", StringComparison.Ordinal) && e.Message.Contains(where, StringComparison.Ordinal));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Loading_a_scene_again_builds_fresh_objects()
    {
        LoadFixtureScene("authored_values_and_references", "Values");
        var first = SceneObject.Find("Door")!;
        // Taken before the reload, because the first Door no longer exists after it.
        var firstSprite = first.GetComponent<Door>()!.sprite;
        World.Scenes.LoadNow("Values");
        var second = SceneObject.Find("Door")!;

        Assert.NotSame(first, second);
        Assert.False(EngineObject.Exists(first));
        // Assets outlive the scene: the new objects share the same sprite.
        Assert.Same(firstSprite, second.GetComponent<Door>()!.sprite);
    }

    [Fact]
    public void Wrong_shapes_at_every_level_are_reported_and_never_stop_the_load()
    {
        var scene = LoadFixtureScene("bad_entries_are_reported_and_the_rest_loads", "Shapes");

        // Wrong shapes are warnings only; an error here would mean that the scene file itself was
        // refused.
        Assert.Empty(Errors);
        var w = WarningTexts;
        Assert.Contains("scenes/Shapes.json: extra: unknown key 'extra' (expected one of: objects)", w);
        Assert.Contains("scenes/Shapes.json: objects[0]: expected an object, got a number", w);
        // An object without a usable id is identified by its position in the file, and one whose
        // name cannot be read is called 'Object'.
        Assert.Contains("scenes/Shapes.json: object 'Object' (objects[2]): name: expected a string, got a number", w);
        Assert.Contains("scenes/Shapes.json: object 'Object' (objects[2]): layer: expected a layer name or a number 0..31, got 99", w);
        Assert.Contains("scenes/Shapes.json: object 'Odd' (id 4): layer: no layer named 'Nowhere'", w);
        Assert.Contains("scenes/Shapes.json: object 'Odd' (id 4): transform.position: expected an array of 2 to 3 numbers for Vector3, got a string", w);
        Assert.Contains("scenes/Shapes.json: object 'Odd' (id 4): components[2].type: every object has its transform; give it in the object's \"transform\"", w);
        Assert.Contains("scenes/Shapes.json: object 'Odd' (id 4): components[3].fields: expected an object of fields, got a number", w);
        // The first holder of an id keeps it, so references to id 4 still mean the object Odd.
        Assert.Contains("scenes/Shapes.json: object 'Odd' (id 4): components[4].id: id 4 is already used by object 'Odd'; this one cannot be referenced", w);
        // Nine messages are spelled out above; the count covers the other twelve, so a new or lost
        // warning fails here.
        Assert.Equal(21, w.Length);

        var odd = SceneObject.Find("Odd")!;
        // The scale stays at one on each axis although the position beside it was refused.
        Assert.Equal(new System.Numerics.Vector3(1, 1, 1), odd.Transform.LocalScale);
        Assert.Equal(2, odd.GetComponents<Door>().Length);
        Assert.Equal("kept", odd.GetComponents<Door>()[1].hotspotName);
        Assert.Same(odd.Transform, SceneObject.Find("Fine")!.Transform.Parent);
        // The number at objects[0] creates no object, not even an empty placeholder among the
        // roots.
        Assert.Equal(new[] { "Object", "Odd" }, scene.GetRootObjects().Select(o => o.Name));
    }
    [Fact]
    public void A_mixer_group_is_named_by_its_mixer_and_its_name_or_path()
    {
        LoadFixtureScene("mixer_groups_are_named_by_their_mixer", "Room");
        // Gives null when the reference did not resolve, which the failing cases below depend on.
        AudioMixerGroup? Group(string name) => SceneObject.Find(name)!.GetComponent<AudioSource>()!.outputAudioMixerGroup;

        var music = Group("ByName");
        var sfx = Group("ByPath");

        Assert.Equal(("Master/Music", "Master/SFX"), (music!.Path, sfx!.Path));
        Assert.Same(music.AudioMixer, sfx.AudioMixer);
        Assert.Equal(-6f, sfx.Volume);
        // Setting the mixer's parameter changes the volume of the group that was reached through
        // the scene, so the group is the mixer's own and not a copy.
        Assert.True(music.AudioMixer.SetFloat("VolumeMusic", -12f));
        Assert.Equal(-12f, music.Volume);
        foreach (var name in new[] { "NoSuchGroup", "NotAMixer", "NoName", "Whole" }) Assert.Null(Group(name));
        // The four warnings tell the failures apart: a name the mixer lacks, a resource that has
        // no parts, an empty name after the '#', and a mixer path that names no group at all.
        Assert.Contains(WarningTexts, w => w.Contains("resource 'Audio/Mixer' has no AudioMixerGroup 'Speech'"));
        Assert.Contains(WarningTexts, w => w.Contains("resource 'Audio/Tune' has no parts to name with '#Music'"));
        Assert.Contains(WarningTexts, w => w.Contains("resource 'Audio/Mixer' has no AudioMixerGroup ''"));
        Assert.Contains(WarningTexts, w => w.Contains("no resource 'Audio/Mixer' of type AudioMixerGroup"));
    }
}
