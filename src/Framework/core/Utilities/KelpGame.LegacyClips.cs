using Engine;

namespace TW;

// The legacy clip component is an engine component and its clips engine assets.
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
    public static void AddAnimClip(Component? animation, int layer, Asset? clip, LegacyBlendMode blendMode, LegacyWrapMode wrapMode, Transform? mixingBone)
    {
        if (!EngineObject.Exists(clip) || !EngineObject.Exists(animation)) return;
        EngineLegacyAnimation.AddClip(animation!, clip!, clip!.Name);
        if (EngineObject.Exists(mixingBone)) EngineLegacyAnimation.AddMixingTransform(animation!, clip.Name, mixingBone!);
        if (EngineLegacyAnimation.HasState(animation!, clip.Name))
            EngineLegacyAnimation.SetState(animation!, clip.Name, layer, 0f, blendMode, wrapMode, true);
    }

    /// <summary>Adds the clip and cross-fades it in, backwards when asked; then removes the clips no longer playing.</summary>
    public static void PlayAnimClip(Component? animation, int layer, Asset? clip, LegacyBlendMode blendMode = LegacyBlendMode.Blend,
        LegacyWrapMode wrapMode = LegacyWrapMode.ClampForever, float fadeTime = 0f, Transform? mixingBone = null, bool reverse = false)
    {
        if (!EngineObject.Exists(clip) || !EngineObject.Exists(animation)) return;
        AddAnimClip(animation, layer, clip, blendMode, wrapMode, mixingBone);
        if (reverse) EngineLegacyAnimation.SetSpeed(animation!, clip!.Name, -EngineLegacyAnimation.GetSpeed(animation!, clip.Name));
        EngineLegacyAnimation.CrossFade(animation!, clip!.Name, fadeTime);
        CleanUnusedClips(animation);
    }

    /// <summary>Adds the clip and shows it at once at one point of its length; then removes the clips no longer playing.</summary>
    public static void PlayAnimClipFrame(Component? animation, int layer, Asset? clip, LegacyBlendMode blendMode, LegacyWrapMode wrapMode,
        float fadeTime, Transform? mixingBone, float normalisedFrame)
    {
        if (!EngineObject.Exists(clip) || !EngineObject.Exists(animation)) return;
        AddAnimClip(animation, layer, clip, blendMode, wrapMode, mixingBone);
        EngineLegacyAnimation.SetNormalizedTime(animation!, clip!.Name, normalisedFrame);
        EngineLegacyAnimation.Play(animation!, clip.Name);
        CleanUnusedClips(animation);
    }

    /// <summary>Removes every clip whose state is not enabled; a queued copy names the clip it was copied from.</summary>
    public static void CleanUnusedClips(Component? animation)
    {
        if (!EngineObject.Exists(animation)) return;
        var unused = new List<string>();
        foreach (var (name, enabled) in EngineLegacyAnimation.States(animation!))
        {
            if (enabled) continue;
            unused.Add(name.Contains(queuedCloneAnimSuffix, StringComparison.Ordinal)
                ? name.Replace(queuedCloneAnimSuffix, string.Empty, StringComparison.Ordinal)
                : name);
        }
        foreach (var name in unused) EngineLegacyAnimation.RemoveClip(animation!, name);
    }
}
