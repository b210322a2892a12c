namespace TW;

/// <summary>Which of a character's animator parameter names a standard change renames.</summary>
public enum AnimatorCharParameter
{
    MoveSpeedFloat = 0,
    TalkBool = 1,
    TurnFloat = 2,
}
