namespace Level4.Puzzle;

/// <summary>Which way round a ring is traced: towards lower point indices (left) or higher ones (right).</summary>
public enum CuttinDirection
{
    notPicked = 0,
    left = 1,
    right = 2,
}
