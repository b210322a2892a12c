/*
 * Resolves a target object in AssignValues and has Run paint its MiniGameColoringScript; the
 * colour name is the authored one, with no parameter to replace it.
 */
using Engine;

namespace TW;

/// <summary>Paints a part of a colouring-book picture with the action's colour.</summary>
[Serializable]
public class MinigameColorAction : Action
{
    public SceneObject? objectToAffect;
    public int parameterID = -1;
    public int constantID;
    public string color = "";

    [NonSerialized] private SceneObject? runtimeObject;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Minigame Color Action";
    public override string Description => "Color image";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        runtimeObject = AssignFile(parameters, parameterID, constantID, objectToAffect);

    public override float Run()
    {
        // A name missing from the book palette changes nothing, while a known one replaces a tint
        // still running on the part.
        var target = runtimeObject ?? objectToAffect;
        (EngineObject.Exists(target) ? target!.GetComponent<MiniGameColoringScript>() : null)?.PaintObject(color);
        return 0f;
    }

    public override void Skip() => Run();
}
