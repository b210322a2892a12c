using Engine;

namespace TW;

/// <summary>Shows or hides an object: its visibility limit, else its renderer, else its canvas; optionally every renderer below it.</summary>
[Serializable]
public class ActionVisible : Action
{
    public int parameterID = -1;
    public int constantID;
    public SceneObject? obToAffect;
    [NonSerialized] public SceneObject? runtimeObToAffect;
    public bool affectChildren;
    public VisState visState = VisState.Visible;

    public override ActionCategory Category => ActionCategory.Object;
    public override string Title => "Visibility";
    public override string Description => "Shows or hides an object.";

    public override void AssignValues(List<ActionParameter>? parameters) =>
        runtimeObToAffect = AssignFile(parameters, parameterID, constantID, obToAffect);

    public override float Run()
    {
        Apply(runtimeObToAffect, visState == VisState.Visible, affectChildren);
        return 0f;
    }

    /// <summary>
    /// A visibility limit on the object takes the change alone (the limit drives the object's renderer itself);
    /// otherwise its renderer, else its canvas. With <paramref name="affectChildren"/> the renderers of the object
    /// and of its active descendants follow too.
    /// </summary>
    internal static void Apply(SceneObject? target, bool visible, bool affectChildren)
    {
        if (!EngineObject.Exists(target)) return;
        var obj = target;

        var limit = obj.GetComponent<LimitVisibility>();
        if (limit is not null) limit.isLockedOff = !visible;
        else if (obj.GetComponent<Renderer>() is { } renderer) renderer.Enabled = visible;
        else if (obj.GetComponent<Canvas>() is { } canvas) canvas.Enabled = visible;

        if (!affectChildren) return;
        foreach (var own in obj.GetComponents<Renderer>()) own.Enabled = visible;
        foreach (var child in obj.Transform.Children.ToArray())
            foreach (var below in child.SceneObject.GetComponentsInChildren<Renderer>())
                below.Enabled = visible;
    }

    /// <summary>An action that shows or hides an object.</summary>
    public static ActionVisible CreateNew(SceneObject? objectToAffect, VisState newVisiblityState, bool affectChildren = false)
    {
        var action = CreateNew<ActionVisible>();
        action.obToAffect = objectToAffect;
        action.visState = newVisiblityState;
        action.affectChildren = affectChildren;
        return action;
    }
}
