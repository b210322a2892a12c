namespace TW;

/// <summary>An action list run by a hotspot or an inventory interaction.</summary>
public class Interaction : ActionList
{
}
