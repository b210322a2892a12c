/*
 * Cross-fades a hand between holds kept as IKCommand objects. AddTarget and LoadData add a hold
 * and set isControlling, without which Update and OnAnimatorIK do nothing. Update advances the
 * weights, and OnAnimatorIK sends them to the animator, dropping the older command once it has
 * faded out beside a newer one.
 */
using Engine;

namespace TW;

/// <summary>
/// One hand's holds: at most two commands, the one fading out first and the one fading in last, fed to the
/// animator's IK pass each frame.
/// </summary>
public class IKLimbController
{
    public bool isControlling;
    public List<IKCommand> ikCommands = new();

    public void AddTarget(Transform? targetTransform, Curve? transitionCurve, bool isInstant)
    {
        if (targetTransform == null || transitionCurve == null) return;
        while (ikCommands.Count >= 2) ikCommands.RemoveAt(0);
        if (ikCommands.Count == 1)
        {
            var current = ikCommands[0];
            // Asking again for a target already held at full weight must not restart its fade.
            if (current.HasTarget(targetTransform) && !current.IsInTransition) return;
            // A hold not yet at full weight is dropped outright; a settled one fades out along the
            // new hold's curve, so both take the same time.
            if (isInstant || current.IsInTransition) ikCommands.RemoveAt(0);
            else current.Deactivate(transitionCurve);
        }
        ikCommands.Add(new IKCommand(targetTransform, transitionCurve, isInstant));
        isControlling = true;
    }

    public void Clear(bool isInstant)
    {
        // isControlling stays set, so the next animator pass can still zero the position weight.
        if (isInstant) { ikCommands.Clear(); return; }
        foreach (var command in ikCommands) command.Deactivate(null);
    }

    public void Update()
    {
        if (!isControlling) return;
        float deltaTime = Time.DeltaTime;
        for (int i = 0; i < ikCommands.Count; i++) ikCommands[i].Update(deltaTime);
    }

    public void OnAnimatorIK(Animator animator, IKGoal goal)
    {
        if (!isControlling || animator == null) return;
        if (ikCommands.Count == 0)
        {
            animator.SetIKPositionWeight(goal, 0f);
            isControlling = false;
            return;
        }
        if (ikCommands.Count == 1)
        {
            ikCommands[0].OnAnimatorIK(animator, goal, null);
            return;
        }
        if (ikCommands[0].IsReadyToDestroy)
        {
            ikCommands.RemoveAt(0);
            // Nothing is written in this pass; the next one drives the remaining command alone.
            return;
        }
        ikCommands[1].OnAnimatorIK(animator, goal, ikCommands[0]);
    }

    public string CreateSaveData()
    {
        var last = GetLastActiveCommand();
        // A hold that is fading out is saved as empty text, which loads as no hold.
        return isControlling && last != null && last.IsActive ? last.GetSaveData() : "";
    }

    public IKCommand? GetLastActiveCommand() => ikCommands.Count > 0 ? ikCommands[^1] : null;

    public void LoadData(string? data)
    {
        Clear(true);
        if (string.IsNullOrEmpty(data)) return;
        var command = IKCommand.LoadData(data);
        if (command == null) return;
        ikCommands.Add(command);
        isControlling = true;
    }
}
