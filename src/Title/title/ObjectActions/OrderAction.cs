/*
 * Writes a fixed sorting order to the sprite renderer of the object that AssignValues resolves,
 * and does the same when skipped.
 */
using Engine;

namespace TW;

/// <summary>Gives an object's sprite renderer a new sorting order.</summary>
[Serializable]
public class OrderAction : Action
{
    public SceneObject? objectToAffect;
    public int parameterID = -1;
    public int constantID;
    public int order;

    public override ActionCategory Category => ActionCategory.Custom;
    public override string Title => "Order Action";
    public override string Description => "Change order";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        objectToAffect = AssignFile(parameters, parameterID, constantID, objectToAffect);

    public override float Run()
    {
        // A missing object and an object without a sprite renderer both end as null here, so the
        // one check below covers both cases.
        var sprite = EngineObject.Exists(objectToAffect) ? objectToAffect.GetComponent<SpriteRenderer>() : null;
        if (sprite is not null) sprite.sortingOrder = order;
        return 0f;
    }

    public override void Skip() => Run();
}
