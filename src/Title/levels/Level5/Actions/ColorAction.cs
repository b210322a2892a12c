/*
 * Resolves a target object and a colour name in AssignValues, then has Run pass the name to the
 * target's ColoringScript, with the authored fields standing in while a resolved value is null.
 */
using Engine;

namespace TW;

/// <summary>Paints a colouring-puzzle part; the colour may come from a String parameter of the list.</summary>
[Serializable]
public class ColorAction : Action
{
    public SceneObject? objectToAffect;
    public int parameterID = -1;
    public int constantID;
    public string color = "";
    public int parameterID2 = -1;

    [NonSerialized] private SceneObject? runtimeObject;
    [NonSerialized] private string? runtimeColor;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Color Action";
    public override string Description => "Color image";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeObject = AssignFile(parameters, parameterID, constantID, objectToAffect);
        runtimeColor = AssignString(parameters, parameterID2, color);
    }

    public override float Run()
    {
        // The fallback tests for null alone, so a resolved object that has since been destroyed
        // leads to no painting rather than to the authored one.
        var target = runtimeObject ?? objectToAffect;
        var part = EngineObject.Exists(target) ? target!.GetComponent<ColoringScript>() : null;
        // The part ignores a name its palette lacks.
        part?.PaintObject(runtimeColor ?? color);
        return 0f;
    }

    public override void Skip() => Run();
}
