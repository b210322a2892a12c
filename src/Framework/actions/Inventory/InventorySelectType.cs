namespace TW;

/// <summary>Whether a select action picks an item or lets go of the selected one.</summary>
public enum InventorySelectType
{
    SelectItem = 0,
    DeselectActive = 1,
}
