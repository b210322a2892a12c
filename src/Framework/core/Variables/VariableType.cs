/*
 * Tells value kinds apart; ApplyPresetValue restores object references only for SceneObject.
 */
namespace TW;

public enum VariableType
{
    Boolean = 0,
    Integer = 1,
    String = 2,
    Float = 3,
    PopUp = 4,
    Vector3 = 5,
    SceneObject = 6,
}
