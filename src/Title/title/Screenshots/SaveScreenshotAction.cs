/*
 * An action that settles the picture a ScreenshotAction left waiting, using the same lookup to
 * find the ScreenShot.
 */
using Engine;

namespace TW;

/// <summary>Ends the object's waiting capture: stored in the photo gallery when <see cref="save"/>, else dropped.</summary>
[Serializable]
public class SaveScreenshotAction : Action
{
    public SceneObject? objectToAffect;
    public bool save;
    public int constantID;
    public int parameterID = -1;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Save screenshot Action";
    public override string Description => "Capture screen";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        objectToAffect = AssignFile(parameters, parameterID, constantID, objectToAffect);

    public override float Run()
    {
        // Passing false still matters: it releases the render target and lets the next capture
        // start. With nothing waiting SaveImage returns at once, and the action does not wait for
        // the gallery's write.
        ScreenshotAction.ScreenShotOf(objectToAffect, Title)?.SaveImage(save);
        return 0f;
    }

    public override void Skip() => Run();
}
