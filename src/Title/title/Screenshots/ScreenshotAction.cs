/*
 * An action that starts a capture on an object's ScreenShot, and the home of the lookup that
 * SaveScreenshotAction shares. The picture then waits until SaveImage ends it.
 */
using Engine;

namespace TW;

/// <summary>Captures what the object's <see cref="ScreenShot"/> camera sees and shows it as a preview.</summary>
[Serializable]
public class ScreenshotAction : Action
{
    public SceneObject? objectToAffect;
    public int constantID;
    public int parameterID = -1;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Screenshot Action";
    public override string Description => "Capture screen";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        objectToAffect = AssignFile(parameters, parameterID, constantID, objectToAffect);

    public override float Run()
    {
        // While an earlier picture still waits, TakeScreenShot only logs and keeps that one.
        ScreenShotOf(objectToAffect, Title)?.TakeScreenShot();
        return 0f;
    }

    public override void Skip() => Run();

    /// <summary>The object's <see cref="ScreenShot"/>, or a warning and null.</summary>
    internal static ScreenShot? ScreenShotOf(SceneObject? obj, string title)
    {
        // A missing object is a warning, not an exception; callers use the null result to skip
        // their step.
        if (obj is null || !EngineObject.Exists(obj))
        {
            TWDebug.LogWarning($"{title}: no object to take the picture with.");
            return null;
        }
        var shot = obj.GetComponent<ScreenShot>();
        // The title names the calling action, so the log tells a failed capture from a failed
        // save.
        if (shot is null) TWDebug.LogWarning($"{title}: '{obj.Name}' has no ScreenShot.");
        return shot;
    }
}
