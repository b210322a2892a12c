using Engine;

namespace Level4.Puzzle;

/// <summary>The elephant's outline: which of its places take the piece now carried.</summary>
public class ShapesManagerSecondPuzzle : Component
{
    public List<ShapeFitPuzzle?> shapes = new();

    protected override void OnCreate()
    {
        foreach (var shape in shapes) shape?.SetActivated(false);
    }

    /// <summary>Exactly the unfilled places of that kind become active.</summary>
    public void ActivateObjects(PuzzlePart part)
    {
        foreach (var shape in shapes)
            shape?.SetActivated(shape.GetPuzzlePart() == part && !shape.IsFinished());
    }
}
