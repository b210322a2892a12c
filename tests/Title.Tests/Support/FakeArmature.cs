using Engine;

namespace BZ.Tests;

/// <summary>An armature with animations of known lengths that notes every play ("wave x0") in <see cref="Plays"/>.</summary>
public class FakeArmature : ArmatureComponent
{
    [NonSerialized] public readonly Dictionary<string, float> durations = new();
    [NonSerialized] public readonly List<string> Plays = new();

    public override ArmatureAnimationState? Play(string animationName, int playTimes = -1)
    {
        if (!durations.TryGetValue(animationName, out float duration)) return null;
        Plays.Add(animationName + " x" + playTimes);
        return new ArmatureAnimationState(animationName, duration);
    }
}
