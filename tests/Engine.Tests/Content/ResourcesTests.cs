/*
 * Checks the Resources cache against a fixture folder: how a path finds its object, what is
 * shared, what is refused and when things are let go. The constructor points Resources.Root at the
 * fixture, and each load then goes by a path relative to it, without an extension. Assets are
 * shared by everyone who refers to them, while a prefab is a hidden template that
 * SceneObject.Instantiate copies into the active scene. Recorder components write their callbacks
 * to a static journal, which shows what has run and in which order.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Tests;

public class ResourcesTests : EngineTest
{
    private const string Prefabs = "SaveableData/Prefabs";

    public ResourcesTests()
    {
        Fixtures.RegisterTestTypes();
        Recorder.Journal.Clear();
        // Must be set before the first load, and again after World.CreateFresh, which puts the
        // default root back.
        Resources.Root = Path.Combine(Fixtures.Dir("resources_are_shared_and_prefabs_are_templates"), "resources");
    }

    [Fact]
    public void A_path_loads_once_and_every_reference_to_it_shares_the_object()
    {
        var main = Resources.Load<GameSettings>("Settings/Main")!;

        Assert.Equal(("Main", "Settings/Main", "main"), (main.Name, main.ResourcePath, main.title));
        Assert.Same(main, Resources.Load<GameSettings>("Settings/Main"));
        Assert.Same(main, Resources.Load<Asset>("Settings/Main"));
        // Paths are normalised before the lookup: the "./", the doubled slash and the backslash
        // below all lead to Settings/Main, so no second copy is loaded.
        Assert.Same(main, Resources.Load("./Settings//Main", typeof(GameSettings)));
        Assert.Same(main, Resources.Load<GameSettings>("Settings\\Main"));

        var door = Resources.Load<Sprite>("art/door")!;
        Assert.Same(door, main.icon);
        Assert.Same(door, main.iconAgain);
        Assert.Same(door.Texture, main.iconTexture);
        Assert.Same(door.Texture, Resources.Load<Texture2D>("art/door"));
        // Assets that refer to each other meet the same objects.
        Assert.Same(main, main.other!.other);
        // Main and Other refer to each other, so a loader that built a new object for each
        // reference would never finish.
        Assert.Same(Resources.Load<GameSettings>("Settings/Other"), main.other);
        Assert.Empty(Warnings);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_png_gives_a_texture_sized_from_its_header_decoded_on_first_read_and_a_whole_texture_sprite()
    {
        var texture = Resources.Load<Texture2D>("art/sheet")!;
        Assert.Equal((64, 32, "sheet", "art/sheet"), (texture.Width, texture.Height, texture.Name, texture.ResourcePath));
        Assert.EndsWith(Path.Combine("art", "sheet.png"), texture.SourceFile);
        Assert.True(texture.IsReadable);
        // Asking for the pixels forces the decoding; the size checked above is 64 by 32, which
        // makes 2048 pixels.
        Assert.Equal(64 * 32, texture.GetPixels32().Length);
        Assert.Empty(Warnings);

        var door = Resources.Load<Sprite>("art/door")!;
        // Without a settings file beside the image, the sprite covers the whole texture, has its
        // pivot in the centre and uses 100 pixels per unit.
        Assert.Equal(("door", new Rect(0, 0, 4, 2), new Vector2(0.5f, 0.5f), 100f), (door.Name, door.Rect, door.Pivot, door.PixelsPerUnit));

        // art/sheet.sprite.json overrides the defaults.
        var sheet = Resources.Load<Sprite>("art/sheet")!;
        Assert.Equal((new Rect(0, 0, 32, 32), Vector2.Zero, 32f), (sheet.Rect, sheet.Pivot, sheet.PixelsPerUnit));
        Assert.Same(texture, sheet.Texture);
        // The settings file belongs to its image and cannot be loaded as a resource of its own.
        Assert.Null(Resources.Load<Asset>("art/sheet.sprite"));
    }

    [Fact]
    public void Missing_mismatched_and_corrupt_resources_give_null_and_corrupt_ones_are_reported_once()
    {
        Assert.Null(Resources.Load<GameSettings>("Settings/Nothing"));
        Assert.Null(Resources.Load<Sprite>("Settings/Main"));
        Assert.Null(Resources.Load<TextNote>("art/door"));
        // A missing path or a type that does not match is an ordinary answer, so null comes back
        // without any log entry.
        Assert.Empty(Logged);

        Assert.Null(Resources.Load<GameSettings>("broken/Corrupt"));
        Assert.Null(Resources.Load<GameSettings>("broken/Corrupt"));
        Assert.Null(Resources.Load<Texture2D>("broken/fake"));
        Assert.Null(Resources.Load<Sprite>("broken/fake"));
        // Four failed loads give two errors: each broken file is reported once, even when fake is
        // asked for first as a texture and then as a sprite.
        Assert.Collection(Errors,
            e => Assert.StartsWith("resources/broken/Corrupt.json: malformed JSON:", e.Message),
            e => Assert.Contains("fake.png: not a readable PNG: no PNG signature", e.Message));
    }

    /// <summary>
    /// The paths leave by climbing or by being absolute. In "sub/../../Secret" one step down and
    /// two up end above the root, so looking only at the start of the path would miss it.
    /// </summary>
    public static TheoryData<string> PathsThatLeave() => new()
    {
        "../Secret",
        "sub/../../Secret",
        "..\\Secret",
        "/etc/hostname",
        Path.Combine(Fixtures.Dir("path_escape_is_refused"), "Secret"),
        "C:/Secret",
    };

    [Theory]
    [MemberData(nameof(PathsThatLeave))]
    public void A_path_that_tries_to_leave_the_folder_is_refused_with_a_warning(string path)
    {
        Resources.Root = Path.Combine(Fixtures.Dir("path_escape_is_refused"), "resources");
        // Shows that the new root works, so the null below comes from the refusal and not from a
        // wrong folder.
        Assert.NotNull(Resources.Load<GameSettings>("Inside"));

        Assert.Null(Resources.Load<GameSettings>(path));
        Assert.Empty(Resources.LoadAll<GameSettings>(path));
        // One warning comes from Load and one from LoadAll.
        Assert.Equal(2, Warnings.Count(w => w.Message.Contains("refused")));
        Assert.DoesNotContain(Resources.FindLoaded<GameSettings>(), s => s.title == "secret");
    }

    [Fact]
    public void A_prefab_is_a_template_that_exists_without_callbacks_and_outside_scene_queries()
    {
        var template = Resources.Load<SceneObject>($"{Prefabs}/Lamp")!;
        // Stepping and then switching the object and its component off and on would give an object
        // in a scene start, update and enable callbacks; the journal must stay empty.
        Host.Step(2);
        template.SetActive(false);
        template.SetActive(true);
        template.GetComponent<Recorder>()!.Enabled = false;
        template.GetComponent<Recorder>()!.Enabled = true;

        Assert.True(EngineObject.Exists(template));
        Assert.Equal("Lamp", template.Name);
        Assert.Empty(Recorder.Journal);
        Assert.Empty(SceneQuery.All<Recorder>(includeInactive: true));
        Assert.Null(SceneObject.Find("Lamp"));
        Assert.DoesNotContain(template, World.Scenes.AllObjects(includeInactive: true));
        // Asking a prefab for a component type gives the component on the template itself, or null
        // when it has none, as with Door below.
        Assert.Same(template.GetComponent<LampSwitch>(), Resources.Load<LampSwitch>($"{Prefabs}/Lamp"));
        Assert.Null(Resources.Load<Door>($"{Prefabs}/Lamp"));

        var settings = Resources.Load<GameSettings>("Settings/Main")!;
        Assert.Same(template, settings.player);
        Assert.Same(template.GetComponent<LampSwitch>(), settings.playerSwitch);
    }

    [Fact]
    public void Instantiating_a_prefab_copies_the_tree_and_points_its_references_at_the_copies()
    {
        var template = Resources.Load<SceneObject>($"{Prefabs}/Lamp")!;
        var copy = SceneObject.Instantiate(template);

        // The parent gets both create and enable before its child gets either.
        Assert.Equal(new[] { "lamp.create", "lamp.enable", "bulb.create", "bulb.enable" }, Recorder.Journal);
        Assert.Same(World.Scenes.Active, copy.Scene);
        Assert.Same(copy, SceneObject.Find("Lamp"));

        var wiring = copy.GetComponent<LampSwitch>()!;
        var bulb = copy.Transform.GetChild(0);
        Assert.Equal(new Vector3(0, 1, 0), bulb.LocalPosition);
        // References that pointed inside the template must now point inside the copy; otherwise
        // switching the copied lamp would act on the template's bulb.
        Assert.Same(bulb, wiring.bulb);
        Assert.Same(bulb.SceneObject.GetComponent<Recorder>(), wiring.bulbRecorder);
        Assert.Same(copy, wiring.self);
        var original = template.GetComponent<LampSwitch>()!;
        Assert.Same(original.look, wiring.look);                   // assets stay shared
        Assert.NotSame(original.actions[0], wiring.actions[0]);    // records are copied
        Assert.Same(copy, ((SayAction)wiring.actions[0]).speaker);
        Assert.Same(template, original.self);                      // the template is untouched

        // The second copy adds four more creation entries, eight in all, which the check after the
        // step skips.
        var second = SceneObject.Instantiate(template);
        Assert.NotSame(copy, second);
        Assert.Same(second, second.GetComponent<LampSwitch>()!.self);

        Host.Step();
        Assert.Equal(new[] { "lamp.start", "bulb.start", "lamp.start", "bulb.start", "lamp.update", "bulb.update", "lamp.update", "bulb.update" },
            Recorder.Journal.Skip(8));
    }

    [Fact]
    public void Load_all_finds_a_kind_in_a_folder_and_below_in_path_order()
    {
        Assert.Equal(new[] { "Main", "Other" }, Resources.LoadAll<GameSettings>("Settings").Select(a => a.Name));
        Assert.Equal(new[] { "door", "sheet" }, Resources.LoadAll<Sprite>("art").Select(a => a.Name));
        Assert.Equal(new[] { "Chair", "Lamp" }, Resources.LoadAll<SceneObject>(Prefabs).Select(a => a.Name));
        Assert.Equal(new[] { "Chair", "Lamp" }, Resources.LoadAll<SceneObject>("SaveableData").Select(a => a.Name));
        // Without a folder the search covers the whole root. The unreadable broken/fake.png is
        // left out of the result and does not make the call fail.
        Assert.Equal(new[] { "door", "sheet" }, Resources.LoadAll<Texture2D>().Select(a => a.Name));
        Assert.Empty(Resources.LoadAll<Sprite>("nowhere"));
        Assert.Same(Resources.Load<Sprite>("art/door"), Resources.LoadAll<Sprite>("art")[0]);
    }

    [Fact]
    public void Find_loaded_lists_only_what_is_in_memory()
    {
        // Each test starts with nothing loaded, so what is listed later was brought in by the one
        // Load below.
        Assert.Empty(Resources.FindLoaded<GameSettings>());
        Assert.Empty(Resources.FindLoaded<Sprite>());
        var other = Resources.Load<GameSettings>("Settings/Other")!;
        // Other refers to Main, which refers to the sprites and the lamp prefab.
        Assert.Equal(new[] { other, other.other! }, Resources.FindLoaded<GameSettings>());
        Assert.Equal(new[] { "door", "sheet" }, Resources.FindLoaded<Sprite>().Select(s => s.Name));
        Assert.Equal(new[] { "Lamp" }, Resources.FindLoaded<SceneObject>().Select(s => s.Name));
        Assert.Empty(Resources.FindLoaded<TextNote>());
    }

    [Fact]
    public void Unload_unused_keeps_what_is_still_held_and_lets_the_rest_go()
    {
        var held = Resources.Load<GameSettings>("Settings/Main");
        // Only the number is kept, so nothing in this method holds the Chair object itself.
        int chairId = LoadAndDropChair();

        // Collecting between the two calls lets objects that nobody holds really go. The second
        // GC.Collect reclaims those that had to wait for their finalizers, and the last
        // UnloadUnused runs once they are gone.
        Resources.UnloadUnused();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Resources.UnloadUnused();

        // Using held here also keeps the local alive through the collections above, so Main counts
        // as still in use.
        Assert.Same(held, Resources.Load<GameSettings>("Settings/Main"));
        Assert.Contains(held, Resources.FindLoaded<GameSettings>());
        Assert.DoesNotContain(Resources.FindLoaded<SceneObject>(), o => o.InstanceId == chairId);
        var chair = Resources.Load<SceneObject>($"{Prefabs}/Chair")!;
        // A new instance id shows that Chair was loaded afresh and not found in the cache.
        Assert.NotEqual(chairId, chair.InstanceId);
    }

    /// <summary>
    /// Inlined, the call could leave the loaded object in a register or stack slot of the test,
    /// where the collector might still find it and keep Chair alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int LoadAndDropChair() => Resources.Load<SceneObject>($"{Prefabs}/Chair")!.InstanceId;

    [Fact]
    public void A_fresh_world_forgets_loaded_resources_and_their_templates()
    {
        var template = Resources.Load<SceneObject>($"{Prefabs}/Lamp");
        var settings = Resources.Load<GameSettings>("Settings/Main");

        World.CreateFresh();

        Assert.False(EngineObject.Exists(template));
        Assert.Equal(Resources.DefaultRoot, Resources.Root);
        Assert.Empty(Resources.FindLoaded<GameSettings>());
        // The fresh world went back to the default root, so the fixture has to be chosen again
        // before Main can be loaded.
        Resources.Root = Path.Combine(Fixtures.Dir("resources_are_shared_and_prefabs_are_templates"), "resources");
        Assert.NotSame(settings, Resources.Load<GameSettings>("Settings/Main"));
    }

    [Fact]
    public void Importers_plug_in_for_other_extensions()
    {
        Resources.RegisterImporter("txt", typeof(TextNote), path => new TextNote { text = File.ReadAllText(path).Trim() });

        var note = Resources.Load<TextNote>("notes/hello")!;
        // The importer fills in only the text; the name and the resource path are set by Resources
        // from the path that was asked for.
        Assert.Equal(("hello from a note", "hello", "notes/hello"), (note.text, note.Name, note.ResourcePath));
        Assert.Same(note, Resources.Load<Asset>("notes/hello"));
        Assert.Equal(new[] { note }, Resources.LoadAll<TextNote>());

        // Both registrations are refused: one offers a component class as what it makes, the other
        // claims the extension that content files use.
        Assert.Throws<ArgumentException>(() => Resources.RegisterImporter(".txt", typeof(Door), _ => null));
        Assert.Throws<ArgumentException>(() => Resources.RegisterImporter(".json", typeof(TextNote), _ => null));
    }

    [Fact]
    public void Loading_a_type_that_is_not_an_engine_object_is_a_programming_error()
    {
        // The path exists, so only the type can be the reason. An engine type that does not match
        // gives null, but a type that could never match throws.
        Assert.Throws<ArgumentException>(() => Resources.Load("Settings/Main", typeof(string)));
    }
}
