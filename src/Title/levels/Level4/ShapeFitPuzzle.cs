using Engine;

namespace Level4.Puzzle;

/// <summary>A place on the elephant's outline that takes one piece of its kind; active while such a piece is carried.</summary>
public class ShapeFitPuzzle : Component
{
    public PuzzlePart puzzlePart;
    /// <summary>The sewn-on picture, hidden until the place is filled.</summary>
    public SceneObject? finishedPiece;

    [NonSerialized] public bool isFinished;
    [NonSerialized] public bool isActivated;

    protected override void OnCreate()
    {
        if (Exists(finishedPiece)) finishedPiece.SetActive(false);
    }

    public void SetFinished()
    {
        isFinished = true;
        if (Exists(finishedPiece)) finishedPiece.SetActive(true);
    }

    public void SetActivated(bool value) => isActivated = value;

    public bool IsActivated() => isActivated;

    public bool IsFinished() => isFinished;

    public PuzzlePart GetPuzzlePart() => puzzlePart;
}
