/*
 * Loads a build list from a test fixture and checks timelines that come from content instead of
 * code: what a playing director does to scene objects, signals and the drawn frame, and how a
 * damaged asset loads. The scene tests start from LoadHint, which loads the scene and hands back
 * its director, then call Play and step frames of 0.25 s. Calls made by signals arrive in
 * CallTarget.Journal, which the tests share.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>The content's timelines in a scene: the minigame hint's hand, its signal, a damaged timeline.</summary>
public class TimelineSceneTests : EngineTest
{
    private const string Fixture = "timelines_play_in_a_scene";

    public TimelineSceneTests()
    {
        Fixtures.RegisterTestTypes();
        // The journal is static and outlives a test, so entries left by an earlier test would
        // break the exact comparisons below.
        CallTarget.Journal.Clear();
        Host.FrameDelta = 0.25f;
    }

    private static PlayableDirector LoadHint()
    {
        ContentLoader.LoadBuildList(Fixtures.Dir(Fixture));
        World.Current.Scenes.LoadNow("Bound");
        return SceneObject.Find("Director")!.GetComponent<PlayableDirector>()!;
    }

    /// <summary>
    /// Includes inactive objects, which HintParent is until the director plays; First throws if no
    /// object has the name.
    /// </summary>
    private static SceneObject Find(string name) =>
        World.Current.Scenes.AllObjects(true).First(o => o.Name == name);

    [Fact]
    public void The_hint_shows_its_parent_and_moves_the_hand_from_A_to_B_over_2_seconds()
    {
        var director = LoadHint();
        var parent = Find("HintParent");
        var hand = Find("Hand");
        Assert.False(parent.ActiveSelf);

        director.Play();
        Host.Step(); // the first frame shows time 0
        Assert.True(parent.ActiveSelf);
        Assert.Equal(Vector3.Zero, hand.Transform.LocalPosition);

        Host.Step(4); // 1 s: half way
        Assert.Equal(1.0, director.Time);
        AssertNear(new Vector3(2f, 1f, 0f), hand.Transform.LocalPosition);

        Host.Step(4); // 2 s: held on the last frame, at B
        Assert.Equal(PlayState.Playing, director.State);
        AssertNear(new Vector3(4f, 2f, 0f), hand.Transform.LocalPosition);
        Assert.True(parent.ActiveSelf);

        director.Stop(); // the activation track leaves its object inactive after playback
        Assert.False(parent.ActiveSelf);
        // The signal fired once on the way; neither reaching the end nor stopping fired it again.
        Assert.Equal(new[] { "Target.Ping" }, CallTarget.Journal);
    }

    [Fact]
    public void A_signal_calls_its_receivers_method_once_per_pass_twice_over_two_loops()
    {
        var director = LoadHint();
        director.wrapMode = DirectorWrapMode.Loop;

        director.Play();
        Host.Step(3); // up to 0.5 s
        Assert.Empty(CallTarget.Journal);
        Host.Step(2); // passes 1 s
        Assert.Equal(new[] { "Target.Ping" }, CallTarget.Journal);
        // These steps give 1.25, 1.5 and 1.75, then 0 after the wrap, and end on 1.0 of the second
        // pass, where the signal fires again.
        Host.Step(8); // wraps at 2 s and passes 1 s again
        Assert.Equal(new[] { "Target.Ping", "Target.Ping" }, CallTarget.Journal);
        Assert.True(director.Time < 2.0);
    }

    [Fact]
    public void Mid_timeline_the_camera_draws_the_video_still_behind_the_shown_hint_and_the_hand_half_way()
    {
        var director = LoadHint();
        director.Play();
        Host.Step(5); // 1 s into the hint; the video has prepared and plays

        var list = Assert.Single(World.GetSystem<RenderingSystem>()!.LastFrame);
        var plane = Assert.Single(list.VideoPlanes);
        Assert.Equal("still", plane.Texture.Name);
        Assert.False(plane.InFront);
        Assert.Equal(0.8f, plane.Alpha);
        // Items are in draw order, so the hand comes after its parent and has index 1 below.
        Assert.Equal(new[] { "HintParent", "Hand" }, list.Items.Select(i => i.Renderer.Name));
        // The hand's quad is centred where the timeline put it: (2, 1) is the camera's centre.
        var hand = list.Items[1];
        var centre = (hand.BottomLeft + hand.TopRight) / 2f;
        AssertNear(new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0f), new Vector3(centre, 0f), 0.5f);
    }

    [Fact]
    public void Leaving_the_scene_ends_its_directors_graph()
    {
        var director = LoadHint();
        director.Play();
        Host.Step(2);
        Assert.True(director.HasGraph);

        World.Scenes.LoadNow("Bound");

        // The C# reference outlives the engine object, so HasGraph can still be read after the
        // scene's director is destroyed.
        Assert.False(EngineObject.Exists(director));
        Assert.False(director.HasGraph);
    }

    [Fact]
    public void A_timeline_search_of_its_folder_finds_the_content_timelines()
    {
        ContentLoader.LoadBuildList(Fixtures.Dir(Fixture));

        // The names must match in order, and the damaged asset is listed as well as the good one.
        var names = Resources.LoadAll<TimelineAsset>("SaveableData/Timelines").Select(t => t.Name);

        Assert.Equal(new[] { "Damaged", "HandHint" }, names);
    }

    [Fact]
    public void A_damaged_timeline_reports_each_bad_part_with_its_path_and_plays_the_rest()
    {
        ContentLoader.LoadBuildList(Fixtures.Dir(Fixture));

        var asset = Resources.Load<TimelineAsset>("SaveableData/Timelines/Damaged")!;

        var file = "resources/SaveableData/Timelines/Damaged.json";
        // The asset is loaded before the warnings are read, since loading reports the bad parts.
        var texts = Warnings.Select(w => w.Message).ToArray();
        Assert.Contains(texts, t => t.StartsWith($"{file}: fields.tracks[0].type: unknown type 'NoSuchTrack'"));
        Assert.Contains(texts, t => t.StartsWith($"{file}: fields.tracks[1].fields.clips[0].asset.type: unknown type 'NoSuchClip'"));
        Assert.Contains(texts, t => t == $"{file}: fields.tracks[1].fields.clips[1].duration: a clip cannot last -1 s; the clip is skipped");
        Assert.Contains(texts, t => t.StartsWith($"{file}: fields.tracks[1].fields.markers[0].type: unknown type 'NoSuchMarker'"));

        Assert.Equal(2, asset.OutputTrackCount); // the lost track keeps its place, so bindings by index stay right
        Assert.Null(asset.GetOutputTrack(0));
        var kept = Assert.IsType<TraceTrack>(asset.GetOutputTrack(1));
        Assert.Equal(2.0, asset.Duration);
        // In track 1, clip 0 has an unknown asset type and clip 1 a negative duration; the one
        // clip left becomes the mixer's single input, at full weight at 0.25 s.
        Assert.Single(kept.GetClips());

        var director = TimelineKit.Director(asset);
        director.Play();
        Host.Step(2);
        Assert.Equal(1, kept.mixer!.InputCount);
        Assert.Equal(1f, kept.mixer.Weights[0]);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
