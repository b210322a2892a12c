using Engine;

/// <summary>A place of the singing machine; some want their part in a given orientation (or a symmetric variant).</summary>
public class SpevavaPuzzleItemSlot : DragToSlotPlace
{
    public SpevavaPuzzleItemRotation desiredRotation;
    /// <summary>A second accepted orientation, for symmetric parts; ignored while <see cref="desiredRotation"/> is Disabled.</summary>
    public SpevavaPuzzleItemRotation desiredRotationVariant;

    /// <summary>The scene's machine, the first found when the place is created.</summary>
    [NonSerialized] public SpevavaPuzzle? puzzle;

    protected override void OnCreate() => puzzle = SceneQuery.First<SpevavaPuzzle>();

    public bool Accepts(SpevavaPuzzleItemRotation rotation) =>
        rotation == desiredRotation
        || (desiredRotation != SpevavaPuzzleItemRotation.Disabled && rotation == desiredRotationVariant);

    protected override void RecalculatePuzzle()
    {
        if (Exists(puzzle)) puzzle.RecalculateGame();
    }
}
