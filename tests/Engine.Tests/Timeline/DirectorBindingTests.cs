/*
 * Checks how a director ties its tracks and named references to scene objects, both when set from
 * code and when loaded from content. Bindings go by track index, while references go by name
 * through the director's own table. The code-built tests read the results back from the director,
 * and from the behaviours that received the binding during Evaluate.
 */
using Engine;

namespace Engine.Tests;

public class DirectorBindingTests : EngineTest
{
    [Fact]
    public void Tracks_are_bound_by_index_and_a_bound_component_counts_as_its_object()
    {
        var first = TimelineKit.Track("First", null, TimelineKit.Clip(0, 1, "A", null));
        var second = TimelineKit.Track("Second", null, TimelineKit.Clip(0, 1, "B", null));
        var director = TimelineKit.Director(TimelineKit.Timeline(1, first, second));
        var door = new SceneObject("Door");
        // Binds the Hook component, not its object, so the two lookups below can give different
        // answers.
        var lamp = new SceneObject("Lamp").AddComponent<Hook>();

        director.SetBinding(0, door);
        director.SetBinding(1, lamp);
        director.SetBinding(2, door); // past the asset's tracks: ignored
        // Behaviours receive their binding only while a frame is processed, so LastBinding would
        // still be null without this call.
        director.Evaluate();

        Assert.Same(door, director.GetBinding(0));
        Assert.Same(lamp, director.GetBinding(1));
        // GetBinding returns the component exactly as it was set; GetBoundObject goes on to the
        // object that owns it.
        Assert.Same(lamp.SceneObject, director.GetBoundObject(1));
        Assert.Null(director.GetBinding(2));
        Assert.Null(director.GetBinding(-1));
        Assert.Same(door, ((TraceBehaviour)first.mixer!.GetInputBehaviour(0)!).LastBinding);
        Assert.Same(lamp, ((TraceBehaviour)second.mixer!.GetInputBehaviour(0)!).LastBinding);
    }

    [Fact]
    public void A_reference_resolves_through_the_directors_table_and_an_unknown_name_warns_once()
    {
        var director = TimelineKit.Director(TimelineKit.Timeline(1), name: "Cutscene");
        var camera = new SceneObject("Camera2");
        var hook = camera.AddComponent<Hook>();
        director.references.Add(new ExposedReferenceEntry { name = "cam", value = camera });

        var known = new ExposedReference { exposedName = "cam" };
        var unknown = new ExposedReference { exposedName = "nobody" };

        Assert.Same(camera, known.Resolve(director));
        // The table holds the scene object; asking for a component type finds that component on
        // it.
        Assert.Same(hook, known.Resolve<Hook>(director));
        Assert.Same(camera.Transform, known.Resolve<Transform>(director));
        Assert.Null(unknown.Resolve(director));
        // Resolved a second time on purpose: the single warning below shows that the repeat stays
        // quiet.
        Assert.Null(unknown.Resolve(director));
        var warning = Assert.Single(Warnings);
        Assert.Contains("'Cutscene'", warning.Message);
        Assert.Contains("'nobody'", warning.Message);
    }

    [Fact]
    public void Bindings_and_references_are_authored_beside_the_director()
    {
        // Registration comes before loading so that the fixture's content can name this assembly's
        // types.
        Fixtures.RegisterTestTypes();
        ContentLoader.LoadBuildList(Fixtures.Dir("timelines_play_in_a_scene"));

        World.Scenes.LoadNow("Bound");
        var director = SceneObject.Find("Director")!.GetComponent<PlayableDirector>()!;
        // First throws when no object has the name, so a missing object fails the test at the
        // lookup.
        SceneObject Find(string name) => World.Scenes.AllObjects(true).First(o => o.Name == name);

        Assert.Equal("HandHint", director.PlayableAsset!.Name);
        Assert.Same(Find("HintParent"), director.GetBinding(0));
        Assert.Same(Find("Hand"), director.GetBoundObject(1));
        Assert.Same(Find("Hand"), director.ResolveReference("hand"));
        // An unresolved reference logs a warning, so an empty list also shows that the lookup by
        // name succeeded.
        Assert.Empty(Warnings);
    }
}
