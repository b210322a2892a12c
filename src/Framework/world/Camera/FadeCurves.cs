using Engine;

namespace TW;

/// <summary>
/// The curves a screen fade follows when none is given: out along an ease-in-out S (two keys with flat tangents,
/// 3p² − 2p³), in along a straight line.
/// </summary>
internal static class FadeCurves
{
    public static readonly Curve DefaultFadeOut = Curve.EaseInOut(0f, 0f, 1f, 1f);

    public static readonly Curve DefaultFadeIn = Curve.Linear(0f, 0f, 1f, 1f);
}
