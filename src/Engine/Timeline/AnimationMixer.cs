/*
 * Gathers the weighted clips of a frame into one pose buffer and writes it once, so overlapping
 * clips blend rather than overwrite each other.
 */
namespace Engine;

/// <summary>The animation track's mixer: samples each weighted clip into one pose and writes it to the bound object.</summary>
internal sealed class AnimationMixer : PlayableMixer
{
    private SceneObject? target;
    private ClipBindingCache? bindings;
    private readonly PoseBuffer pose = new();

    public override void ProcessFrame(in FrameData info, EngineObject? binding)
    {
        var obj = ObjectOf(binding);
        if (!EngineObject.Exists(obj)) return;
        // The cache is built for one object, so it is kept between frames and replaced when the
        // target changes.
        if (!ReferenceEquals(obj, target) || bindings is null)
        {
            target = obj;
            bindings = new ClipBindingCache(obj);
        }
        bool any = false;
        for (int i = 0; i < InputCount; i++)
        {
            float w = GetInputWeight(i);
            if (w <= 0f || GetInputBehaviour(i) is not AnimationPlayableBehaviour { clip: { } clip }) continue;
            float t = clip.WrapTime((float)GetInputLocalTime(i), clip.wrapMode);
            ClipSampler.Sample(clip, t, w, bindings, pose);
            any = true;
        }
        // In a gap between clips nothing is written, leaving the object's values alone.
        if (!any) return;
        pose.EndLayer(1f);
        pose.Apply();
    }
}
