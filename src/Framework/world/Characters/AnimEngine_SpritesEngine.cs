using Engine;

namespace TW;

/// <summary>
/// The default engine of 2D characters: sprite animations are animator states named by the character's base names
/// ("walk") and its direction suffix ("_L"), played on the base layer, with an optional separate head layer.
/// </summary>
public partial class AnimEngine_SpritesEngine : AnimEngine
{
    public string hideHeadClip = "HideHead";
    /// <summary>The head's direction suffix, "_" and a direction.</summary>
    public string headDirection = "";

    // One cached state name per place that plays one, so a steady frame builds no strings.
    [NonSerialized] private readonly StateNameCache bodyName = new();
    [NonSerialized] private readonly StateNameCache headName = new();
    [NonSerialized] private readonly StateNameCache lipSyncName = new();

    public override void Declare(Char _character)
    {
        base.Declare(_character);
        turningStyle = TurningStyle.Linear;
        isSpriteBased = true;
        updateHeadAlways = true;
    }

    public override void PlayIdle()
    {
        PlayStandardAnim(character?.idleAnimSprite, HasDirections);
        PlaySeparateHead();
    }

    public override void PlayWalk()
    {
        PlayStandardAnim(character?.walkAnimSprite, HasDirections);
        PlaySeparateHead();
    }

    public override void PlayRun()
    {
        if (character is null) return;
        if (string.IsNullOrEmpty(character.runAnimSprite))
        {
            PlayWalk();
            return;
        }
        PlayStandardAnim(character.runAnimSprite, HasDirections);
        PlaySeparateHead();
    }

    public override void PlayTalk()
    {
        if (character is null) return;
        if (string.IsNullOrEmpty(character.talkAnimSprite) || HasSeparateTalkingLayer)
        {
            PlayIdle();
            return;
        }
        if (character.LipSyncSceneObject() && character.GetAnimator() is not null) PlayLipSync(false);
        else PlayStandardAnim(character.talkAnimSprite, HasDirections);
    }

    private bool HasDirections => character is not null && character.spriteDirectionData.HasDirections();

    /// <summary>Standard talking with the talking on its own head layer.</summary>
    private bool HasSeparateTalkingLayer =>
        character is not null && character.talkingAnimation == TalkingAnimation.Standard && character.separateTalkingLayer;

    /// <summary>Plays a base name, with the direction suffix when asked, on the base layer.</summary>
    private void PlayStandardAnim(string? baseName, bool includeDirection)
    {
        if (character is null || string.IsNullOrEmpty(baseName)) return;
        var animator = character.GetAnimator();
        if (animator is null) return;
        string name = includeDirection ? bodyName.Get(baseName, character.GetSpriteDirection(false)) : baseName;
        PlayCharAnim(animator, name, 0);
    }

    /// <summary>
    /// Plays a state on a layer. A cross-fading character does not restart a fade into the state already current
    /// or already faded to, which would hold it at the fade's start every frame.
    /// </summary>
    private void PlayCharAnim(Animator animator, string name, int layer)
    {
        try
        {
            if (character!.crossfadeAnims)
            {
                if (animator.GetNextAnimatorStateInfo(layer).IsName(name) || animator.GetCurrentAnimatorStateInfo(layer).IsName(name)) return;
                animator.CrossFade(name, character.animCrossfadeSpeed, layer);
            }
            else animator.Play(name, layer);
        }
        catch (Exception)
        {
            // A state the animator cannot play leaves the character as it was; its update goes on.
        }
    }
}
