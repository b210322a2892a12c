namespace BZ.Hint;

/// <summary>
/// A piece whose hint target stays switched on once it is done (nothing authored switches it off): while it says
/// it is done, the hint passes it by.
/// </summary>
public interface IHintPieceDone
{
    bool IsDoneForHint();
}
