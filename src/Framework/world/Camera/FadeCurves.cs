namespace TW;

/// <summary>
/// The curves a screen fade follows when none is given: out along an ease-in-out S (two keys with flat tangents,
/// 3p² − 2p³), in along a straight line.
/// </summary>
internal static class FadeCurves
{
    private const int SKeys = 64;

    /// <summary>The S, laid down as short straight pieces fine enough that no point is off by a thousandth.</summary>
    public static readonly CurveShim DefaultFadeOut = MakeS();

    public static readonly CurveShim DefaultFadeIn = new((0f, 0f), (1f, 1f));

    private static CurveShim MakeS()
    {
        var curve = new CurveShim();
        for (int i = 0; i <= SKeys; i++)
        {
            float p = (float)i / SKeys;
            curve.AddKey(p, p * p * (3f - 2f * p));
        }
        return curve;
    }
}
