/*
 * Checks the blend-shape action on a face with three shapes and reads the outcome from the
 * renderer, not from the action. The constructor builds that face anew for each test, because
 * xUnit makes a new instance per test method. Run starts a list of actions on it, and Host.Step or
 * Host.StepSeconds then moves time on before the asserts.
 */
using Engine;

namespace TW.Tests.Actions;

/// <summary>The blend-shape action run in small lists headless on a real shapeable; the weights are read back from its mesh.</summary>
public class BlendShapeActionTests : RunningHubTest
{
    private readonly SkinnedMeshRenderer face;
    private readonly Shapeable shapeable;

    public BlendShapeActionTests()
    {
        var obj = new SceneObject("Face");
        // Inactive while the components are added and filled, so that they first become active
        // with the mesh, the group and the constant ID in place.
        obj.SetActive(false);
        face = obj.AddComponent<SkinnedMeshRenderer>();
        face.sharedMesh = new Mesh { blendShapeNames = { "A", "O", "M" } };
        shapeable = obj.AddComponent<Shapeable>();
        var mouth = new ShapeGroup { ID = 1, label = "Mouth" };
        // ID and index are equal, so key n drives blend shape n and shows up at position n of
        // Weights.
        for (int i = 0; i < 3; i++) mouth.shapeKeys.Add(new ShapeKey { ID = i, index = i });
        shapeable.shapeGroups.Add(mouth);
        obj.AddComponent<ConstantID>().constantID = 12;
        obj.SetActive(true);
    }

    private static bool Running(ActionList list) => KickStarter.actionListManager!.IsListRunning(list);

    private static Cutscene Run(params Action[] actions)
    {
        var list = new SceneObject("Sequence").AddComponent<Cutscene>();
        list.actions = actions.ToList();
        list.Interact();
        return list;
    }

    private float[] Weights => Enumerable.Range(0, 3).Select(face.GetBlendShapeWeight).ToArray();

    [Fact]
    public void A_key_is_set_over_its_time_and_the_list_waits_that_time()
    {
        var list = Run(ActionBlendShape.CreateNew_SetKey(shapeable, 1, 1, 80f, 1f, MoveMethod.Linear, waitUntilFinish: true));

        Host.StepSeconds(0.5f);
        Assert.True(Running(list));
        // Halfway through a linear second towards 80 the weight is about 40; the range allows for
        // a few frames either way.
        Assert.InRange(face.GetBlendShapeWeight(1), 30f, 50f);

        Host.StepSeconds(0.6f);
        Assert.False(Running(list));
        Assert.Equal(new[] { 0f, 80f, 0f }, Weights);
    }

    [Fact]
    public void Releasing_the_group_takes_every_key_back_to_0_and_without_waiting_the_list_goes_on_at_once()
    {
        shapeable.SetActiveKey(1, 2, 100f, 0f, MoveMethod.Linear, null);
        Host.Step();
        Assert.Equal(100f, face.GetBlendShapeWeight(2));

        var release = ActionBlendShape.CreateNew_DisableAllKeys(shapeable, 1, 0.5f, MoveMethod.Linear);
        var list = Run(release);
        Host.Step();
        // The list has ended after one step although the release still has nearly half a second to
        // run.
        Assert.False(Running(list));

        Host.StepSeconds(0.6f);
        Assert.Equal(new[] { 0f, 0f, 0f }, Weights);
        Assert.Equal(-1, shapeable.GetGroup(1)!.GetActiveKeyID());
    }

    [Fact]
    public void Skipping_sets_the_key_at_once_and_the_shapeable_may_be_found_by_constant_id()
    {
        // No shapeable is set, so only constant ID 12, given to the face in the constructor, can
        // lead to it.
        var action = new ActionBlendShape { constantID = 12, groupID = 1, keyID = 0, keyValue = 60f, changeTime = 2f, willWait = true };
        var list = Run(action);
        Host.Step();

        list.Skip();
        Host.Step();

        Assert.False(Running(list));
        Assert.Same(shapeable, action.runtimeShapeObject);
        Assert.Equal(new[] { 60f, 0f, 0f }, Weights);
    }

    [Fact]
    public void A_missing_shapeable_or_group_warns_and_the_list_goes_on()
    {
        // The first action has no shapeable or constant ID, and the second names group 9 where
        // only group 1 exists. Both ask to wait, so a list that ends within a step shows that a
        // failed action drops its wait.
        var list = Run(new ActionBlendShape { groupID = 1, willWait = true, changeTime = 1f },
            ActionBlendShape.CreateNew_SetKey(shapeable, 9, 0, 50f, 1f, waitUntilFinish: true));
        Host.Step();

        Assert.False(Running(list));
        Assert.Equal(2, Warnings.Count());
        Assert.Equal(new[] { 0f, 0f, 0f }, Weights);
    }
}
