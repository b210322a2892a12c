namespace Engine;

/// <summary>A parameter of an animator controller, with its starting value.</summary>
public sealed class AnimatorControllerParameter
{
    public string name = "";
    public AnimatorControllerParameterType type;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;

    public int NameHash => Animator.StringToHash(name);
}
