namespace Engine;

/// <summary>Builds a scene's objects. JSON scene files and code-built test scenes both come through this.</summary>
public interface ISceneSource
{
    void Build(Scene scene);
}

/// <summary>
/// A scene source that can fail as a whole (a damaged file): the registry asks it first, so a scene that cannot be
/// read never replaces the open ones.
/// </summary>
public interface ICheckedSceneSource : ISceneSource
{
    /// <summary>Reads what the next <see cref="ISceneSource.Build"/> needs; false, with the problem logged, when it cannot.</summary>
    bool TryPrepare();
}

/// <summary>A scene built by a delegate (tests, tools).</summary>
public sealed class CodeSceneSource(Action<Scene> build) : ISceneSource
{
    public void Build(Scene scene) => build(scene);
}

/// <summary>One entry of the build list.</summary>
public sealed record SceneDefinition(string Name, string Path, ISceneSource Source);

public enum SceneLoadMode { Single, Additive }
