using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// A character's animation strategy, bound to that one character. This base plays nothing: its character moves and
/// turns without animating. Engines that draw are subclasses that content names by class.
/// </summary>
[Polymorphic]
public class AnimEngine
{
    [NonSerialized] public Char? character;
    [NonSerialized] public TurningStyle turningStyle = TurningStyle.Script;
    [NonSerialized] public bool isSpriteBased;

    /// <summary>Whether the character calls <see cref="TurnHead"/> every frame, not only when its head angles changed.</summary>
    public virtual bool updateHeadAlways => false;

    /// <summary>Whether the character updates its hand IK after each animation update.</summary>
    public virtual bool IKEnabled => false;

    public virtual void Declare(Char _character)
    {
        character = _character;
        turningStyle = TurningStyle.Script;
        isSpriteBased = false;
    }

    public virtual void PlayIdle() { }
    public virtual void PlayWalk() { }
    public virtual void PlayRun() { }
    public virtual void PlayTalk() { }
    public virtual void PlayVertical() { }
    public virtual void PlayJump() => PlayIdle();
    public virtual void PlayTurnLeft() => PlayIdle();
    public virtual void PlayTurnRight() => PlayIdle();

    /// <summary>Turns the head: x is the horizontal angle in radians, y the vertical.</summary>
    public virtual void TurnHead(Vector2 angles) { }

    public virtual void OnSetExpression() { }
}
