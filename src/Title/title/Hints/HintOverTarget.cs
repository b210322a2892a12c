using Engine;

namespace BZ.Hint;

/// <summary>
/// Puts a minigame's hint where the child should act next, each time the hint starts to play: its parent moves onto
/// the first active target of the scene that is not an end target (nor a piece that says it is done), or onto the
/// end target when nothing else is left. With <see cref="turnWithTarget"/> the parent also takes the target's
/// rotation, so a hint that traces along its own x axis traces along the target.
/// </summary>
public class HintOverTarget : Component
{
    public HintController? hintController;
    /// <summary>What moves; the controller's current hint parent when unset.</summary>
    public SceneObject? hintParent;
    public bool turnWithTarget;

    [NonSerialized] public HintItemTarget? lastTarget;

    private PlayableDirector? director;

    protected override void OnStart()
    {
        director = Exists(hintController) ? hintController.playableDirector : null;
        if (director is null || !Exists(director))
        {
            Log.Warning($"HintOverTarget on '{Name}' has no hint controller with a director; its hint stays where it is.", this);
            director = null;
            return;
        }
        director.played += OnPlayed;
    }

    protected override void OnDestroy()
    {
        if (director is not null) director.played -= OnPlayed;
        director = null;
    }

    private void OnPlayed(PlayableDirector playing) => PlaceOnNextTarget();

    /// <summary>Moves the hint onto the target the child should act on next; with no target left it stays.</summary>
    public void PlaceOnNextTarget()
    {
        var parent = Exists(hintParent) ? hintParent : hintController?.currentHintParent;
        lastTarget = NextTarget();
        if (lastTarget is null || parent is null || !Exists(parent)) return;
        parent.Transform.Position = lastTarget.Transform.Position;
        if (turnWithTarget) parent.Transform.Rotation = lastTarget.Transform.Rotation;
    }

    /// <summary>The first active target that is not an end target and not done, else the first active end target.</summary>
    public static HintItemTarget? NextTarget()
    {
        HintItemTarget? end = null;
        foreach (var target in SceneQuery.All<HintItemTarget>())
        {
            if (!target.IsActive() || IsDone(target.SceneObject)) continue;
            if (!target.IsEndTarget()) return target;
            end ??= target;
        }
        return end;
    }

    private static bool IsDone(SceneObject target)
    {
        foreach (var piece in target.GetComponents<IHintPieceDone>())
            if (piece is Component { Enabled: true } && piece.IsDoneForHint()) return true;
        return false;
    }
}
