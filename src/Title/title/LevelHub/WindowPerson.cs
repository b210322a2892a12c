using System.Collections;
using Engine;

namespace BZ.Levels;

/// <summary>
/// A character in a hub window: plays the armature animations listed for the window's state, looping one, or
/// taking several in turn, each for its own length. Without an armature, or without an entry for the state, the
/// person keeps whatever it was playing.
/// </summary>
public class WindowPerson : Component
{
    public List<WindowAnimations> windowAnimations = new();
    /// <summary>The character's armature.</summary>
    public ArmatureComponent? u;

    /// <summary>The entry now in use.</summary>
    [NonSerialized] public WindowAnimations? currentState;
    /// <summary>The running cycle routine, if any.</summary>
    [NonSerialized] public Routine? co;
    /// <summary>Index into the entry's names, carried from one state to the next (wrapped into a shorter list).</summary>
    [NonSerialized] public int currentAnimIndex;
    /// <summary>Seconds of game time until the cycle's next animation.</summary>
    [NonSerialized] public float timeBetweenAnimations;

    /// <summary>Picks the person's animations for a window state and starts them.</summary>
    public void ChangeAnimation(WindowLevelState state)
    {
        var entry = windowAnimations?.FirstOrDefault(e => e is not null && e.WindowLevelState == state);
        if (entry is null) return;
        var names = entry.AnimationNames;
        if (names is null || names.Count == 0)
        {
            Log.Warning("WindowPerson '" + Name + "' lists no animation names for " + state + ".", this);
            return;
        }

        currentState = entry;
        currentAnimIndex = Wrap(currentAnimIndex, names.Count);
        if (!Exists(u)) return;
        if (!PlayLooping(names[currentAnimIndex])) return;
        if (names.Count == 1) return;

        StopRoutine(co);
        co = StartRoutine(ChangeAnimation());
    }

    /// <summary>The cycle: after the current animation's length, the next name in turn, for ever.</summary>
    public IEnumerator ChangeAnimation()
    {
        yield return new WaitForSeconds(timeBetweenAnimations);
        while (true)
        {
            var names = currentState?.AnimationNames;
            if (names is null || names.Count == 0 || !Exists(u)) yield break;
            currentAnimIndex = Wrap(currentAnimIndex + 1, names.Count);
            if (!PlayLooping(names[currentAnimIndex])) yield break;
            yield return new WaitForSeconds(timeBetweenAnimations);
        }
    }

    /// <summary>Plays the name until something replaces it and takes its length; false when the armature has no such animation.</summary>
    private bool PlayLooping(string name)
    {
        var played = u!.Play(name, 0);
        if (played is null)
        {
            Log.Warning("WindowPerson '" + Name + "': the armature has no animation '" + name + "', so the person keeps its look.", this);
            return false;
        }
        timeBetweenAnimations = played.Duration;
        return true;
    }

    private static int Wrap(int index, int count) => ((index % count) + count) % count;
}
