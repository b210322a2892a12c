/*
 * An action-list step that finds the WaitForCough on its scene object and calls Cough, which
 * starts or restarts that component's timed wait, while the step itself returns 0 without waiting
 * for the cough to end.
 */
using Engine;
using Level1;

namespace TW;

/// <summary>Makes the grey-haired lady cough: starts the wait of the <see cref="WaitForCough"/> on the object.</summary>
[Serializable]
public class SedivaCough : Action
{
    public SceneObject? objectToAffect;
    public int constantID;
    public int parameterID = -1;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Sediva Cough";
    public override string Description => "Sediva Cough.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        objectToAffect = AssignFile(parameters, parameterID, constantID, objectToAffect);

    public override float Run()
    {
        // A missing object or an object without the component makes the step do nothing, with no
        // warning.
        if (EngineObject.Exists(objectToAffect) && objectToAffect.GetComponent<WaitForCough>() is { } cough) cough.Cough();
        return 0f;
    }

    public override void Skip() => Run();
}
