/*
 * Feeds a navigation agent from the character's own pathing. Creation looks up the agent, its
 * starting speed and the character; the start step then warns when the character is missing or the
 * scene uses another navigation method. Each frame the update first settles whether the agent may
 * act at all, then takes motion control and passes on speed and destination. A missing agent is
 * tolerated throughout.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Lets the engine's navigation agent move a character, while the framework still decides where it goes: each frame
/// the character's next target becomes the agent's destination.
/// </summary>
public class NavMeshAgentIntegration : Component
{
    public bool useTWForSpeedValues;
    public float runSpeedFactor = 2f;
    public bool useTWForTurning = true;

    [NonSerialized] public float originalSpeed;
    [NonSerialized] public bool disableDuringGameplay;
    [NonSerialized] public Vector3 targetPosition;
    [NonSerialized] protected NavMeshAgent? navMeshAgent;
    [NonSerialized] protected Char? _char;

    protected override void OnCreate()
    {
        navMeshAgent = GetComponent<NavMeshAgent>();
        if (navMeshAgent is not null) originalSpeed = navMeshAgent.speed;
        _char = GetComponent<Char>();
    }

    protected override void OnStart()
    {
        if (_char is null)
        {
            TWDebug.LogWarning("A 'Player' or 'NPC' component must be attached to " + Name + " for the NavMeshAgentIntegration script to work.", SceneObject);
        }
        else
        {
            SetMotionControl();
            var settings = KickStarter.settingsManager;
            // A player steered by anything but point and click keeps the agent for cutscenes only.
            if (_char.IsPlayer && Exists(settings) && settings.movementMethod != MovementMethod.PointAndClick) disableDuringGameplay = true;
        }

        var sceneSettings = KickStarter.sceneSettings;
        if (Exists(sceneSettings) && sceneSettings.navigationMethod != TW_NavigationMethod.EngineNavigation)
            TWDebug.LogWarning("For the NavMeshAgentIntegration script to work, your scene's pathfinding method must be set to 'Hollin Navigation'");
    }

    /// <summary>The character turns itself (or is moved wholly from outside) while the agent moves it.</summary>
    public void SetMotionControl()
    {
        if (_char is null) return;
        _char.motionControl = useTWForTurning ? MotionControl.JustTurning : MotionControl.Manual;
    }

    protected override void OnUpdate()
    {
        if (disableDuringGameplay)
        {
            var stateHandler = KickStarter.stateHandler;
            // Outside a cutscene the agent is switched off and the character gets automatic motion
            // back; the calls below undo both once a cutscene runs.
            if (!Exists(stateHandler) || stateHandler.gameState != GameState.Cutscene)
            {
                if (navMeshAgent is not null) navMeshAgent.Enabled = false;
                if (_char is not null) _char.motionControl = MotionControl.Automatic;
                return;
            }
            if (navMeshAgent is not null) navMeshAgent.Enabled = true;
        }
        SetMotionControl();
        SetCharacterPosition();
    }

    protected void SetCharacterPosition()
    {
        if (_char is null || _char.IsTurningBeforeWalking()) return;
        // While the character is moving without an active path, the last target is kept.
        if (Exists(_char.activePath) || _char.charState == CharState.Idle) targetPosition = _char.GetTargetPosition(false);
        if (navMeshAgent is null) return;

        // Running is dropped before the speed is chosen, so the final approach slows to a walk in
        // the same frame.
        if (_char.isRunning && Vector3.Distance(Transform.Position, targetPosition) < navMeshAgent.stoppingDistance && _char.WillStopAtNextNode())
            _char.isRunning = false;

        // With an original speed of 3 and a factor of 2, the agent runs at 6 and walks at 3.
        navMeshAgent.speed = useTWForSpeedValues
            ? (_char.isRunning ? _char.runSpeedScale : _char.walkSpeedScale)
            : (_char.isRunning ? originalSpeed * runSpeedFactor : originalSpeed);

        // Off the mesh the destination is held back and tried again next frame.
        if (navMeshAgent.isOnNavMesh) navMeshAgent.SetDestination(targetPosition);
    }

    /// <summary>After its character is teleported: aim where it now means to go, and put the agent where it stands.</summary>
    public void OnTeleport()
    {
        if (_char is not null) targetPosition = _char.GetTargetPosition(false);
        navMeshAgent?.Warp(Transform.Position);
    }
}
