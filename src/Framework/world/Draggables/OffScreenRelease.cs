namespace TW;

/// <summary>Which point of a held draggable must stay on screen for the hold to go on.</summary>
public enum OffScreenRelease
{
    GrabPoint = 0,
    TransformCentre = 1,
    DoNotRelease = 2,
}
