namespace BZ.Levels;

/// <summary>One window of the hub, in level order: its component, and whether it can ever open.</summary>
[Serializable]
public class LevelWindows
{
    public LevelState? LevelState;
    /// <summary>A window that is not active always shows as closed.</summary>
    public bool isActive;
}
