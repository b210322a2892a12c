namespace TW;

/// <summary>What the scroll wheel does in the authoring view.</summary>
public enum ActionListEditorScrollWheel
{
    PansWindow = 0,
    ZoomsWindow = 1,
}
