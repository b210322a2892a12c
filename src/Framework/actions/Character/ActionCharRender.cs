namespace TW;

/// <summary>
/// Character: Change rendering. Overrides or releases a character's scale, sprite direction, sorting map and set
/// of sprite directions; the character's animation engine applies them.
/// </summary>
[Serializable]
public class ActionCharRender : Action
{
    public RenderLock renderLock_scale = RenderLock.NoChange;
    public int scale;
    public RenderLock renderLock_direction = RenderLock.NoChange;
    public CharDirection direction = CharDirection.Up;
    public RenderLock renderLock_sortingMap = RenderLock.NoChange;
    [NonSerialized] public SortingMap? runtimeSortingMap;
    public bool setNewDirections;
    public SpriteDirectionData spriteDirectionData = new(true, true);

    public override ActionCategory Category => ActionCategory.Character;
    public override string Title => "Change rendering";
}
