namespace TW;

/// <summary>An action list run by the scene (start, load, variable change) or by other lists.</summary>
public class Cutscene : ActionList
{
}
