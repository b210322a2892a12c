using System.Numerics;
using Engine;

namespace TW;

// The separate head layer, its direction, and lip-sync frames.
public partial class AnimEngine_SpritesEngine
{
    private const float RadToDeg = 57.29578f;

    public override void TurnHead(Vector2 angles)
    {
        if (character is null) return;
        if (character.lockDirection)
        {
            headDirection = character.GetSpriteDirection(false);
            return;
        }
        if (!HasSeparateTalkingLayer) return;

        string suffix = character.spriteDirectionData.GetDirectionalSuffix(angles.X * RadToDeg + character.spriteAngle);
        headDirection = Underscored(suffix);
        if (character.frameFlipping == TW_2DFrameFlipping.LeftMirrorsRight && headDirection.Contains('L'))
            headDirection = Swapped(headDirection, 'L', 'R');
        else if (character.frameFlipping == TW_2DFrameFlipping.RightMirrorsLeft && headDirection.Contains('R'))
            headDirection = Swapped(headDirection, 'R', 'L');
    }

    /// <summary>With standard talking on its own layer: the talk (or lip-sync) head while speaking, else the idle head.</summary>
    private void PlaySeparateHead()
    {
        if (!HasSeparateTalkingLayer) return;
        var c = character!;
        if (c.isTalking)
        {
            if (c.LipSyncSceneObject() && c.GetAnimator() is not null) PlayLipSync(true);
            else PlayHeadAnim(c.talkAnimSprite, HasDirections);
        }
        else PlayHeadAnim(c.idleAnimSprite, HasDirections);
    }

    /// <summary>Plays a base name, with the head's direction when asked, on the head layer.</summary>
    private void PlayHeadAnim(string? baseName, bool includeDirection)
    {
        if (character is null || string.IsNullOrEmpty(baseName)) return;
        var animator = character.GetAnimator();
        if (animator is null) return;
        string name = includeDirection ? headName.Get(baseName, headDirection) : baseName;
        PlayCharAnim(animator, name, character.headLayer);
    }

    /// <summary>Shows the lip-sync frame: the talk state, frozen at the frame's place in it.</summary>
    private void PlayLipSync(bool onlyHead)
    {
        var c = character!;
        var animator = c.GetAnimator();
        if (animator is null || string.IsNullOrEmpty(c.talkAnimSprite)) return;
        int layer = onlyHead ? c.headLayer : 0;
        string name = c.talkAnimSprite;
        if (HasDirections) name = lipSyncName.Get(name, layer >= 1 ? headDirection : c.GetSpriteDirection(false));
        try
        {
            animator.speed = 0f;
            animator.Play(name, layer, c.GetLipSyncNormalised());
        }
        catch (Exception)
        {
            // A frame the animator cannot show is skipped; speech goes on.
        }
        finally
        {
            animator.speed = 1f;
        }
    }

    /// <summary>"_" and a direction suffix; constants for the eight directions, so turning allocates nothing.</summary>
    private static string Underscored(string suffix) => suffix switch
    {
        "D" => "_D",
        "L" => "_L",
        "R" => "_R",
        "U" => "_U",
        "DL" => "_DL",
        "DR" => "_DR",
        "UL" => "_UL",
        "UR" => "_UR",
        _ => "_" + suffix,
    };

    /// <summary>Every <paramref name="from"/> as <paramref name="to"/>; constants for the eight directions.</summary>
    private static string Swapped(string direction, char from, char to) => (direction, from) switch
    {
        ("_L", 'L') => "_R",
        ("_UL", 'L') => "_UR",
        ("_DL", 'L') => "_DR",
        ("_R", 'R') => "_L",
        ("_UR", 'R') => "_UL",
        ("_DR", 'R') => "_DL",
        _ => direction.Replace(from, to),
    };
}
