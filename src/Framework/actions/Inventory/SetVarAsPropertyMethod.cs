namespace TW;

/// <summary>Which item the property-to-variable action reads.</summary>
public enum SetVarAsPropertyMethod
{
    SpecificItem = 0,
    SelectedItem = 1,
}
