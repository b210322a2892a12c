namespace TW;

/// <summary>An action-list asset that a menu runs.</summary>
public class MenuActionList : ActionListAsset
{
}
