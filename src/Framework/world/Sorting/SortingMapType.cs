namespace TW;

/// <summary>What a sorting map's bands set on the sprites in them: their sorting layer or their order in layer.</summary>
public enum SortingMapType
{
    SortingLayer = 0,
    OrderInLayer = 1,
}
