using Engine;

namespace TW;

/// <summary>
/// The bridge to an external 2D sprite toolkit. This build has no toolkit: every playing call says so in the log,
/// and nothing reports a toolkit sprite or a playing clip.
/// </summary>
public static class tk2DIntegration
{
    private const string NotPresent = "The 'tk2DIsPresent' preprocessor is not defined - check your Build Settings.";

    public static bool IsDefinePresent() => false;

    public static bool PlayAnimation(Transform? sprite, string clipName, int frame = -1)
    {
        TWDebug.Log(NotPresent);
        return true;
    }

    public static bool PlayAnimation(Transform? sprite, string clipName, bool changeWrapMode, WrapMode wrapMode, int frame = -1)
    {
        TWDebug.Log(NotPresent);
        return true;
    }

    public static void StopAnimation(Transform? sprite) => TWDebug.Log(NotPresent);

    public static bool Is2DtkSprite(object? sceneObject) => false;

    public static bool IsAnimationPlaying(Transform? sprite, string clipName) => false;
}
