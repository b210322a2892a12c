namespace TW;

/// <summary>The kind of an animator parameter an action sets.</summary>
public enum AnimatorParameterType
{
    Float = 0,
    Int = 1,
    Bool = 2,
    Trigger = 3,
}
