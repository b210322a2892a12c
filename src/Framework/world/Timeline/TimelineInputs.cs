using Engine;

namespace TW;

/// <summary>
/// What the framework's mixers share: which of their inputs count, and how a track's binding finds the
/// component it drives.
/// </summary>
internal static class TimelineInputs
{
    /// <summary>Below this an input is taken as silent, so a clip's last ramp frame does not leave a trace.</summary>
    public const float MinWeight = 0.0001f;

    /// <summary>Whether an input with a valid behaviour counts this frame: it has weight and the mixer plays.</summary>
    public static bool IsActive(PlayableMixer mixer, int index, bool behaviourValid) =>
        behaviourValid && mixer.PlayState == PlayState.Playing && mixer.GetInputWeight(index) > MinWeight;

    /// <summary>
    /// The last and the one-before-last active inputs, -1 for none. Only two can blend: the scan stops at the
    /// second, so a third overlapping clip is ignored.
    /// </summary>
    public static void Scan<T>(PlayableMixer mixer, Func<T, bool> valid, out int current, out int previous) where T : PlayableBehaviour
    {
        current = previous = -1;
        for (int i = 0; i < mixer.InputCount; i++)
        {
            var b = mixer.GetInputBehaviour<T>(i);
            if (b is null || !IsActive(mixer, i, valid(b))) continue;
            previous = current;
            current = i;
            if (previous >= 0) return;
        }
    }

    /// <summary>
    /// The component a binding stands for: the binding itself, or the component on a bound object. Once found it
    /// is kept in <paramref name="cached"/> for the later frames.
    /// </summary>
    public static T? Find<T>(ref T? cached, EngineObject? binding) where T : Component
    {
        if (EngineObject.Exists(cached)) return cached;
        cached = binding switch
        {
            T component => component,
            _ => PlayableBehaviour.ObjectOf(binding)?.GetComponent<T>(),
        };
        return EngineObject.Exists(cached) ? cached : null;
    }
}
