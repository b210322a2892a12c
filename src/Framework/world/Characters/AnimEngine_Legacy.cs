using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// The engine of characters animated by named clips on the clip component: the standard clips loop on the base
/// layer, head-look clips are added on the neck layer and the face clips on the head and mouth layers.
/// </summary>
public partial class AnimEngine_Legacy : AnimEngine
{
    // Clip names by clip, for the whole run: the standard animation asks every frame and should build no string.
    private static readonly Dictionary<int, string> animationStateDict = new();

    /// <summary>The clip's name, read once per clip and kept.</summary>
    public static string NonAllocAnimationClipName(AnimationClip clip)
    {
        if (!animationStateDict.TryGetValue(clip.InstanceId, out var name))
        {
            name = clip.Name;
            animationStateDict[clip.InstanceId] = name;
        }
        return name;
    }

    public override void PlayIdle() => PlayStandardAnim(character?.idleAnim, true);
    public override void PlayWalk() => PlayStandardAnim(character?.walkAnim, true);
    public override void PlayRun() => PlayStandardAnim(character?.runAnim, true);
    public override void PlayTalk() => PlayStandardAnim(character?.talkAnim, true);

    public override void PlayTurnLeft()
    {
        if (character?.turnLeftAnim is { } clip) PlayStandardAnim(clip, false);
        else PlayIdle();
    }

    public override void PlayTurnRight()
    {
        if (character?.turnRightAnim is { } clip) PlayStandardAnim(clip, false);
        else PlayIdle();
    }

    public override void PlayJump()
    {
        if (character is Player { jumpAnim: { } clip }) PlayStandardAnim(clip, false);
        else PlayIdle();
    }

    /// <summary>Plays a standard clip on the base layer, unless it is already on.</summary>
    private void PlayStandardAnim(AnimationClip? clip, bool doLoop)
    {
        if (character is null || !EngineObject.Exists(clip)) return;
        var animation = character.GetAnimation();
        if (animation is null) return;
        var state = animation[NonAllocAnimationClipName(clip)];
        if (state is not null && state.Enabled) return;
        KelpGame.PlayAnimClip(animation, KelpGame.GetAnimLayerInt(AnimLayer.Base), clip, AnimationBlendMode.Blend,
            doLoop ? WrapMode.Loop : WrapMode.Once, character.animCrossfadeSpeed);
    }

    public override void TurnHead(Vector2 angles)
    {
        var animation = character?.GetAnimation();
        if (animation is null) return;
        LookPair(animation, character!.headLookLeftAnim, character.headLookRightAnim, angles.X);
        LookPair(animation, character.headLookUpAnim, character.headLookDownAnim, angles.Y);
    }

    /// <summary>One of a pair of additive head-look clips held at its end, weighted by how far the head turns that way.</summary>
    private void LookPair(ClipPlayer animation, AnimationClip? negative, AnimationClip? positive, float amount)
    {
        if (!EngineObject.Exists(negative) || !EngineObject.Exists(positive)) return;
        string negativeName = NonAllocAnimationClipName(negative);
        string positiveName = NonAllocAnimationClipName(positive);
        if (amount == 0f)
        {
            animation.Stop(negativeName);
            animation.Stop(positiveName);
            return;
        }
        var (clip, name, other) = amount < 0f ? (negative, negativeName, positiveName) : (positive, positiveName, negativeName);
        KelpGame.PlayAnimClipFrame(animation, KelpGame.GetAnimLayerInt(AnimLayer.Neck), clip, AnimationBlendMode.Additive,
            WrapMode.ClampForever, 0f, character!.neckBone, 1f);
        var state = animation[name];
        if (state is not null)
        {
            state.Weight = MathF.Abs(amount);
            state.Speed = 0f;
        }
        animation.Stop(other);
    }

    public override void OnSetExpression() => AnimEngine_StateMachine.MapExpressionToShapeable(character);

    public override void ActionSpeechRun(ActionSpeech action) => PlayFaceClips(action, false);

    public override void ActionSpeechSkip(ActionSpeech action) => PlayFaceClips(action, true);

    private void PlayFaceClips(ActionSpeech action, bool atEnd)
    {
        var speaker = EngineObject.Exists(action.runtimeSpeaker) ? action.runtimeSpeaker : character;
        if (!EngineObject.Exists(speaker) || speaker.talkingAnimation != TalkingAnimation.CustomFace) return;
        if (!EngineObject.Exists(action.headClip) && !EngineObject.Exists(action.mouthClip)) return;
        var animation = speaker.GetAnimation();
        if (animation is null) return;
        KelpGame.CleanUnusedClips(animation);
        PlayFaceClip(animation, AnimLayer.Head, action.headClip, speaker.neckBone, atEnd);
        PlayFaceClip(animation, AnimLayer.Mouth, action.mouthClip, speaker.neckBone, atEnd);
    }

    private static void PlayFaceClip(ClipPlayer animation, AnimLayer layer, AnimationClip? clip, Transform? neckBone, bool atEnd)
    {
        if (!EngineObject.Exists(clip)) return;
        int layerInt = KelpGame.GetAnimLayerInt(layer);
        if (atEnd) KelpGame.PlayAnimClipFrame(animation, layerInt, clip, AnimationBlendMode.Additive, WrapMode.Once, 0f, neckBone, 1f);
        else KelpGame.PlayAnimClip(animation, layerInt, clip, AnimationBlendMode.Additive, WrapMode.Once, 0f, neckBone);
    }

    public override float ActionCharRenderRun(ActionCharRender action) => ApplyScale(character, action);

    /// <summary>The 3D engines' render action: the scale only, on the sprite child or else the character itself.</summary>
    internal static float ApplyScale(Char? character, ActionCharRender action)
    {
        if (!EngineObject.Exists(character)) return 0f;
        var c = character;
        if (action.renderLock_scale == RenderLock.Set)
        {
            c.lockScale = true;
            float scale = action.scale / 100f;
            if (EngineObject.Exists(c.spriteChild)) c.spriteScale = scale;
            else c.Transform.LocalScale = new Vector3(scale, scale, scale);
        }
        else if (action.renderLock_scale == RenderLock.Release) c.lockScale = false;
        return 0f;
    }
}
