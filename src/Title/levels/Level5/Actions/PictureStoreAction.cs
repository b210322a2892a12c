/*
 * Resolves a picture object in AssignValues and has Run hand it to PictureStore, whose static
 * state remembers the picture in view between actions.
 */
using Engine;

namespace TW;

/// <summary>Brings a colouring-book picture into view (see <see cref="PictureStore"/>).</summary>
[Serializable]
public class PictureStoreAction : Action
{
    public SceneObject? objectToAffect;
    public int parameterID = -1;
    public int constantID;

    [NonSerialized] private SceneObject? runtimeObject;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Change picture";
    public override string Description => "Change picture";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        runtimeObject = AssignFile(parameters, parameterID, constantID, objectToAffect);

    public override float Run()
    {
        // Repeating this for the kind already in view clears its colours, so a second run is not
        // harmless to a painted picture.
        PictureStore.StoreObject(runtimeObject ?? objectToAffect);
        return 0f;
    }

    public override void Skip() => Run();
}
