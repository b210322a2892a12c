using Engine;

namespace TW;

/// <summary>Forgets the stored record of one scene, so that scene starts afresh the next time it is entered.</summary>
[Serializable]
public class ResetLevelData : Action
{
    /// <summary>The name of the scene to forget.</summary>
    public string SceneToReset = "";

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Reset Scene Data";
    public override string Description => "Reset Scene Data.";

    public override float Run()
    {
        var sceneChanger = KickStarter.sceneChanger;
        var levelStorage = KickStarter.levelStorage;
        if (!EngineObject.Exists(sceneChanger) || !EngineObject.Exists(levelStorage)) return 0f;

        int sceneIndex = sceneChanger.NameToIndex(SceneToReset);
        // A name the build list lacks comes back as scene 0 (with a warning); forgetting scene 0 then would wipe the wrong room.
        if (sceneChanger.IndexToName(sceneIndex) != KelpGame.ConvertTokens(SceneToReset ?? string.Empty)) return 0f;
        levelStorage.ClearLevelData(sceneIndex);
        return 0f;
    }
}
