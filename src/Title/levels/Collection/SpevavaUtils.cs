/// <summary>Angle helpers of the singing machine's wheel; remainders keep the sign of the dividend, as C#'s %.</summary>
public static class SpevavaUtils
{
    /// <summary>Any angle into [0, 360).</summary>
    public static float UnwrapAngle(float angle)
    {
        if (angle >= 0f) return angle;
        float turned = 360f - (-angle % 360f);
        // -360 would come out as 360 itself, which is a full turn short of the range.
        return turned >= 360f ? turned - 360f : turned;
    }

    /// <summary>The angle modulo 360, less 360 when that exceeds 180.</summary>
    public static float WrapAngle(float angle)
    {
        angle %= 360f;
        return angle > 180f ? angle - 360f : angle;
    }
}
