namespace Engine;

/// <summary>
/// One key of a <see cref="Curve"/>: a value at a time, with the slopes on each side of it.
/// An infinite tangent makes the curve hold its value until the next key (a step).
/// </summary>
public struct Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public override readonly string ToString() => FormattableString.Invariant($"Key({time}, {value}, in {inTangent}, out {outTangent})");
}
