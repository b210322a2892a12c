namespace TW;

/// <summary>What a menu graphic shows.</summary>
public enum TW_GraphicType
{
    Normal = 0,
    DialoguePortrait = 1,
    DocumentTexture = 2,
    ObjectiveTexture = 3,
}
