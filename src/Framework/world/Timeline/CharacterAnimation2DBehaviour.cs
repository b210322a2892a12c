using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Plays a bound sprite character's walk, run, talk or idle animation from its motion between frames, and while
/// it moves takes its animation over from the character's own update.
/// </summary>
public class CharacterAnimation2DBehaviour : PlayableBehaviour
{
    public CharDirection charDirection = CharDirection.Down;
    public bool turnInstantly;
    public CharacterAnimation2DShot? activeShot;
    public bool forceDirection;
    public PathSpeed moveSpeed = PathSpeed.Walk;
    public Vector3 lastFramePosition;
    public Char? character;

    /// <summary>Below this squared (time-scaled) motion the character counts as standing.</summary>
    private const float StandingThreshold = 1e-12f;

    public override void ProcessFrame(in FrameData info, EngineObject? binding)
    {
        if (info.IsPreview) return;
        character = binding as Char ?? ObjectOf(binding)?.GetComponent<Char>();
        if (!EngineObject.Exists(character)) return;
        var c = character;

        var engine = c.GetAnimEngine();
        if (engine is null)
        {
            TWDebug.LogWarning("The 2D character animation track requires that " + c + "'s has an animation engine.", c);
            return;
        }
        if (!engine.isSpriteBased)
        {
            TWDebug.LogWarning("The 2D character animation track requires that " + c + "'s animation is sprite-based.", c);
            return;
        }
        if (c.turn2DCharactersIn3DSpace)
        {
            TWDebug.LogWarning("For the 2D character animation track to work, " + c + "'s 'Turn root object in 3D?' must be unchecked.", c);
            return;
        }

        if (forceDirection) c.SetLookDirection(KelpGame.GetCharLookVector(charDirection), turnInstantly);

        var position = c.Transform.Position;
        if (lastFramePosition != Vector3.Zero)
        {
            // Scaled by the frame's length only so that the test below does not depend on the frame rate.
            Vector3 d = (position - lastFramePosition) * (info.DeltaTime * 1000f);
            if (d.LengthSquared() <= StandingThreshold)
            {
                if (c.isTalking && (c.talkingAnimation == TalkingAnimation.Standard || c.animationEngine == AnimationEngine.Custom)) engine.PlayTalk();
                else engine.PlayIdle();
                ReleaseOverride();
            }
            else
            {
                TakeOverride();
                if (moveSpeed == PathSpeed.Run) engine.PlayRun();
                else engine.PlayWalk();
                // Motion in the screen's x and y is a facing in the ground plane.
                if (!forceDirection) c.SetLookDirection(new Vector3(d.X, 0f, d.Y), turnInstantly);
            }
        }
        lastFramePosition = position;
    }

    public override void OnBehaviourPause(in FrameData info)
    {
        if (info.IsPreview) return;
        ReleaseOverride();
        lastFramePosition = Vector3.Zero;
    }

    private void TakeOverride()
    {
        if (EngineObject.Exists(character)) character.activeCharacterAnimation2DShot = activeShot;
    }

    /// <summary>Gives the animation back only while this clip holds it, so a later clip that took it keeps it.</summary>
    private void ReleaseOverride()
    {
        if (EngineObject.Exists(character) && ReferenceEquals(character.activeCharacterAnimation2DShot, activeShot))
            character.activeCharacterAnimation2DShot = null;
    }
}
