namespace Level4.Puzzle;

/// <summary>The fabric elephant's pieces, shared by the cutting and the sewing puzzle.</summary>
public enum PuzzlePart
{
    Hlava = 0,
    Chobot = 1,
    Noha = 2,
    Kel = 3,
    Telo = 4,
    Oko = 5,
}
