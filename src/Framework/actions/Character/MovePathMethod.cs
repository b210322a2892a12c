namespace TW;

/// <summary>What a path move does: start a new path, stop, or resume the path the character was interrupted on.</summary>
public enum MovePathMethod
{
    MoveOnNewPath = 0,
    StopMoving = 1,
    ResumeLastSetPath = 2,
}
