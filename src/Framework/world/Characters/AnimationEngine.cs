/*
 * Names animation engines; Custom lets Char.AnimUpdate play talk whatever talkingAnimation is.
 */
namespace TW;

/// <summary>Each character's animation strategy.</summary>
public enum AnimationEngine
{
    Legacy = 0,
    Sprites2DToolkit = 1,
    SpritesEngine = 2,
    StateMachine = 3,
    SpritesEngineComplex = 4,
    Custom = 5,
}
