/*
 * Checks the animator's inverse kinematics pass: when the callback comes, for which layers, and
 * how long the goals last. Reacher writes goals and weights from inside the callback, and Watcher
 * reads a weight back from its own Update later in the same frame. The tests step the host and
 * compare what both saw with what the animator reports afterwards. Goals live for one pass, so a
 * handler has to set them again in each frame.
 */
using System.Numerics;
using Engine;
using static Engine.Tests.AnimationFixtures;

namespace Engine.Tests;

public class AnimatorIKTests : EngineTest
{
    /// <summary>Sets the right hand's goal in the IK pass and notes what it was called with.</summary>
    public sealed class Reacher : Component, IAnimatorIKHandler
    {
        /// <summary>
        /// Layer indices in call order, gathered over all frames, so it shows both the number of
        /// calls and their sequence.
        /// </summary>
        public readonly List<int> Layers = new();
        public Vector3 goal = new(1, 2, 3);
        public float weight = 0.75f;
        /// <summary>
        /// True when the animator reported being in the pass and gave back the position set a
        /// moment earlier in the same call.
        /// </summary>
        public bool readBackInPass;

        /// <summary>
        /// Needs an Animator on the same object. It writes the right hand and the look-at target
        /// and leaves the left hand alone, which the test uses as the untouched case.
        /// </summary>
        public void OnAnimatorIK(int layerIndex)
        {
            Layers.Add(layerIndex);
            var a = SceneObject.GetComponent<Animator>()!;
            a.SetIKPosition(IKGoal.RightHand, goal);
            a.SetIKRotation(IKGoal.RightHand, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));
            a.SetIKPositionWeight(IKGoal.RightHand, weight);
            a.SetIKRotationWeight(IKGoal.RightHand, 2f);          // kept to 0..1
            a.SetLookAtPosition(new Vector3(0, 1, 5));
            a.SetLookAtWeight(0.5f, 0.1f, 0.9f);
            readBackInPass = a.InIKPass && a.GetIKPosition(IKGoal.RightHand) == goal;
        }
    }

    /// <summary>Notes whether its Update saw the goals of this frame's pass.</summary>
    public sealed class Watcher : Component
    {
        /// <summary>
        /// Starts at -1, which is no valid weight, so an Update that never ran cannot pass for one
        /// that read 0.
        /// </summary>
        public float seenWeight = -1f;
        protected internal override void OnUpdate() => seenWeight = SceneObject.GetComponent<Animator>()!.GetIKPositionWeight(IKGoal.RightHand);
    }

    [Fact]
    public void Goals_set_in_the_IK_callback_are_read_back_in_that_frame_and_reset_at_the_next_pass()
    {
        var obj = new SceneObject("Hero");
        var animator = AnimatorOn(obj, Controller(State("Idle", HoldX("idle", 0f, loop: true))));
        var reacher = obj.AddComponent<Reacher>();
        var watcher = obj.AddComponent<Watcher>();

        Host.Step();

        Assert.Equal(new[] { 0 }, reacher.Layers);
        Assert.True(reacher.readBackInPass);
        Assert.Equal(0.75f, watcher.seenWeight);                 // the pass ran before the frame's updates
        Assert.Equal(new Vector3(1, 2, 3), animator.GetIKPosition(IKGoal.RightHand));
        Assert.Equal(1f, animator.GetIKRotationWeight(IKGoal.RightHand));
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f), animator.GetIKRotation(IKGoal.RightHand));
        // The callback never sets the left hand, so its weight stays at zero.
        Assert.Equal(0f, animator.GetIKPositionWeight(IKGoal.LeftHand));
        // The callback passes three look-at weights (overall, body, head), so the weight for the
        // eyes is expected at 0.
        Assert.Equal((new Vector3(0, 1, 5), 0.5f, 0.1f, 0.9f, 0f), (animator.LookAtPosition, animator.LookAtWeight,
            animator.LookAtBodyWeight, animator.LookAtHeadWeight, animator.LookAtEyesWeight));
        Assert.False(animator.InIKPass);

        reacher.Enabled = false;                                  // nobody sets them: the next pass starts from zero
        Host.Step();
        Assert.Equal(0f, animator.GetIKPositionWeight(IKGoal.RightHand));
        Assert.Equal(0f, animator.LookAtWeight);
    }

    [Fact]
    public void Each_layer_gets_its_own_call_and_an_object_without_an_animator_gets_none()
    {
        // Two layers with one state each; the pass should call the handler once for each layer in
        // a frame.
        var controller = Controller(State("Idle", HoldX("idle", 0f, loop: true)));
        controller.layers.Add(new AnimatorControllerLayer { name = "Arms", states = { State("Reach", HoldX("reach", 1f, loop: true)) } });
        var hero = new SceneObject("Hero");
        AnimatorOn(hero, controller);
        var twoLayers = hero.AddComponent<Reacher>();
        // Has the handler but no Animator, so nothing drives its callback.
        var prop = new SceneObject("Prop").AddComponent<Reacher>();

        Host.Step(2);

        // Layers are visited in index order within a frame: 0 and 1 in the first frame, then 0 and
        // 1 again in the second.
        Assert.Equal(new[] { 0, 1, 0, 1 }, twoLayers.Layers);
        Assert.Empty(prop.Layers);
    }
}
