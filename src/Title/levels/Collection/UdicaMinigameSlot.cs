using Engine;

/// <summary>A place of the fishing rod.</summary>
public class UdicaMinigameSlot : DragToSlotPlace
{
    /// <summary>The scene's assembly, the first found when the place is created.</summary>
    [NonSerialized] public UdicaMinigame? puzzle;

    protected override void OnCreate() => puzzle = SceneQuery.First<UdicaMinigame>();

    protected override void RecalculatePuzzle()
    {
        if (Exists(puzzle)) puzzle.RecalculateGame();
    }
}
