namespace Engine;

/// <summary>
/// A scene load in progress. A plain load completes at the end of the frame it was asked in; an asynchronous
/// one rises to 0.9 over frames and holds there while <see cref="AllowSceneActivation"/> is false.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    private readonly bool immediate;
    private int framesLoading;
    private float progress;

    internal SceneLoadOperation(SceneRegistry registry, int buildIndex, SceneLoadMode mode, bool immediate)
    {
        this.immediate = immediate;
        BuildIndex = buildIndex;
        Mode = mode;
    }

    public int BuildIndex { get; }
    public SceneLoadMode Mode { get; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool Cancelled { get; private set; }
    public Scene? Scene { get; private set; }

    /// <summary>Frames an asynchronous load takes to reach 0.9.</summary>
    public const int FramesToLoad = 3;

    /// <summary>Drops a load that has not activated yet; the open scenes stay as they are.</summary>
    public bool Cancel()
    {
        if (IsDone) return false;
        Cancelled = true;
        Complete();
        return true;
    }

    /// <summary>0 to 0.9 while loading, 1 once activated; a cancelled load reads 0, also to its completion handlers.</summary>
    public override float Progress { get => Cancelled ? 0f : progress; protected set => progress = value; }

    /// <summary>One frame of loading; true when the scene should now be activated.</summary>
    internal bool Advance()
    {
        if (immediate) return true;
        if (framesLoading < FramesToLoad)
        {
            framesLoading++;
            Progress = 0.9f * framesLoading / FramesToLoad;
            return false;
        }
        Progress = 0.9f;
        return AllowSceneActivation;
    }

    internal void Finish(Scene? scene)
    {
        Scene = scene;
        Complete();
    }
}
