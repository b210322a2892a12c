/// <summary>A part's orientation: its rotation about z is the value times 90 degrees.</summary>
public enum SpevavaPuzzleItemRotation
{
    Disabled = -1,
    R0 = 0,
    R90 = 1,
    R180 = 2,
    R270 = 3,
}
