namespace TW;

/// <summary>One run of an action-list asset, on a temporary object.</summary>
public class RuntimeActionList : ActionList
{
}
