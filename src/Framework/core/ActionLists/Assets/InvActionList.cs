namespace TW;

/// <summary>An action-list asset that an inventory item runs.</summary>
public class InvActionList : ActionListAsset
{
}
