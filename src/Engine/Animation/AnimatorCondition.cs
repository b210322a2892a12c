namespace Engine;

/// <summary>One condition of a transition: a parameter compared with a threshold.</summary>
public sealed class AnimatorCondition
{
    public AnimatorConditionMode mode;
    public string parameter = "";
    public float threshold;
}
