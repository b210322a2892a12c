/*
 * Announces what characters do: timelines, head turns, paths, look directions, footsteps and
 * player spawning. Subscribers add themselves directly to public static delegate fields, and the
 * instance Call_ methods invoke those fields synchronously, doing nothing while a field is null.
 * The timeline and player raisers first test that their subject exists; the others pass their
 * arguments on as given.
 */
using System.Numerics;
using Engine;

namespace TW;

public partial class EventManager
{
    // A timeline director is passed as a plain component: the engine has no timeline player.
    public delegate void Delegate_OnCharacterTimeline(Char character, Component? director, int trackIndex);
    public delegate void Delegate_SetHeadTurnTarget(Char character, Transform? headTurnTarget, Vector3 targetOffset, bool isInstant);
    public delegate void Delegate_ClearHeadTurnTarget(Char character, bool isInstant);
    public delegate void Delegate_OnCharacterSetPath(Char character, Paths? path);
    public delegate void Delegate_OnCharacterReachNode(Char character, Paths? path, int node);
    public delegate void Delegate_OnCharacterEndPath(Char character, Paths? path);
    public delegate void Delegate_OnSetLookDirection(Char character, Vector3 direction, bool isInstant);
    public delegate void Delegate_OnPointAndClick(Vector3[] pointArray, bool run);
    public delegate void Delegate_PlayFootstepSound(Char? character, FootstepSounds? footstepSounds, bool isWalkingSound, AudioSource? audioSource, AudioClip? audioClip);

    /// <summary>
    /// These are plain delegate fields, not events, so subscribe with += and unsubscribe with -=. A
    /// bare = replaces every handler already there. Being static, they keep a handler, and the
    /// object it belongs to, until it is removed.
    /// </summary>
    public static Delegate_OnCharacterTimeline? OnCharacterEnterTimeline;
    public static Delegate_OnCharacterTimeline? OnCharacterExitTimeline;
    public static Delegate_SetHeadTurnTarget? OnSetHeadTurnTarget;
    public static Delegate_ClearHeadTurnTarget? OnClearHeadTurnTarget;
    public static Delegate_OnCharacterSetPath? OnCharacterSetPath;
    public static Delegate_OnCharacterReachNode? OnCharacterReachNode;
    public static Delegate_OnCharacterEndPath? OnCharacterEndPath;
    public static Delegate_OnSetLookDirection? OnSetLookDirection;
    public static Delegate_OnPointAndClick? OnPointAndClick;
    public static Delegate_PlayFootstepSound? OnPlayFootstepSound;

    public void Call_OnCharacterTimeline(Char character, Component? director, int trackIndex, bool isEntering)
    {
        // Neither the enter nor the exit event is raised for a character that fails this test. The
        // director is not tested and may reach handlers as null.
        if (!EngineObject.Exists(character)) return;
        // One raiser serves both events: the flag picks the field and is not passed on, so a
        // handler tells entering from leaving by which event it joined.
        if (isEntering) OnCharacterEnterTimeline?.Invoke(character, director, trackIndex);
        else OnCharacterExitTimeline?.Invoke(character, director, trackIndex);
    }

    public void Call_OnSetHeadTurnTarget(Char character, Transform? headTurnTarget, Vector3 targetOffset, bool isInstant) =>
        OnSetHeadTurnTarget?.Invoke(character, headTurnTarget, targetOffset, isInstant);

    public void Call_OnClearHeadTurnTarget(Char character, bool isInstant) => OnClearHeadTurnTarget?.Invoke(character, isInstant);

    public void Call_OnCharacterSetPath(Char character, Paths? path) => OnCharacterSetPath?.Invoke(character, path);

    /// <summary>
    /// The node index is not checked against the path, which may itself be null.
    /// </summary>
    public void Call_OnCharacterReachNode(Char character, Paths? path, int node) => OnCharacterReachNode?.Invoke(character, path, node);

    public void Call_OnCharacterEndPath(Char character, Paths? path) => OnCharacterEndPath?.Invoke(character, path);

    public void Call_OnSetLookDirection(Char character, Vector3 direction, bool isInstant) => OnSetLookDirection?.Invoke(character, direction, isInstant);

    /// <summary>
    /// All handlers receive the caller's own array, so a write by one of them is seen by the later
    /// handlers and by the caller.
    /// </summary>
    public void Call_OnPointAndClick(Vector3[] pointArray, bool run) => OnPointAndClick?.Invoke(pointArray, run);

    /// <summary>
    /// Everything but the walking flag may be null here, the character included.
    /// </summary>
    public void Call_OnPlayFootstepSound(Char? character, FootstepSounds? footstepSounds, bool isWalkingSound, AudioSource? audioSource, AudioClip? audioClip) =>
        OnPlayFootstepSound?.Invoke(character, footstepSounds, isWalkingSound, audioSource, audioClip);

    public delegate void Delegate_OnOccupyPlayerStart(Player player, PlayerStart? playerStart);

    public static Delegate_Player? OnPlayerSpawn;
    public static Delegate_Player? OnPlayerRemove;
    public static Delegate_OnOccupyPlayerStart? OnOccupyPlayerStart;

    public void Call_OnPlayerSpawn(Player player)
    {
        // Handlers of the player events can use the player without testing it first.
        if (EngineObject.Exists(player)) OnPlayerSpawn?.Invoke(player);
    }

    public void Call_OnPlayerRemove(Player player)
    {
        if (EngineObject.Exists(player)) OnPlayerRemove?.Invoke(player);
    }

    public void Call_OnOccupyPlayerStart(Player player, PlayerStart? playerStart)
    {
        // Only the player is tested; playerStart can be null when handlers run.
        if (EngineObject.Exists(player)) OnOccupyPlayerStart?.Invoke(player, playerStart);
    }
}
