using Engine;
using TW;

namespace BZ.Hint;

/// <summary>
/// The room hint's one kept owner: counts the room timer, offers the hint button when it runs out with something
/// left to do, and on a tap points a hand on the player at the nearest target. It stops before every scene change
/// and finds the new scene's targets after it; only an authored reset starts the timer again.
/// </summary>
public class HintItemsRoom : Component
{
    public float waitTimeForHint = 20f;
    public SceneObject? handArrow;
    public ActionListAsset? enableHintMenu;
    public ActionListAsset? disableHintMenu;

    [NonSerialized] public HintItemTarget[] targets = Array.Empty<HintItemTarget>();
    [NonSerialized] public float time;
    [NonSerialized] public SceneObject? hand;
    [NonSerialized] public bool timerRunning = true;
    [NonSerialized] public HintHandArrow? hintHandArrow;
    [NonSerialized] public bool activeTargetsFinished;
    [NonSerialized] public HintItemTarget? activeTarget;

    public static HintItemsRoom? instance;
    private static System.Action? onResetTime;
    private static System.Action? onStopTimer;

    /// <summary>Set once the room's missing player has been reported, so it is said once per scene.</summary>
    private bool toldNoPlayer;

    static HintItemsRoom() => World.RegisterStaticReset(() =>
    {
        instance = null;
        onResetTime = null;
        onStopTimer = null;
    });

    public static event System.Action OnResetTime { add => onResetTime += value; remove => onResetTime -= value; }
    public static event System.Action OnStopTimer { add => onStopTimer += value; remove => onStopTimer -= value; }

    public static void ResetTimer() => onResetTime?.Invoke();
    public static void StopTimer() => onStopTimer?.Invoke();

    protected override void OnCreate()
    {
        // A second copy registers nothing: with no targets its timer runs out once and stops.
        if (Exists(instance)) return;
        SceneObject.KeepAcrossScenes();
        instance = this;
        OnResetTime += HandleResetTimer;
        OnStopTimer += HandleStopTimer;
        EventManager.OnAfterChangeScene += FindTargets;
        EventManager.OnBeforeChangeScene += HandleBeforeScene;
        timerRunning = true;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        OnResetTime -= HandleResetTimer;
        OnStopTimer -= HandleStopTimer;
        EventManager.OnAfterChangeScene -= FindTargets;
        EventManager.OnBeforeChangeScene -= HandleBeforeScene;
        instance = null;
    }

    protected override void OnUpdate()
    {
        if (activeTargetsFinished || !timerRunning) return;
        time += Time.DeltaTime;
        if (time < waitTimeForHint) return;
        timerRunning = false;
        time = 0f;
        activeTarget = GetTarget();
        if (activeTarget is not null) Run(enableHintMenu);
    }

    /// <summary>The next thing to point at: the only active target, else the nearest; none when all are done.</summary>
    public HintItemTarget? GetTarget()
    {
        if (targets is null || targets.Length == 0) return null;
        HintItemTarget? only = null;
        int count = 0;
        foreach (var target in targets)
        {
            // An item the fly-in removed, or an object a room record deleted, is no longer there to point at.
            if (!Exists(target) || !target.IsActive()) continue;
            only ??= target;
            count++;
        }
        if (count == 0)
        {
            activeTargetsFinished = true;
            return null;
        }
        return count == 1 ? only : GetClosestTarget(ActiveTargets(count));
    }

    /// <summary>
    /// The first candidate is the first target, or the second when the first is an end target; a later non-end
    /// target replaces it only when strictly nearer to the player in x and y. Without a player the first
    /// candidate is taken unmeasured.
    /// </summary>
    public HintItemTarget? GetClosestTarget(IReadOnlyList<HintItemTarget> active)
    {
        if (active is null || active.Count == 0) return null;
        int first = active.Count > 1 && active[0].IsEndTarget() ? 1 : 0;
        var closest = active[first];
        var player = KickStarter.player;
        if (!Exists(player))
        {
            WarnNoPlayer();
            return closest;
        }
        var from = player.Transform.Position;
        float best = Distance(from, closest);
        for (int i = 1; i < active.Count; i++)
        {
            var candidate = active[i];
            if (i == first || candidate.IsEndTarget()) continue;
            float distance = Distance(from, candidate);
            if (distance >= best) continue;
            best = distance;
            closest = candidate;
        }
        return closest;
    }

    /// <summary>The tap on the hint button: points the hand at the current target, or puts it away when none is left.</summary>
    public void PlayItemHint()
    {
        time = 0f;
        activeTarget = GetTarget();
        if (activeTarget is null)
        {
            PutHandAway();
            return;
        }
        timerRunning = false;
        if (ShowHand()) hintHandArrow?.TurnToTarget(activeTarget.SceneObject);
    }

    /// <summary>Every target of the loaded scenes, inactive objects included; the timer stays as it is.</summary>
    public void FindTargets(LoadingGame loadingGame)
    {
        targets = SceneQuery.All<HintItemTarget>(true);
        time = 0f;
        activeTargetsFinished = targets.Length == 0;
        toldNoPlayer = false;
    }

    private void HandleResetTimer()
    {
        time = 0f;
        timerRunning = true;
        Run(disableHintMenu);
    }

    private void HandleStopTimer()
    {
        timerRunning = false;
        Run(disableHintMenu);
        PutHandAway();
    }

    private void HandleBeforeScene()
    {
        HandleStopTimer();
        Run(disableHintMenu);
    }

    /// <summary>Makes the hand under the player the first time, shows it afterwards; false without a player.</summary>
    private bool ShowHand()
    {
        if (Exists(hand))
        {
            hand.SetActive(true);
            return true;
        }
        var player = KickStarter.player;
        if (!Exists(player))
        {
            WarnNoPlayer();
            return false;
        }
        if (!Exists(handArrow))
        {
            Log.Warning("HintItemsRoom on '" + Name + "' has no hand template to point with.", this);
            return false;
        }
        hand = SceneObject.Instantiate(handArrow, player.Transform);
        hand.SetActive(true);
        hintHandArrow = hand.GetComponent<HintHandArrow>();
        return true;
    }

    private void PutHandAway()
    {
        if (!Exists(hand)) return;
        hand.SetActive(false);
        hintHandArrow?.StopPointing();
    }

    private void WarnNoPlayer()
    {
        if (toldNoPlayer) return;
        toldNoPlayer = true;
        Log.Warning("HintItemsRoom: the room has no player to point the hint from.", this);
    }

    private HintItemTarget[] ActiveTargets(int count)
    {
        var active = new HintItemTarget[count];
        int i = 0;
        foreach (var target in targets)
            if (Exists(target) && target.IsActive()) active[i++] = target;
        return active;
    }

    private static float Distance(System.Numerics.Vector3 from, HintItemTarget target)
    {
        var at = target.Transform.Position;
        float dx = at.X - from.X, dy = at.Y - from.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static void Run(ActionListAsset? list)
    {
        if (Exists(list)) list.Interact();
    }
}
