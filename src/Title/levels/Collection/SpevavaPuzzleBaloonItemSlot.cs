using Engine;

/// <summary>The balloon's place: fitted into a closed circuit, the balloon inflates.</summary>
public class SpevavaPuzzleBaloonItemSlot : SpevavaPuzzleItemSlot
{
    /// <summary>Set in the scene; the inherited, looked-up one still drives the check of every place.</summary>
    public new SpevavaPuzzle? puzzle;
    public ClipPlayer? anim;
    public bool inflated;

    public override void Occupy()
    {
        base.Occupy();
        if (Exists(puzzle) && puzzle.ClosedBaloonCircuit()) Inflate();
    }

    public void Inflate()
    {
        if (!IsOccupied || inflated) return;
        if (Exists(anim)) anim.Play();
        inflated = true;
    }
}
