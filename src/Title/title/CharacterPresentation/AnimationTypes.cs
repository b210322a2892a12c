using BZ.Levels;

namespace BZ.Character;

/// <summary>
/// An extra animation a character may play while idling: in the listed levels (or, with the override, in the
/// listed scenes), after some seconds of idling, at a chance on each try.
/// </summary>
public class AnimationTypes
{
    public string AnimationName = "";
    /// <summary>"" when there is none.</summary>
    public string FlatAnimationName = "";
    public List<Level> Animationlevels = new();
    /// <summary>0..1: the entry plays on a try whose draw is at or below this.</summary>
    public float AnimationPlayChance;
    /// <summary>Seconds of idling before the entry may play.</summary>
    public float TimeSinceIdleStart;
    /// <summary>The entry also counts in the scenes of <see cref="AnimationSceneName"/>, whatever the level.</summary>
    public bool OverrideAnimationLevel;
    public List<string> AnimationSceneName = new();
}
