/*
 * Drives either a scene video player or the full-screen movie service, and tells the action list
 * whether to come back. Run starts the work and returns 0 when it is done, or defaultPauseTime to
 * be called again; isRunning separates the first call from the later ones, which go to RunLater or
 * to the first branch of RunFullScreen. AssignValues has to run first, because Run and Skip read
 * runtimeVideoPlayer and not the serialised videoPlayer. The skip button is shared with the player
 * input through its skipMovieKey: Run writes the key there and RunLater watches for it to become
 * empty.
 */
using Engine;

namespace TW;

/// <summary>
/// Plays, prepares, pauses or stops a clip on a scene video player, or plays a movie full-screen; it can wait for
/// the clip, let an input button skip it, and pause it while the game is paused.
/// </summary>
[Serializable]
public class ActionMovie : Action
{
    public MovieClipType movieClipType = MovieClipType.VideoPlayer;
    public MovieMaterialMethod movieMaterialMethod = MovieMaterialMethod.PlayMovie;
    public VideoPlayer? videoPlayer;
    public int videoPlayerConstantID;
    public int videoPlayerParameterID = -1;
    [NonSerialized] public VideoPlayer? runtimeVideoPlayer;
    public VideoClip? newClip;
    public bool prepareOnly;
    public bool pauseWithGame;
    public bool canSkip;
    public string skipKey = "";
    /// <summary>The full-screen movie, a resource path inside the content ("Movies/Intro").</summary>
    public string filePath = "";
    /// <summary>
    /// True only while the player is paused by this action's own game-pause handling, so a pause
    /// made elsewhere is not undone by it.
    /// </summary>
    [NonSerialized] public bool isPaused;

    public override ActionCategory Category => ActionCategory.Engine;
    public override string Title => "Play movie clip";
    public override string Description => "Plays movie clips either on a Texture, or full-screen on mobile devices.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeVideoPlayer = AssignFile(parameters, videoPlayerParameterID, videoPlayerConstantID, videoPlayer);
        isPaused = false;
    }

    public override float Run()
    {
        // OnMaterial takes this branch as well as FullScreen, so both play filePath and ignore the
        // scene player.
        if (movieClipType != MovieClipType.VideoPlayer) return RunFullScreen();
        if (!EngineObject.Exists(runtimeVideoPlayer))
        {
            LogWarning("Cannot play video - no Video Player found!");
            return 0f;
        }
        var player = runtimeVideoPlayer;
        // Later calls must not reach the set-up below, or the clip would be assigned and started
        // again on each one.
        if (isRunning) return RunLater(player);

        // Set before the work starts, so each path below that ends at once goes through Finish to
        // clear it.
        isRunning = true;
        switch (movieMaterialMethod)
        {
            case MovieMaterialMethod.PauseMovie:
                player.Pause();
                return Finish();
            case MovieMaterialMethod.StopMovie:
                player.Stop();
                return Finish();
        }

        // With no new clip the player keeps the one it has. The clip has to be in place before
        // Prepare or Play is called.
        if (newClip is not null) player.Clip = newClip;
        if (prepareOnly)
        {
            player.Prepare();
            return willWait ? defaultPauseTime : Finish();
        }

        var input = KickStarter.playerInput;
        // Empties any key left by an earlier movie. It is set again further down only if this clip
        // can be skipped and does not loop.
        if (EngineObject.Exists(input)) input.skipMovieKey = "";
        player.Play();
        // A looping clip has no end to wait for, so the action finishes at once even when willWait
        // is set, and the player goes on looping.
        if (player.IsLooping)
        {
            LogWarning("Cannot wait for " + player.Name + " to finish because it is looping!", player);
            return Finish();
        }
        if (canSkip && !string.IsNullOrEmpty(skipKey) && EngineObject.Exists(input)) input.skipMovieKey = skipKey;
        return willWait ? defaultPauseTime : Finish();
    }

    private float RunLater(VideoPlayer player)
    {
        if (prepareOnly)
        {
            if (!player.IsPrepared) return defaultPauseTime;
            player.Stop();
            return Finish();
        }

        // This block comes before the end-of-clip test because a paused player is prepared but not
        // playing, which that test would take for a finished clip. Returning early keeps the wait
        // alive for as long as the game is paused.
        if (pauseWithGame)
        {
            var state = KickStarter.stateHandler;
            if (EngineObject.Exists(state) && state.gameState == GameState.Paused)
            {
                // The player is paused once, on the first call that finds the game paused; a
                // player that was already still is left alone and isPaused stays false.
                if (player.IsPlaying && !isPaused)
                {
                    player.Pause();
                    isPaused = true;
                }
                return defaultPauseTime;
            }
            // The game is running again, so playback resumes, but only if this action stopped it.
            if (isPaused)
            {
                isPaused = false;
                player.Play();
            }
        }

        if (canSkip && !string.IsNullOrEmpty(skipKey))
        {
            // The input service empties the key once its button has been pressed.
            var input = KickStarter.playerInput;
            if (EngineObject.Exists(input) && string.IsNullOrEmpty(input.skipMovieKey))
            {
                player.Stop();
                return Finish();
            }
        }

        // IsPrepared is needed because a clip that is still loading is not playing either. Without
        // it, the wait could end before the first frame was shown.
        if (player.IsPrepared && !player.IsPlaying)
        {
            player.Stop();
            return Finish();
        }
        return defaultPauseTime;
    }

    /// <summary>
    /// A device's full-screen player holds the whole game while it plays; ours shows over a running game, so the
    /// action waits for the movie to end and the list never goes on beneath it.
    /// </summary>
    private float RunFullScreen()
    {
        // The wait is tied to the movie service and not to willWait, which is not read for
        // full-screen movies.
        if (isRunning)
        {
            if (FullScreenMovie.IsPlaying) return defaultPauseTime;
            return Finish();
        }
        if (string.IsNullOrEmpty(filePath)) return 0f;
        // Here canSkip only picks the control mode; skipKey plays no part.
        var mode = canSkip ? FullScreenMovieControlMode.CancelOnInput : FullScreenMovieControlMode.Hidden;
        if (!FullScreenMovie.Play(filePath, Color.Black, mode))
        {
            LogError("Cannot play the full-screen movie '" + filePath + "': it must be a video clip inside the game's content.");
            return 0f;
        }
        // Set only after the movie has started, so an empty path or a failed start leaves the
        // action ready to try again on its next Run.
        isRunning = true;
        return defaultPauseTime;
    }

    /// <summary>
    /// Ends the action in one step: clearing isRunning makes the next Run a fresh start, and the 0
    /// lets the list go on.
    /// </summary>
    private float Finish()
    {
        isRunning = false;
        return 0f;
    }

    public override void Skip() => OnComplete();

    /// <summary>
    /// Brings the player to its final state without playing anything. A prepare-only action still
    /// prepares the clip, a clip that does not loop is stopped, and a looping one is left as it is.
    /// </summary>
    private void OnComplete()
    {
        if (movieClipType == MovieClipType.VideoPlayer)
        {
            if (!EngineObject.Exists(runtimeVideoPlayer)) return;
            if (prepareOnly) runtimeVideoPlayer.Prepare();
            else if (!runtimeVideoPlayer.IsLooping) runtimeVideoPlayer.Stop();
            return;
        }
        if (movieClipType == MovieClipType.OnMaterial && movieMaterialMethod != MovieMaterialMethod.PlayMovie) Run();
    }

    /// <summary>
    /// An empty or null inputButtonToSkip leaves canSkip false. newClip is not set, so the clip
    /// already on the player is used.
    /// </summary>
    public static ActionMovie CreateNew_Play(VideoPlayer videoPlayer, bool waitUntilFinish = true, bool pauseWhenGameDoes = true,
        string inputButtonToSkip = "")
    {
        var action = CreateNew<ActionMovie>();
        action.movieClipType = MovieClipType.VideoPlayer;
        action.movieMaterialMethod = MovieMaterialMethod.PlayMovie;
        action.videoPlayer = videoPlayer;
        action.willWait = waitUntilFinish;
        action.pauseWithGame = pauseWhenGameDoes;
        action.canSkip = !string.IsNullOrEmpty(inputButtonToSkip);
        action.skipKey = inputButtonToSkip;
        return action;
    }

    /// <summary>
    /// Leaves willWait as CreateNew gives it; set it on the result to hold the list until the
    /// player reports that it is prepared.
    /// </summary>
    public static ActionMovie CreateNew_Prepare(VideoPlayer videoPlayer)
    {
        var action = CreateNew<ActionMovie>();
        action.movieClipType = MovieClipType.VideoPlayer;
        action.movieMaterialMethod = MovieMaterialMethod.PlayMovie;
        action.videoPlayer = videoPlayer;
        action.prepareOnly = true;
        return action;
    }

    /// <summary>
    /// With pauseOnly the player is paused where it stands; otherwise it is stopped. Run finishes
    /// both in a single call.
    /// </summary>
    public static ActionMovie CreateNew_Stop(VideoPlayer videoPlayer, bool pauseOnly = false)
    {
        var action = CreateNew<ActionMovie>();
        action.movieClipType = MovieClipType.VideoPlayer;
        action.movieMaterialMethod = pauseOnly ? MovieMaterialMethod.PauseMovie : MovieMaterialMethod.StopMovie;
        action.videoPlayer = videoPlayer;
        return action;
    }
}
