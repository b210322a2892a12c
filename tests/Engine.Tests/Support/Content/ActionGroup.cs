namespace Engine.Tests;

/// <summary>Holds a nested record type, named in content as "ActionGroup.Pause" or "ActionGroup+Pause".</summary>
public static class ActionGroup
{
    public class Pause : TestAction
    {
        public float seconds;
    }
}
