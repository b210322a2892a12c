namespace TW;

/// <summary>Reports the scene a player picked: a minigame by its name as authored, a level or puzzle by its cleaned name.</summary>
[Serializable]
public class FireBaseEventScenePicked : Action
{
    public string SceneName = string.Empty;
    public SceneCategory sceneCategory;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "FireBase Event Scene Picked";
    public override string Description => "FireBase Event Scene Picked.";

    public override float Run()
    {
        if (sceneCategory == SceneCategory.Minigame) LogSceneEvents.MinigameUsed(SceneName);
        else LogSceneEvents.LevelStart(SceneName);
        return 0f;
    }

    public override void Skip() => Run();
}
