/*
 * Only notes the start-point assignment, but notes and then really plays the start cutscene.
 */
namespace TW.Tests;

public class SpySceneSettings : SceneSettings
{
    public override void AssignPlayerStart() => Journal.Note("sceneSettings.AssignPlayerStart");

    public override void PlayStartCutscene()
    {
        Journal.Note("sceneSettings.PlayStartCutscene");
        base.PlayStartCutscene();
    }
}
