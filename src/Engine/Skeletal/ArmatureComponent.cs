namespace Engine;

/// <summary>
/// A character drawn by the 2D skeletal-animation runtime, playing its named animations. The runtime itself is not
/// built yet: this armature knows no animations, so every play changes nothing and returns no state, and whoever
/// plays it keeps the look the scene gives.
/// </summary>
public class ArmatureComponent : Component
{
    /// <summary>
    /// Plays the named animation: <paramref name="playTimes"/> 0 repeats it until another replaces it, a positive
    /// count plays it that many times, -1 takes the animation's own default. Returns the animation's state, or null
    /// when the armature has no animation of that name.
    /// </summary>
    public virtual ArmatureAnimationState? Play(string animationName, int playTimes = -1) => null;
}
