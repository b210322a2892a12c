namespace TW;

/// <summary>What the timeline action does with its director.</summary>
public enum ActionDirectorMethod
{
    Play = 0,
    Stop = 1,
}
