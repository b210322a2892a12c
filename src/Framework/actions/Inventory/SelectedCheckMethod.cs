namespace TW;

/// <summary>What a selected-item check asks about the selected (or last selected) stack.</summary>
public enum SelectedCheckMethod
{
    SpecificItem = 0,
    InSpecificCategory = 1,
    NoneSelected = 2,
}
