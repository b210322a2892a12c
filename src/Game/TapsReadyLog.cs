using Engine;
using TW;

namespace Game;

/// <summary>
/// Says on the log each time the shown scene starts taking taps (it has run a frame since it loaded and the game is
/// in gameplay), so that a script clicking the real window waits for the game, not for the clock. A test switch.
/// </summary>
public sealed class TapsReadyLog
{
    private int loadedAtFrame = -1;
    private bool takingTaps;

    public TapsReadyLog() => World.Current.Scenes.SceneLoaded += (_, _) => { loadedAtFrame = Time.FrameCount; takingTaps = false; };

    /// <summary>Called before each frame.</summary>
    public void BeforeFrame()
    {
        var scene = World.Current.Scenes.Active;
        bool now = scene != null && loadedAtFrame >= 0 && Time.FrameCount > loadedAtFrame
            && EngineObject.Exists(KickStarter.stateHandler) && KickStarter.stateHandler!.IsInGameplay();
        if (now && !takingTaps) Log.Info($"Taking taps in '{scene!.Name}'.");
        takingTaps = now;
    }
}
