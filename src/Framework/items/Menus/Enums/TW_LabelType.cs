/*
 * Numbers the kinds of label explicitly, so reordering members keeps their values; an unset field
 * is Normal.
 */
namespace TW;

/// <summary>What a menu label shows.</summary>
public enum TW_LabelType
{
    Normal = 0,
    Hotspot = 1,
    DialogueLine = 2,
    DialogueSpeaker = 3,
    GlobalVariable = 4,
    ActiveSaveProfile = 5,
    InventoryProperty = 6,
    DocumentTitle = 7,
    SelectedObjective = 8,
}
