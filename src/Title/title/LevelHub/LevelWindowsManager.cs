using System.Collections;
using Engine;
using TW;

namespace BZ.Levels;

/// <summary>
/// The level-selection hub: shows each level's window closed, open and shaking, or finished, from the levels'
/// finished flags. It keeps no state of its own; the hub's start list rebuilds the look each visit.
/// </summary>
public class LevelWindowsManager : Component
{
    /// <summary>Holds one shake state per window, named as the object that carries the window's <see cref="LevelState"/>.</summary>
    public Animator? windowsAnimator;
    /// <summary>Seconds of game time between two shakes of an opened window.</summary>
    public float timeBetweenShakes = 5f;
    /// <summary>One entry per window, in level order.</summary>
    public List<LevelWindows> levels = new();

    // One shake per window: a rebuild restarts it rather than adding a second, out-of-step one.
    private readonly Dictionary<LevelState, Routine> shakes = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Sets every window from the finished flags: flag n belongs to window n. The first window, when active, is
    /// at least opened; a window opens once the flag before it is set, whether or not that earlier window is
    /// active. Windows beyond the number of flags keep the look the scene gives them.
    /// </summary>
    public void SetupLevels()
    {
        var flags = LevelGlobals.FinishedFlags();
        for (int i = 0; i < flags.Count; i++)
        {
            if (i >= levels.Count) return;
            var entry = levels[i];
            var window = entry?.LevelState;
            if (entry is null || !Exists(window)) return;

            var state = ChooseState(entry.isActive, flags[i].BooleanValue, i == 0 || flags[i - 1].BooleanValue);
            if (state == WindowLevelState.Opened) StartShaking(window);
            else StopShaking(window);
            window.SetupWindow(state);
        }
    }

    /// <summary>The first rule that holds: inactive is closed, finished is finished, unlocked is opened, else closed.</summary>
    private static WindowLevelState ChooseState(bool isActive, bool isFinished, bool isUnlocked)
    {
        if (!isActive) return WindowLevelState.Closed;
        if (isFinished) return WindowLevelState.Finished;
        return isUnlocked ? WindowLevelState.Opened : WindowLevelState.Closed;
    }

    /// <summary>Plays the shake state <paramref name="name"/> at once, then again every <see cref="timeBetweenShakes"/> seconds, until the scene goes.</summary>
    public IEnumerator ShakeWindow(string name)
    {
        if (!Exists(windowsAnimator))
        {
            Log.Warning("LevelWindowsManager '" + Name + "' has no windows animator, so window '" + name + "' cannot shake.", this);
            yield break;
        }
        while (true)
        {
            // From the start, so a shake state that is still playing or holds its last frame shakes again.
            if (Exists(windowsAnimator)) windowsAnimator.Play(name, -1, 0f);
            yield return new WaitForSeconds(timeBetweenShakes);
        }
    }

    /// <summary>Whether the window's shake routine runs.</summary>
    public bool IsShaking(LevelState window) => shakes.TryGetValue(window, out var routine) && !routine.IsFinished;

    private void StartShaking(LevelState window)
    {
        StopShaking(window);
        shakes[window] = StartRoutine(ShakeWindow(window.SceneObject.Name));
    }

    private void StopShaking(LevelState window)
    {
        if (!shakes.Remove(window, out var routine)) return;
        StopRoutine(routine);
    }
}
