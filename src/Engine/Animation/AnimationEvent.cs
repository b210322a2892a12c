namespace Engine;

/// <summary>
/// A call made when a clip's playback passes <see cref="time"/> (once per pass, so once per loop).
/// It calls the method <see cref="functionName"/> on every component of the animated object that has one
/// with no parameter, or with one parameter of type float, int, string, bool or <see cref="AnimationEvent"/>.
/// </summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    public float floatParameter;
    public int intParameter;
    public string stringParameter = "";

    public AnimationEvent() { }

    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }
}
