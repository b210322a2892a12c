using System.Numerics;
using Engine;

namespace TW;

// Finding what is inside: the physics callbacks, the per-frame point test, and whether an object may fire the trigger now.
public partial class TW_Trigger : ITriggerReceiver2D, ITriggerReceiver
{
    public void OnTriggerEnter2D(Collider2D other) => OnPhysicsContact(0, other);
    public void OnTriggerStay2D(Collider2D other) => OnPhysicsContact(1, other);
    public void OnTriggerExit2D(Collider2D other) => OnPhysicsContact(2, other);

    public void OnTriggerEnter(Collider other) => OnPhysicsContact(0, other);
    public void OnTriggerStay(Collider other) => OnPhysicsContact(1, other);
    public void OnTriggerExit(Collider other) => OnPhysicsContact(2, other);

    private void OnPhysicsContact(int contactType, Component other)
    {
        if (detectionMethod != TriggerDetectionMethod.RigidbodyCollision || triggerType != contactType) return;
        if (!Exists(other)) return;
        var ob = other.SceneObject;
        if (IsObjectCorrect(ob)) Interact(ob);
    }

    /// <summary>The per-frame step: tests every watched object's position, in list order.</summary>
    public virtual void _Update()
    {
        if (detectionMethod != TriggerDetectionMethod.TransformPosition) return;
        // A fired list may change the watch list (a player spawned or removed): walk by index.
        for (int i = 0; i < positionDetectObjects.Count; i++)
            positionDetectObjects[i].Process(this);
    }

    /// <summary>Whether a point lies in the region: the 2D collider when there is one, else the 3D collider's bounds.</summary>
    public bool CheckForPoint(Vector3 position)
    {
        if (Exists(_collider2D)) return _collider2D.Enabled && _collider2D.OverlapPoint(new Vector2(position.X, position.Y));
        if (Exists(_collider)) return _collider.Enabled && _collider.Bounds.Contains(position);
        return false;
    }

    /// <summary>Whether an object may fire the trigger now: the game state, the trigger switch, then what it detects.</summary>
    public bool IsObjectCorrect(SceneObject? obToCheck)
    {
        var stateHandler = KickStarter.stateHandler;
        if (!Exists(stateHandler) || obToCheck is null) return false;
        var state = stateHandler.gameState;
        if (state == GameState.Paused) return false;
        var saveSystem = KickStarter.saveSystem;
        if (Exists(saveSystem) && saveSystem.loadingGame != LoadingGame.No) return false;

        switch (triggerReacts)
        {
            case TriggerReacts.OnlyDuringGameplay:
                if (state != GameState.Normal) return false;
                break;
            case TriggerReacts.OnlyDuringCutscenes:
                if (stateHandler.IsInGameplay()) return false;
                break;
        }

        if (stateHandler.AreTriggersDisabled()) return false;
        if (detectionMethod == TriggerDetectionMethod.TransformPosition) return true;

        switch (detects)
        {
            case TriggerDetects.Player:
                var player = KickStarter.player;
                return Exists(player) && ReferenceEquals(player.SceneObject, obToCheck);
            case TriggerDetects.AnyObjectWithComponent:
                return AnyPiece(obToCheck, byTag: false);
            case TriggerDetects.AnyObject:
                return true;
            case TriggerDetects.SetObject:
                return Exists(obToDetect) && ReferenceEquals(obToDetect, obToCheck);
            case TriggerDetects.AnyObjectWithTag:
                return AnyPiece(obToCheck, byTag: true);
            default:
                return false;
        }
    }

    /// <summary>
    /// Whether any non-empty piece of <see cref="detectComponent"/> names the object's tag or one of its components'
    /// types; an empty list matches nothing. Read in place, as a stay is tested on every physics step.
    /// </summary>
    private bool AnyPiece(SceneObject ob, bool byTag)
    {
        if (string.IsNullOrEmpty(detectComponent)) return false;
        foreach (var range in detectComponent.AsSpan().Split(';'))
        {
            var piece = detectComponent.AsSpan()[range];
            if (piece.IsEmpty) continue;
            if (byTag ? piece.SequenceEqual(ob.Tag) : HasComponentNamed(ob, piece)) return true;
        }
        return false;
    }

    /// <summary>Whether the object carries a component whose type, or a base type of it, has this short or full name.</summary>
    private static bool HasComponentNamed(SceneObject ob, ReadOnlySpan<char> typeName)
    {
        var components = ob.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!Exists(component)) continue;
            for (var t = component.GetType(); t != null && t != typeof(Component); t = t.BaseType)
                if (typeName.SequenceEqual(t.Name) || typeName.SequenceEqual(t.FullName)) return true;
        }
        return false;
    }
}
