namespace TW;

/// <summary>The kinds of value an action-list parameter holds.</summary>
public enum ParameterType
{
    SceneObject = 0,
    InventoryItem = 1,
    GlobalVariable = 2,
    LocalVariable = 3,
    String = 4,
    Float = 5,
    Integer = 6,
    Boolean = 7,
    EngineObject = 8,
    Vector3 = 9,
    Document = 10,
    ComponentVariable = 11,
}
