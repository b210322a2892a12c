/*
 * Checks how a shape track turns its clips' weights into blend shape weights, and which shape
 * groups it holds while doing so. The constructor builds a face with two groups over five blend
 * shapes; Clip names a key by its group and key ID, and Director binds the track to the face.
 * Tests either evaluate the director directly or use PlayAt to run a whole frame, then read
 * Weights and each group's isTimelineOverride flag. A held group stays held after its clip has
 * ended, until the director stops.
 */
using Engine;

namespace TW.Tests.Timeline;

/// <summary>
/// The shape track on timelines stepped headless, holding a real shapeable's groups; the weights are read back
/// from its skinned mesh.
/// </summary>
public class ShapeableTrackTests : FrameworkTest
{
    private readonly SkinnedMeshRenderer face;
    private readonly Shapeable shapeable;
    private readonly ShapeGroup mouth;
    private readonly ShapeGroup brows;

    /// <summary>
    /// The object is off while its mesh and groups are put in place, so they are complete when it
    /// is switched on. Key IDs start from 0 in both groups and only the index tells them apart: key
    /// 1 of Mouth is shape 1 ("O"), key 1 of Brows is shape 3 + 1 = 4 ("Down").
    /// </summary>
    public ShapeableTrackTests()
    {
        var obj = new SceneObject("Face");
        obj.SetActive(false);
        face = obj.AddComponent<SkinnedMeshRenderer>();
        face.sharedMesh = new Mesh { blendShapeNames = { "A", "O", "M", "Up", "Down" } };
        shapeable = obj.AddComponent<Shapeable>();
        mouth = new ShapeGroup { ID = 1, label = "Mouth" };
        for (int i = 0; i < 3; i++) mouth.shapeKeys.Add(new ShapeKey { ID = i, index = i });
        brows = new ShapeGroup { ID = 2, label = "Brows" };
        for (int i = 0; i < 2; i++) brows.shapeKeys.Add(new ShapeKey { ID = i, index = 3 + i });
        shapeable.shapeGroups.Add(mouth);
        shapeable.shapeGroups.Add(brows);
        obj.SetActive(true);
    }

    /// <summary>
    /// In the order of the mesh's shapes: three for Mouth, then two for Brows.
    /// </summary>
    private float[] Weights => Enumerable.Range(0, 5).Select(face.GetBlendShapeWeight).ToArray();

    private static TimelineClip Clip(double start, double duration, int group, int key, int intensity = 100) => new()
    {
        start = start, duration = duration,
        asset = new ShapeableShot { groupID = group, keyID = key, intensity = intensity },
    };

    private PlayableDirector Director(EngineObject binding, params TimelineClip[] clips)
    {
        var track = new ShapeableTrack();
        track.clips.AddRange(clips);
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        director.playOnAwake = false;
        director.wrapMode = DirectorWrapMode.Hold;
        director.PlayableAsset = new TimelineAsset("Face") { duration = 4, tracks = { track } };
        director.SetBinding(0, binding);
        return director;
    }

    /// <summary>Plays from a time and processes one frame (then the shapeable's own step, which the hold skips).</summary>
    private void PlayAt(PlayableDirector director, double time)
    {
        director.Time = time;
        director.Play();
        Host.Step();
    }

    [Fact]
    public void A_clip_holds_its_key_at_its_weight_times_its_intensity_truncated_on_a_bound_object()
    {
        // Bound as the scene object: the mixer finds the shapeable on it.
        var director = Director(shapeable.SceneObject, new TimelineClip
        {
            start = 0, duration = 2, easeInDuration = 1,
            asset = new ShapeableShot { groupID = 1, keyID = 1, intensity = 77 },
        });

        director.Time = 0.5;
        director.Play();
        director.Evaluate();

        Assert.True(mouth.isTimelineOverride);
        // 0.5 × 77 = 38.5, truncated.
        Assert.Equal(new[] { 0f, 38f, 0f, 0f, 0f }, Weights);
        Assert.False(brows.isTimelineOverride);
    }

    [Fact]
    public void Two_clips_of_one_group_blend_both_keys()
    {
        // Neither clip sets an ease; the blend comes from the overlap alone, which runs from 1 to
        // 2, so 1.25 is a quarter of the way through.
        var director = Director(shapeable, Clip(0, 2, 1, 0), Clip(1, 2, 1, 2));

        PlayAt(director, 1.25);

        // Over the second's overlap: the earlier at 0.75, the later at 0.25.
        Assert.Equal(new[] { 75f, 0f, 25f, 0f, 0f }, Weights);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Two_clips_of_different_groups_warn_and_only_the_later_is_applied()
    {
        // At 1.5 the later clip is halfway through the overlap and gets 0.5 × 100 = 50 on shape 4.
        // The earlier clip's Mouth key stays at 0 instead of taking the other half.
        var director = Director(shapeable, Clip(0, 2, 1, 0), Clip(1, 2, 2, 1));

        PlayAt(director, 1.5);

        Assert.Contains("Mismatching shape group IDs - cannot blend between them in Timeline", Messages(LogLevel.Warning));
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 50f }, Weights);
    }

    [Fact]
    public void A_third_overlapping_clip_is_ignored()
    {
        // The clips cover 0 to 3, 0.5 to 3.5 and 1 to 4, so all three are active at 2.
        var director = Director(shapeable, Clip(0, 3, 1, 0), Clip(0.5, 3, 1, 1), Clip(1, 3, 1, 2));

        PlayAt(director, 2);

        // Only the first two active inputs count: the third key stays at 0.
        Assert.Equal(0f, face.GetBlendShapeWeight(2));
        Assert.True(face.GetBlendShapeWeight(0) > 0f && face.GetBlendShapeWeight(1) > 0f);
    }

    [Fact]
    public void A_paused_director_counts_no_input()
    {
        var director = Director(shapeable, Clip(0, 1, 1, 0), Clip(1, 1, 1, 1));
        PlayAt(director, 0.5);
        Assert.Equal(new[] { 100f, 0f }, Weights.Take(2));

        director.Pause();
        director.Time = 1.5;
        director.Evaluate();

        // The second clip lies under the time, but a paused mixer counts none of its inputs.
        Assert.Equal(new[] { 100f, 0f }, Weights.Take(2));
    }

    [Fact]
    public void Stopping_the_graph_clears_the_hold_of_every_group_it_held_and_the_keys_move_again()
    {
        // The clips follow each other without overlap and name different groups, Brows first and
        // then Mouth.
        var director = Director(shapeable, Clip(0, 1, 2, 0), Clip(1, 1, 1, 1));
        PlayAt(director, 0.5);
        director.Time = 1.5;
        Host.Step();
        // Brows is still held although its clip ended at 1, so the stop has two groups to release
        // and not just the current one.
        Assert.True(mouth.isTimelineOverride && brows.isTimelineOverride);

        director.Stop();

        Assert.False(mouth.isTimelineOverride);
        Assert.False(brows.isTimelineOverride);
        // With the hold gone, the shapeable's own key change gets through on its next step: key 2
        // reaches 60, and key 1, which the clip had held, is back at 0.
        shapeable.SetActiveKey(1, 2, 60f, 0f, MoveMethod.Linear, null);
        Host.Step();
        Assert.Equal(new[] { 0f, 0f, 60f }, Weights.Take(3));
    }

    /// <summary>
    /// The ease-in lasts one second, so the clip's weight equals the time. The limit itself does
    /// not count: 0.0001 leaves the group free and 0.0002 holds it.
    /// </summary>
    [Theory]
    [InlineData(0.0001, false)]
    [InlineData(0.0002, true)]
    public void A_weight_of_0_0001_counts_as_silent(double time, bool held)
    {
        var director = Director(shapeable, new TimelineClip
        {
            start = 0, duration = 2, easeInDuration = 1,
            asset = new ShapeableShot { groupID = 1, keyID = 0 },
        });

        director.Time = time;
        director.Play();
        director.Evaluate();

        Assert.Equal(held, mouth.isTimelineOverride);
    }

    [Fact]
    public void Between_clips_a_group_the_track_never_names_is_left_alone()
    {
        // The group of ID 0 is the one a missing clip's zero group ID would name.
        brows.ID = 0;
        // Gives the group a weight of its own, 70 on shape 4, which would change if the track took
        // hold of it.
        shapeable.SetActiveKey(0, 1, 70f, 0f, MoveMethod.Linear, null);
        var director = Director(shapeable, Clip(0, 1, 1, 0), Clip(2, 1, 1, 1));

        PlayAt(director, 0.5);
        // Lies in the gap between the clips, which cover 0 to 1 and 2 to 3. Mouth keeps its hold
        // across the gap.
        director.Time = 1.5;
        Host.Step();

        Assert.False(brows.isTimelineOverride);
        Assert.Equal(70f, face.GetBlendShapeWeight(4));
        Assert.True(mouth.isTimelineOverride);
    }
}
