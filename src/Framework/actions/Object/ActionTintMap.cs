/*
 * Changes either which tint map a follower uses or how strong its tint is, as tintMapMethod
 * selects. AssignValues has to run first, since it resolves the follower and the replacement map
 * that Run works on. A map change finishes in one call, while an intensity change may be spread
 * over timeToChange and can make the list wait. The isRunning flag tells the starting call of Run
 * from the one that ends the wait.
 */
using Engine;

namespace TW;

/// <summary>Points a tint-map follower at the room's default map or another one, or changes its intensity, at once or over a fade.</summary>
[Serializable]
public class ActionTintMap : Action
{
    public bool isPlayer;
    public int playerID = -1;
    public int playerParameterID = -1;
    public FollowTintMap? followTintMap;
    public int followTintMapConstantID;
    public int followTintMapParameterID = -1;
    [NonSerialized] public FollowTintMap? runtimeFollowTintMap;
    public TintMapMethod tintMapMethod = TintMapMethod.ChangeTintMap;
    public bool followDefault;
    public TintMap? newTintMap;
    public int newTintMapConstantID;
    public int newTintMapParameterID = -1;
    [NonSerialized] public TintMap? runtimeNewTintMap;
    public float newIntensity = 1f;
    public bool isInstant = true;
    public float timeToChange;

    internal const string NoPlayerFollowerWarning =
        "Could not find a FollowTintMap component on the Player - be sure to place one on the sprite child.";

    public override ActionCategory Category => ActionCategory.Object;
    public override string Title => "Change Tint map";
    public override string Description => "Changes a tint map's colour or the tint map an object follows.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        if (isPlayer)
        {
            var player = AssignPlayer(playerID, parameters, playerParameterID);
            // The follower is looked up on the player's sprite child, not on the player's own
            // object; a missing player or sprite child gives null.
            runtimeFollowTintMap = EngineObject.Exists(player) && EngineObject.Exists(player.spriteChild)
                ? player.spriteChild.SceneObject.GetComponent<FollowTintMap>()
                : null;
        }
        else runtimeFollowTintMap = AssignFile(parameters, followTintMapParameterID, followTintMapConstantID, followTintMap);

        // The replacement map is resolved only when Run will need it; following the default map or
        // changing intensity leaves it null.
        runtimeNewTintMap = tintMapMethod == TintMapMethod.ChangeTintMap && !followDefault
            ? AssignFile(parameters, newTintMapParameterID, newTintMapConstantID, newTintMap)
            : null;
        // Run may return this as a wait, so a negative time is raised to 0, which also makes the
        // change immediate.
        if (timeToChange < 0f) timeToChange = 0f;
    }

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeFollowTintMap))
        {
            // Only the player case warns; any other missing follower is passed over silently.
            if (isPlayer) LogWarning(NoPlayerFollowerWarning);
            return 0f;
        }
        // A call that finds the flag set only ends the wait: it clears the flag and does not apply
        // the change again.
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }
        isRunning = true;
        var follower = runtimeFollowTintMap;

        if (tintMapMethod == TintMapMethod.ChangeTintMap)
        {
            // The follower's own tintMap is left as it was here; only the switch to the default
            // map is set.
            if (followDefault) follower.useDefaultTintMap = true;
            else if (!EngineObject.Exists(runtimeNewTintMap))
            {
                LogWarning("Could not change " + follower.SceneObject.Name + " - no alternative provided!");
                return 0f;
            }
            else
            {
                // Both fields are set together, because naming another map also means turning the
                // default off. The missing-map case above returns before either is touched.
                follower.useDefaultTintMap = false;
                follower.tintMap = runtimeNewTintMap;
            }
            // Called after the fields are set, so the reset sees the new choice.
            follower.ResetTintMap();
            return 0f;
        }

        // Both conditions are needed for a fade: with isInstant off but a time of 0, the intensity
        // is still set at once. A time of 1.5 returns 1.5 when willWait is set, or 0 while the
        // follower carries on with the change.
        if (!isInstant && timeToChange > 0f)
        {
            follower.SetIntensity(newIntensity, timeToChange);
            return willWait ? timeToChange : 0f;
        }
        follower.SetIntensity(newIntensity, 0f);
        return 0f;
    }

    /// <summary>An action that points a follower at another tint map.</summary>
    public static ActionTintMap CreateNew_ChangeTintMap(FollowTintMap? followTintMap, TintMap? newTintMap)
    {
        var action = CreateNew<ActionTintMap>();
        action.tintMapMethod = TintMapMethod.ChangeTintMap;
        action.followTintMap = followTintMap;
        action.newTintMap = newTintMap;
        return action;
    }

    /// <summary>An action that changes a follower's intensity; instant when the time is 0 or less.</summary>
    public static ActionTintMap CreateNew_ChangeIntensity(FollowTintMap? followTintMap, float newIntensity, float transitionTime = 0f, bool waitUntilFinish = false)
    {
        var action = CreateNew<ActionTintMap>();
        action.tintMapMethod = TintMapMethod.ChangeIntensity;
        action.followTintMap = followTintMap;
        action.newIntensity = newIntensity;
        action.timeToChange = transitionTime;
        // Derived from the time, so 0.5 gives a fade and the default 0 an immediate change.
        action.isInstant = transitionTime <= 0f;
        action.willWait = waitUntilFinish;
        return action;
    }
}
