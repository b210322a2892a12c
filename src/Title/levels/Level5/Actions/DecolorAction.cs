/*
 * Resolves a target object in AssignValues and has Run start the reset of that object's
 * ColoringScript, returning at once while the fade continues in the part's own routine.
 */
using Engine;

namespace TW;

/// <summary>Fades a colouring-puzzle part back to white.</summary>
[Serializable]
public class DecolorAction : Action
{
    public SceneObject? objectToAffect;
    public int parameterID = -1;
    public int constantID;

    [NonSerialized] private SceneObject? runtimeObject;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Decolor Action";
    public override string Description => "Decolor image";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        runtimeObject = AssignFile(parameters, parameterID, constantID, objectToAffect);

    public override float Run()
    {
        // ResetColor plays the part's wrong-answer sound too, and does nothing while the part's
        // isColoring is set.
        var target = runtimeObject ?? objectToAffect;
        (EngineObject.Exists(target) ? target!.GetComponent<ColoringScript>() : null)?.ResetColor();
        return 0f;
    }

    public override void Skip() => Run();
}
