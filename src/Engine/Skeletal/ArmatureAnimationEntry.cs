namespace Engine;

/// <summary>One named animation of an armature: a clip keyed on the armature's parts by child path, and how often it plays by default.</summary>
public sealed class ArmatureAnimationEntry
{
    public string name = "";
    public AnimationClip? clip;
    /// <summary>Plays when asked for the default count (-1): 0 repeats for ever, n plays n times.</summary>
    public int playTimes;
}
