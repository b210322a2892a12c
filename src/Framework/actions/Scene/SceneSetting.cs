namespace TW;

/// <summary>Which of a scene's settings the change-setting action changes.</summary>
public enum SceneSetting
{
    DefaultNavMesh = 0,
    DefaultPlayerStart = 1,
    SortingMap = 2,
    OnStartCutscene = 3,
    OnLoadCutscene = 4,
    TintMap = 5,
}
