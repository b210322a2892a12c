/*
 * Tests facial blend shapes driven through groups of keys, where raising one key lowers the others
 * in its group, and through a direct change of one shape. The constructor builds a fresh face for
 * each test, with a group of three keys on a mesh of four shapes. Tests request a change, advance
 * the loop through Host, and compare the weights on the renderer. Timeline overrides are the
 * exception, as they write to the renderer without waiting for a step.
 */
using Engine;

namespace TW.Tests;

/// <summary>Blend-shape groups with one active key each, the timeline's hold and the single-key change.</summary>
public class ShapeableTests : FrameworkTest
{
    private readonly SkinnedMeshRenderer face;
    private readonly Shapeable shapeable;
    private readonly ShapeGroup mouth;

    public ShapeableTests()
    {
        var obj = new SceneObject("Face");
        obj.SetActive(false);
        face = obj.AddComponent<SkinnedMeshRenderer>();
        // Smile belongs to no group, so it shows whether group changes spill over and gives the
        // single-key test a shape the group does not write.
        face.sharedMesh = new Mesh { blendShapeNames = { "A", "O", "M", "Smile" } };
        shapeable = obj.AddComponent<Shapeable>();
        mouth = new ShapeGroup { ID = 1, label = "Mouth" };
        for (int i = 0; i < 3; i++) mouth.shapeKeys.Add(new ShapeKey { ID = i, index = i, label = face.sharedMesh.GetBlendShapeName(i) });
        shapeable.shapeGroups.Add(mouth);
        // Set before activation so that the reset on waking has a non-zero weight to clear.
        face.SetBlendShapeWeight(0, 40f);
        obj.SetActive(true);
    }

    private float[] Weights => Enumerable.Range(0, 4).Select(face.GetBlendShapeWeight).ToArray();

    [Fact]
    public void Waking_gives_every_group_the_renderer_and_sets_its_keys_to_0()
    {
        Assert.Same(face, mouth.smr);
        Assert.Equal(new[] { 0f, 0f, 0f, 0f }, Weights);
        // An ID of -1 means that no key is active; 0 would be ambiguous, since it is a valid key
        // ID.
        Assert.Equal(-1, mouth.GetActiveKeyID());
        Assert.Equal(0f, mouth.GetActiveKeyValue());
    }

    [Fact]
    public void A_key_blends_in_while_the_others_blend_out_and_one_is_active()
    {
        shapeable.SetActiveKey(1, 0, 80f, 0f, MoveMethod.Linear, null);
        Host.Step();
        Assert.Equal(new[] { 80f, 0f, 0f, 0f }, Weights);

        shapeable.SetActiveKey("Mouth", "O", 100f, 1f, MoveMethod.Linear, null);
        Host.StepSeconds(0.5f);
        // Halfway through one second, key 0 has fallen from 80 to 40 and key 1 has risen from 0 to
        // 50. The active ID and value already report the target of 100, not the blended weight.
        Assert.Equal(40f, face.GetBlendShapeWeight(0), 0);
        Assert.Equal(50f, face.GetBlendShapeWeight(1), 0);
        Assert.Equal(1, mouth.GetActiveKeyID());
        Assert.Equal(100f, mouth.GetActiveKeyValue());

        // Brings the total to 1.1 seconds, past the end of the blend, so the weights must land
        // exactly and changeTime must return to 0.
        Host.StepSeconds(0.6f);
        Assert.Equal(new[] { 0f, 100f, 0f, 0f }, Weights);
        Assert.Equal(0f, mouth.changeTime);

        shapeable.DisableAllKeys(1, 0f, MoveMethod.Linear, null);
        Host.Step();
        Assert.Equal(-1, mouth.GetActiveKeyID());
        Assert.Equal(new[] { 0f, 0f, 0f, 0f }, Weights);
    }

    [Fact]
    public void A_negative_change_time_leaves_the_group_alone_and_an_unknown_group_is_ignored()
    {
        shapeable.SetActiveKey(1, 2, 60f, 0f, MoveMethod.Linear, null);
        Host.Step();
        // A time of 0 applies the value on the next step, but a negative time rejects the request
        // entirely: key 2 stays active at 60.
        shapeable.SetActiveKey(1, 0, 100f, -1f, MoveMethod.Linear, null);
        shapeable.SetActiveKey(9, 0, 100f, 0f, MoveMethod.Linear, null);
        shapeable.SetActiveKey("Eyes", "A", 100f, 0f, MoveMethod.Linear, null);
        Host.Step();
        Assert.Equal(2, mouth.GetActiveKeyID());
        Assert.Equal(new[] { 0f, 0f, 60f, 0f }, Weights);
    }

    [Fact]
    public void The_lip_sync_blend_of_key_0_over_a_fifth_of_a_second_is_smooth_and_reaches_its_target()
    {
        shapeable.SetActiveKey(1, 0, 100f, 0.2f, MoveMethod.Smooth, null);
        // Half of the 0.2 seconds gives (1 - cos(0.5 pi)) / 2 = 0.5, the same as a linear blend.
        // Only the later sample, at three quarters, tells the two curves apart.
        Host.StepSeconds(0.1f);
        Assert.Equal(50f, face.GetBlendShapeWeight(0), 0);
        Host.StepSeconds(0.05f);
        Assert.InRange(face.GetBlendShapeWeight(0), 80f, 90f);   // smooth: (1 - cos(0.75 pi)) / 2 is about 0.85
        Host.StepSeconds(0.1f);
        Assert.Equal(100f, face.GetBlendShapeWeight(0));
    }

    [Fact]
    public void The_timeline_writes_every_key_at_once_and_hands_back_when_released()
    {
        shapeable.SetActiveKey(1, 0, 100f, 0f, MoveMethod.Linear, null);
        Host.Step();
        // Checked before any step, because the override writes at once and also zeroes key 0. The
        // step that follows proves that the group's own active key does not overwrite it.
        mouth.SetTimelineOverride(1, 70);
        Assert.Equal(new[] { 0f, 70f, 0f, 0f }, Weights);
        Host.Step();
        Assert.Equal(new[] { 0f, 70f, 0f, 0f }, Weights);

        mouth.SetTimelineOverride(1, 30, 2, 60);
        Assert.Equal(new[] { 0f, 30f, 60f, 0f }, Weights);

        // The active key set before the override was kept, so the next step restores key 0 to 100.
        mouth.ReleaseTimelineOverride();
        Host.Step();
        Assert.Equal(new[] { 100f, 0f, 0f, 0f }, Weights);
    }

    [Fact]
    public void A_single_key_change_is_clamped_to_100_and_steps_after_the_groups()
    {
        face.SetBlendShapeWeight(3, 20f);
        shapeable.Change(3, 150f, 1f);
        // The target is clamped when the change is requested, so the midpoint is (20 + 100) / 2 =
        // 60 and not 85.
        Assert.Equal(100f, shapeable.targetShape);
        Assert.Equal(20f, shapeable.originalShape);
        Host.StepSeconds(0.5f);
        Assert.Equal(60f, face.GetBlendShapeWeight(3), 0);
        Host.StepSeconds(0.6f);
        Assert.Equal(100f, face.GetBlendShapeWeight(3));
        Assert.False(shapeable.isChanging);

        // The lower bound is clamped too: -5 ends at 0.
        shapeable.Change(3, -5f, 0f);
        Host.Step();
        Assert.Equal(0f, face.GetBlendShapeWeight(3));
    }

    [Fact]
    public void A_shapeable_without_a_renderer_warns_and_writes_nothing()
    {
        // This object is active from the start, so the component wakes, and warns, inside
        // AddComponent. The later calls must then do nothing without throwing.
        var bare = new SceneObject("Bare").AddComponent<Shapeable>();
        Assert.Contains("No Skinned Mesh Renderer found on Shapeable SceneObject!", Messages(LogLevel.Warning));
        bare.shapeGroups.Add(new ShapeGroup { shapeKeys = { new ShapeKey() } });
        bare.SetActiveKey(0, 0, 100f, 0f, MoveMethod.Linear, null);
        bare.Change(0, 50f, 0f);
        Host.Step();
        Assert.Equal(0f, bare.shapeGroups[0].shapeKeys[0].value);
    }

    [Fact]
    public void A_renderer_in_a_child_is_found()
    {
        var root = new SceneObject("Head");
        root.SetActive(false);
        var child = new SceneObject("Mesh");
        child.Transform.SetParent(root.Transform);
        var smr = child.AddComponent<SkinnedMeshRenderer>();
        var found = root.AddComponent<Shapeable>();
        root.SetActive(true);
        Assert.Same(smr, found.SkinnedMeshRenderer);
    }

    /// <summary>
    /// IDs start at 0 and gaps are reused, so { 0, 2 } gives 1. The unsorted cases matter: one pass
    /// over { 1, 0 } that raises a candidate on each match would skip 1, match 0 and wrongly stop
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0, 1, 2 }, 3)]
    [InlineData(new[] { 1, 0 }, 2)]
    [InlineData(new[] { 2, 0, 1 }, 3)]
    [InlineData(new[] { 0, 2 }, 1)]
    public void A_new_group_or_key_takes_the_first_free_ID_whatever_the_order(int[] taken, int expected)
    {
        Assert.Equal(expected, new ShapeGroup(taken).ID);
        Assert.Equal(expected, new ShapeKey(taken).ID);
    }
}
