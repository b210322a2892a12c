namespace BZ.Levels;

/// <summary>The armature animations a window person plays, in turn, while its window is in one state.</summary>
[Serializable]
public class WindowAnimations
{
    public WindowLevelState WindowLevelState;
    public List<string> AnimationNames = new();
}
