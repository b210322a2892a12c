using Engine;

namespace TW;

/// <summary>
/// The per-scene half of the configuration, on the scene engine object: the room's start sequences, player
/// start, walkable area and overrides.
/// </summary>
public class SceneSettings : Component
{
    public ActionListSource actionListSource;
    public Cutscene? cutsceneOnStart;
    public ActionListAsset? actionListAssetOnStart;
    public PlayerStart? defaultPlayerStart;
    public ManagerPackage? requiredManagerPackage;

    public virtual void OnInitGameEngine() { }

    /// <summary>Places the active player at the start point that fits it.</summary>
    public virtual void AssignPlayerStart() { }

    /// <summary>The room's start sequence: the once-per-run start sequence, then the scene start event.</summary>
    public virtual void PlayStartCutscene()
    {
        var stateHandler = KickStarter.stateHandler;
        if (Exists(stateHandler)) stateHandler!.PlayGlobalOnStart();
        var events = KickStarter.eventManager;
        if (Exists(events)) events!.Call_OnStartScene();
    }
}
