namespace Engine;

/// <summary>
/// A float curve of a clip, keyed to a property of a component on the animated object or one of its children.
/// <see cref="path"/> is the child path from the animated object ("" for the object itself, "Arm/Hand" below it);
/// <see cref="type"/> the component's type name ("Transform", "SpriteRenderer", "SceneObject" for the object's
/// active flag, or a registered component's name); <see cref="property"/> the property ("localPosition.x",
/// "localEulerAngles.z", "localScale.y", "color.a", "active", or a registered float property).
/// </summary>
public sealed class AnimationCurveBinding
{
    public string path = "";
    public string type = "";
    public string property = "";
    public Curve curve = new();
}
