/*
 * Changes the weights of one shape group through a Shapeable, found either on the player or by
 * reference. AssignValues picks the component, and Run and Skip both go through Apply, which
 * checks the target before changing it. Run passes the authored time and may wait for it, whereas
 * Skip passes 0 to get the end state at once.
 */
using Engine;

namespace TW;

/// <summary>
/// Object: Blend shape. Moves one shape group of a mesh to a key, or releases all of the group's keys, over a
/// time, through the mesh's shapeable component.
/// </summary>
[Serializable]
public class ActionBlendShape : Action
{
    public Shapeable? shapeObject;
    public int constantID;
    public int parameterID = -1;
    /// <summary>The shapeable is the player's.</summary>
    public bool isPlayer;
    [NonSerialized] public Shapeable? runtimeShapeObject;

    public int groupID;
    /// <summary>Release every key of the group rather than set one.</summary>
    public bool disableAllKeys;
    public int keyID;
    /// <summary>The key's weight, 0 to 100.</summary>
    public float keyValue = 100f;
    public float changeTime;
    public MoveMethod moveMethod = MoveMethod.Smooth;
    public Curve? timeCurve;

    public override ActionCategory Category => ActionCategory.Object;
    public override string Title => "Blend shape";
    public override string Description => "Animates a blend shape of a mesh through its shapeable component.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        // The player is looked up afresh at each assignment, and a missing one clears the target,
        // so a Shapeable from an earlier player is not reused.
        if (isPlayer)
        {
            var player = KickStarter.player;
            runtimeShapeObject = EngineObject.Exists(player) ? player.GetShapeable() : null;
        }
        else runtimeShapeObject = AssignFile(parameters, parameterID, constantID, shapeObject);
    }

    public override float Run()
    {
        // The second call of a waiting action. The change was started by the first call, so this
        // one just clears the flag and ends.
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }
        // A failed Apply ends the action without a wait, as no change was started.
        if (!Apply(changeTime)) return 0f;
        // With willWait set and a changeTime of 2, the first call returns 2 and the second returns
        // 0. With a time of 0 or less there is nothing to wait for.
        if (!willWait || changeTime <= 0f) return 0f;
        isRunning = true;
        return changeTime;
    }

    public override void Skip() => Apply(0f);

    private bool Apply(float time)
    {
        var shapeable = EngineObject.Exists(runtimeShapeObject) ? runtimeShapeObject : null;
        if (shapeable is null)
        {
            LogWarning(isPlayer ? "Cannot change a blend shape of the Player, since it has no Shapeable." : "Cannot change a blend shape, since no Shapeable was found.");
            return false;
        }
        // The group is checked before either change, so a wrong group ID gives a warning and
        // leaves the mesh as it was. The key ID is not checked here.
        if (shapeable.GetGroup(groupID) is null)
        {
            LogWarning("Cannot change a blend shape of " + shapeable.Name + ", since it has no shape group with ID " + groupID + ".", shapeable);
            return false;
        }
        // A negative time counts as 0.
        float t = Math.Max(0f, time);
        if (disableAllKeys) shapeable.DisableAllKeys(groupID, t, moveMethod, timeCurve);
        else shapeable.SetActiveKey(groupID, keyID, keyValue, t, moveMethod, timeCurve);
        return true;
    }

    public static ActionBlendShape CreateNew_SetKey(Shapeable shapeable, int groupID, int keyID, float value = 100f, float changeTime = 0f,
        MoveMethod moveMethod = MoveMethod.Smooth, bool waitUntilFinish = false)
    {
        var action = CreateNew<ActionBlendShape>();
        action.shapeObject = shapeable;
        action.groupID = groupID;
        action.keyID = keyID;
        action.keyValue = value;
        action.changeTime = changeTime;
        action.moveMethod = moveMethod;
        action.willWait = waitUntilFinish;
        return action;
    }

    public static ActionBlendShape CreateNew_DisableAllKeys(Shapeable shapeable, int groupID, float changeTime = 0f,
        MoveMethod moveMethod = MoveMethod.Smooth, bool waitUntilFinish = false)
    {
        // Reuses the set-key builder for the common fields; the key 0 and weight 0 passed here
        // have no effect, because disableAllKeys makes Apply take the other branch.
        var action = CreateNew_SetKey(shapeable, groupID, 0, 0f, changeTime, moveMethod, waitUntilFinish);
        action.disableAllKeys = true;
        return action;
    }
}
