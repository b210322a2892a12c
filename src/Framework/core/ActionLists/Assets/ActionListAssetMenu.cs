namespace TW;

/// <summary>An authoring-side marker type with no members.</summary>
public class ActionListAssetMenu
{
}
