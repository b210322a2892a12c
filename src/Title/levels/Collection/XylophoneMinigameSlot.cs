using Engine;

/// <summary>A bar's place in the xylophone's frame.</summary>
public class XylophoneMinigameSlot : DragToSlotPlace
{
    /// <summary>The scene's assembly, the first found when the place is created.</summary>
    [NonSerialized] public XylophoneMinigame? puzzle;

    protected override void OnCreate() => puzzle = SceneQuery.First<XylophoneMinigame>();

    protected override void RecalculatePuzzle()
    {
        if (Exists(puzzle)) puzzle.RecalculateGame();
    }
}
