using Engine;

namespace TW;

public static partial class KelpGame
{
    /// <summary>The ending of the state names of queued copies of a clip.</summary>
    public static readonly string queuedCloneAnimSuffix = " - Queued Clone";

    /// <summary>The layer number: one more for the layers above the neck, so no layer is 5.</summary>
    public static int GetAnimLayerInt(AnimLayer animLayer)
    {
        int layer = (int)animLayer;
        return layer > (int)AnimLayer.Neck ? layer + 1 : layer;
    }

    /// <summary>Adds the clip under its own name and sets its state up, enabled, from its start.</summary>
    public static void AddAnimClip(ClipPlayer? animation, int layer, AnimationClip? clip, AnimationBlendMode blendMode, WrapMode wrapMode, Transform? mixingBone)
    {
        if (!EngineObject.Exists(clip) || !EngineObject.Exists(animation)) return;
        animation.AddClip(clip, clip.Name);
        var state = animation[clip.Name];
        if (state is null) return;
        if (EngineObject.Exists(mixingBone)) state.AddMixingTransform(mixingBone);
        state.Layer = layer;
        state.NormalizedTime = 0f;
        state.BlendMode = blendMode;
        state.WrapMode = wrapMode;
        state.Enabled = true;
    }

    /// <summary>Adds the clip and cross-fades it in, backwards when asked; then removes the clips no longer playing.</summary>
    public static void PlayAnimClip(ClipPlayer? animation, int layer, AnimationClip? clip, AnimationBlendMode blendMode = AnimationBlendMode.Blend,
        WrapMode wrapMode = WrapMode.ClampForever, float fadeTime = 0f, Transform? mixingBone = null, bool reverse = false)
    {
        if (!EngineObject.Exists(clip) || !EngineObject.Exists(animation)) return;
        AddAnimClip(animation, layer, clip, blendMode, wrapMode, mixingBone);
        var state = animation[clip.Name];
        if (state is not null)
        {
            if (reverse) state.Speed = -state.Speed;
            animation.CrossFade(clip.Name, fadeTime);
        }
        CleanUnusedClips(animation);
    }

    /// <summary>Adds the clip and shows it at once at one point of its length; then removes the clips no longer playing.</summary>
    public static void PlayAnimClipFrame(ClipPlayer? animation, int layer, AnimationClip? clip, AnimationBlendMode blendMode, WrapMode wrapMode,
        float fadeTime, Transform? mixingBone, float normalisedFrame)
    {
        if (!EngineObject.Exists(clip) || !EngineObject.Exists(animation)) return;
        AddAnimClip(animation, layer, clip, blendMode, wrapMode, mixingBone);
        var state = animation[clip.Name];
        if (state is not null)
        {
            state.NormalizedTime = normalisedFrame;
            animation.Play(clip.Name);
        }
        CleanUnusedClips(animation);
    }

    /// <summary>Removes every clip whose state is not enabled; a queued copy names the clip it was copied from.</summary>
    public static void CleanUnusedClips(ClipPlayer? animation)
    {
        if (!EngineObject.Exists(animation)) return;
        // Called every frame while a head-look clip is held: no list unless something is to go.
        List<string>? unused = null;
        foreach (var state in animation.States)
        {
            if (state.Enabled) continue;
            (unused ??= new List<string>()).Add(state.Name.Contains(queuedCloneAnimSuffix, StringComparison.Ordinal)
                ? state.Name.Replace(queuedCloneAnimSuffix, string.Empty, StringComparison.Ordinal)
                : state.Name);
        }
        if (unused is null) return;
        foreach (var name in unused) animation.RemoveClip(name);
    }
}
