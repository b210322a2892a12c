/*
 * Builds clips, states, transitions, conditions, parameters and controllers in memory, so the
 * animation tests need no asset files. A test composes them from the inside out: HoldX makes a
 * clip, State wraps it, Controller puts the states in one layer, and AnimatorOn attaches the
 * result to an object. The clips hold a constant x, so the object's position tells which clip is
 * playing and with what weight. JournalBehaviour and EventReceiver are the listening side: they
 * write down state callbacks and animation events as text for a test to compare in order.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>Small clips and controllers built in code for the animation tests.</summary>
internal static class AnimationFixtures
{
    /// <summary>A clip of a given length that holds localPosition.x at a value.</summary>
    public static AnimationClip HoldX(string name, float x, float length = 1f, bool loop = false, string path = "")
    {
        // A Loop clip keeps cycling, while a Once clip ends after its length.
        var clip = new AnimationClip(name) { length = length, wrapMode = loop ? WrapMode.Loop : WrapMode.Once };
        clip.SetCurve(path, typeof(Transform), "localPosition.x", Curve.Constant(0, length, x));
        return clip;
    }

    /// <summary>
    /// Without a clip the state has nothing to pose, which suits tests that look at just the
    /// state's name.
    /// </summary>
    public static AnimatorState State(string name, AnimationClip? clip = null, float speed = 1f) =>
        new() { name = name, clip = clip, speed = speed };

    /// <summary>
    /// Exit time stays at the class defaults here; a test that needs one sets hasExitTime and
    /// exitTime on the result.
    /// </summary>
    public static AnimatorStateTransition To(string destination, params AnimatorCondition[] conditions) =>
        new() { destinationState = destination, conditions = conditions.ToList() };

    public static AnimatorCondition When(string parameter, AnimatorConditionMode mode, float threshold = 0f) =>
        new() { parameter = parameter, mode = mode, threshold = threshold };

    public static AnimatorControllerParameter Param(string name, AnimatorControllerParameterType type) => new() { name = name, type = type };

    public static AnimatorController Controller(params AnimatorState[] states) => Controller(Array.Empty<AnimatorControllerParameter>(), states);

    /// <summary>
    /// States go into a single layer and play starts in the first one passed, so argument order
    /// matters. The layer name is part of a state's full name, as in "Base Layer.Walk".
    /// </summary>
    public static AnimatorController Controller(AnimatorControllerParameter[] parameters, params AnimatorState[] states) => new("Test")
    {
        parameters = parameters.ToList(),
        layers = { new AnimatorControllerLayer { name = "Base Layer", states = states.ToList() } },
    };

    /// <summary>
    /// No frame runs in here, so a caller can still set parameters or call Play before the first
    /// evaluation.
    /// </summary>
    public static Animator AnimatorOn(SceneObject obj, AnimatorController controller)
    {
        var a = obj.AddComponent<Animator>();
        a.controller = controller;
        return a;
    }

    public static Sprite Sprite(string name) => new(new Texture2D(4, 4) { Name = name }, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f)) { Name = name };
}

/// <summary>Notes each state enter, update and exit it hears, with the state's name.</summary>
public class JournalBehaviour : StateMachineBehaviour
{
    /// <summary>
    /// Static because animators play copies of a behaviour, which a test holds no reference to. It
    /// outlives a single test, so it must be cleared before each test that reads it.
    /// </summary>
    public static readonly List<string> Journal = new();
    public string label = "";
    /// <summary>
    /// Counted per instance, so a template that is never played itself stays at 0.
    /// </summary>
    [NonSerialized] public int updates;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Journal.Add($"{label}enter {stateInfo.Name}");
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => updates++;
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Journal.Add($"{label}exit {stateInfo.Name}");
}

/// <summary>Receives animation events, with and without an argument.</summary>
public class EventReceiver : Component
{
    public readonly List<string> Calls = new();

    public void Step() => Calls.Add("Step");
    /// <summary>
    /// Private on purpose, as Volume is protected: events reach methods that are not public.
    /// </summary>
    private void Hit(int power) => Calls.Add($"Hit {power}");
    public void Say(string text) => Calls.Add($"Say {text}");
    /// <summary>
    /// The invariant format keeps "0.5" from turning into "0,5" under another culture.
    /// </summary>
    protected void Volume(float v) => Calls.Add(FormattableString.Invariant($"Volume {v}"));
    public void TwoArgs(int a, int b) => Calls.Add("TwoArgs");
}
