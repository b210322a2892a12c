using System.Collections;
using BZ.Hint;
using BZ.Levels;
using Engine;
using TW;

namespace Game.Autoplay;

/// <summary>
/// Plays the game as a child who follows the hints: the start screens by their buttons, in the hub the window
/// that shakes, in a room (a scene whose lists started the room timer, with the player in it) the hint button when
/// the timer offers it and then what the hand points at, and elsewhere the target the hint would choose. It knows no scene, position or level of its own: what to do with
/// a target comes from <see cref="TargetActions"/>. Call <see cref="BeforeFrame"/> once a frame before the world
/// steps; it prints one line per step and fails, with that line, when nothing progresses for 30 simulated seconds.
/// </summary>
public sealed class HintFollower : IDisposable
{
    public const float StallSeconds = 30f;
    /// <summary>A pause after each gesture: the list it started gets going, and the input's lock-out after a click passes.</summary>
    public const float SettleSeconds = 0.6f;
    /// <summary>How long the child looks at a window just finished.</summary>
    public const float LookSeconds = 1f;
    /// <summary>Frames a scene runs before the follower acts in it, so its start list has begun.</summary>
    private const int StartFrames = 5;
    /// <summary>Frames a scene without a room timer runs before its targets are taken as set: its start list may wait a little.</summary>
    private const int TargetStartFrames = 60;

    private readonly Pointer pointer;
    private readonly Action<string> say;
    private readonly float frameDelta;
    private readonly Progress progress = new();

    private IEnumerator? gesture;
    private float settle;
    private float stalledFor;
    private int loadedAtFrame;
    private string lastLine = "(no step yet)";
    private string waitingFor = "the first scene";
    private string? levelInPlay;
    private int finishedWindows = -1;
    private bool handFresh;
    /// <summary>An authored list started the room timer since the scene loaded: the scene is a room the hint button serves.</summary>
    private bool roomTimerInScene;

    /// <param name="frameDelta">The fixed simulated time of one frame.</param>
    public HintFollower(InputSimulator sim, Action<string> say, float frameDelta = 1f / 60f)
    {
        pointer = new Pointer(sim);
        this.say = say;
        this.frameDelta = frameDelta;
        World.Current.Scenes.SceneLoaded += OnSceneLoaded;
        HintItemsRoom.OnResetTime += OnRoomTimerReset;
    }

    /// <summary>Every window of the hub is finished.</summary>
    public bool Done { get; private set; }

    /// <summary>Why the run stopped short, with the last step's line; null while it goes on or once done.</summary>
    public string? Failure { get; private set; }

    public bool Running => !Done && Failure is null;

    /// <summary>The step lines so far.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>Raised with each step line as it is taken.</summary>
    public event Action<string>? Stepped;

    /// <summary>Raised in the hub when a level's window shows finished, with the level's name.</summary>
    public event Action<string>? LevelFinished;

    public void Dispose()
    {
        World.Current.Scenes.SceneLoaded -= OnSceneLoaded;
        HintItemsRoom.OnResetTime -= OnRoomTimerReset;
        progress.Dispose();
    }

    /// <summary>One frame's worth: watches for progress, goes on with the gesture under way, or chooses the next step.</summary>
    public void BeforeFrame()
    {
        if (!Running) return;
        WatchProgress();
        if (!Running) return;
        if (gesture is not null)
        {
            if (gesture.MoveNext()) return;
            gesture = null;
            settle = SettleSeconds;
        }
        if (settle > 0f)
        {
            settle -= frameDelta;
            return;
        }
        Choose();
    }

    private static string Scene => World.Current.Scenes.Active?.Name ?? "(no scene)";

    private static string Level => GlobalVariables.GetVariable(0, false) is { type: VariableType.PopUp } ? GlobalVariables.GetPopupValue(0, false) : "(no level)";

    private static bool InGameplay => KickStarter.stateHandler?.IsInGameplay() ?? false;

    private void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        loadedAtFrame = Time.FrameCount;
        handFresh = false;
        roomTimerInScene = false;
    }

    private void OnRoomTimerReset() => roomTimerInScene = true;

    private void Choose()
    {
        if (Time.FrameCount - loadedAtFrame < StartFrames) { waitingFor = "the scene to start"; return; }
        if (ShellScreens.StartScreenButton() is { } button)
        {
            TapControl(button.Name, button.Control);
            return;
        }
        if (SceneQuery.First<LevelWindowsManager>() is { } hub)
        {
            ChooseInHub(hub);
            return;
        }
        levelInPlay = Level;
        if (!InGameplay) { waitingFor = "the game to take taps"; return; }
        var room = HintItemsRoom.instance;
        if (roomTimerInScene && EngineObject.Exists(room) && room.targets.Length > 0 && EngineObject.Exists(KickStarter.player)) ChooseInRoom(room);
        else if (Time.FrameCount - loadedAtFrame < TargetStartFrames) waitingFor = "the scene's start list to set its targets";
        else ChooseByTargets();
    }

    private void ChooseInHub(LevelWindowsManager hub)
    {
        var windows = ShellScreens.PlayableWindows(hub);
        var open = windows.FirstOrDefault(hub.IsShaking);
        int finished = windows.Count(ShellScreens.IsFinished);
        // Until the hub's start list has set the windows, none shakes and some still show closed.
        if (!InGameplay || (open is null && finished < windows.Count)) { waitingFor = $"the hub to open a window ({finished} of {windows.Count} finished)"; return; }
        if (finishedWindows >= 0 && finished > finishedWindows)
        {
            finishedWindows = finished;
            AnnounceFinished(FinishedLevelName(hub) ?? levelInPlay ?? Level);
            // A look at the finished window before the next one, as a child takes (and the autoplay's screenshot).
            settle = LookSeconds;
            return;
        }
        finishedWindows = finished;
        if (finished == windows.Count)
        {
            Done = true;
            Say("hub", "every window is finished");
            return;
        }
        if (open!.levelHotspot is not { } hotspot) { waitingFor = $"the open window {open.SceneObject.Name} to have a hotspot"; return; }
        Perform(open.SceneObject.Name, TargetActions.TapWorld(open.SceneObject, hotspot.Transform.Position, pointer));
    }

    /// <summary>
    /// The level of the window that shows finished last in the hub's order, named by its finished flag (flag n is
    /// window n's, labelled with the level's name and "Minigame").
    /// </summary>
    private static string? FinishedLevelName(LevelWindowsManager hub)
    {
        var flags = LevelGlobals.FinishedFlags();
        for (int i = Math.Min(flags.Count, hub.levels.Count) - 1; i >= 0; i--)
            if (hub.levels[i]?.LevelState is { } window && EngineObject.Exists(window) && ShellScreens.IsFinished(window) && flags[i].BooleanValue)
                return flags[i].label.Replace(LevelGlobals.FinishedFlagMark, "", StringComparison.Ordinal);
        return null;
    }

    /// <summary>Waits for the hint button the room timer offers, taps it, then acts on what the hand points at.</summary>
    private void ChooseInRoom(HintItemsRoom room)
    {
        var hand = room.hintHandArrow;
        if (handFresh && EngineObject.Exists(room.hand) && room.hand.ActiveInHierarchy && hand is { isActive: true } && EngineObject.Exists(hand.target))
        {
            handFresh = false;
            Act(hand.target);
            return;
        }
        if (HintButton() is { } button)
        {
            handFresh = true;
            TapControl("hint button", button);
            return;
        }
        waitingFor = handFresh ? "the hand to point" : "the hint button";
    }

    /// <summary>Where there is no room timer: the first active target that is not an end target, else the end target.</summary>
    private void ChooseByTargets()
    {
        if (Progress.ChosenTarget() is { } target) Act(target.SceneObject);
        else waitingFor = "an active hint target";
    }

    private void Act(SceneObject target)
    {
        var plan = TargetActions.For(target, pointer);
        if (plan.Gesture is null && plan.Problem is null) { waitingFor = $"'{target.Name}' to take a gesture"; return; }
        Perform(target.Name, plan);
    }

    private void Perform(string target, TargetActions.Plan plan)
    {
        if (plan.Problem is not null)
        {
            Fail(plan.Problem);
            return;
        }
        Begin(target, plan.Gesture!);
    }

    private void TapControl(string name, SceneObject control)
    {
        if (Pointer.ScreenPoint(control) is not { } at) { waitingFor = $"the {name} to show on the screen"; return; }
        Begin(name, new Gesture("tap at " + TargetActions.Format(at), pointer.Tap(at)));
    }

    private void Begin(string target, Gesture next)
    {
        gesture = next.Routine;
        Say(target, next.Name);
        waitingFor = "the step to take effect";
    }

    private void Say(string target, string what)
    {
        lastLine = $"{Level} | {Scene} | {target} | {what}";
        Lines.Add(lastLine);
        say(lastLine);
        Stepped?.Invoke(lastLine);
    }

    private void AnnounceFinished(string level)
    {
        Say("hub", $"{level} finished");
        LevelFinished?.Invoke(level);
    }

    private void WatchProgress()
    {
        if (progress.Changed(HintButton() is not null))
        {
            stalledFor = 0f;
            return;
        }
        stalledFor += frameDelta;
        if (stalledFor >= StallSeconds)
            Fail($"nothing progressed for {StallSeconds:0} simulated seconds while waiting for {waitingFor}{HintState()}");
    }

    private void Fail(string why)
    {
        Failure = $"Autoplay failed in level {Level}, scene {Scene}: {why}. Last step: {lastLine}";
        gesture = null;
        pointer.Simulator.ReleaseMouse(0);
        say(Failure);
    }

    /// <summary>What the room hint holds, for a stall's message: why no button came, or where the hand points.</summary>
    private static string HintState()
    {
        var room = HintItemsRoom.instance;
        if (!EngineObject.Exists(room)) return "";
        int active = room.targets.Count(t => EngineObject.Exists(t) && t.IsActive());
        string hand = room.hintHandArrow is { isActive: true, target: { } at } ? $", the hand on '{at.Name}'" : "";
        return $" (room timer {(room.timerRunning ? "running" : "stopped")}{(room.activeTargetsFinished ? ", its targets all done" : "")}, " +
               $"{active} of {room.targets.Length} targets active{hand})";
    }

    /// <summary>The hint button's control while it shows.</summary>
    private static SceneObject? HintButton()
    {
        foreach (var controller in SceneQuery.All<HintButtonController>())
            if (controller.hintButton is { } button && button.SceneObject.ActiveInHierarchy && button.IsInteractable()) return button.SceneObject;
        return null;
    }
}
