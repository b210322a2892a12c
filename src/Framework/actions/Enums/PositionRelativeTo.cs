namespace TW;

/// <summary>What an entered position is measured from.</summary>
public enum PositionRelativeTo
{
    Nothing = 0,
    RelativeToActiveCamera = 1,
    RelativeToPlayer = 2,
    RelativeToSceneObject = 3,
    EnteredValue = 4,
    VectorVariable = 5,
}
