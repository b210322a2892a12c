/*
 * Publishes trigger runs and teleports through public static delegate fields, each raised only if
 * its main object passes the existence check.
 */
using Engine;

namespace TW;

public partial class EventManager
{
    public delegate void Delegate_OnRunTrigger(TW_Trigger trigger, SceneObject? collidingObject);
    public delegate void Delegate_OnTeleport(SceneObject sceneObject);

    /// <summary>
    /// A plain delegate field, so subscribe with +=; an assignment with = would drop the other
    /// handlers.
    /// </summary>
    public static Delegate_OnRunTrigger? OnRunTrigger;
    public static Delegate_OnTeleport? OnTeleport;

    public void Call_OnRunTrigger(TW_Trigger trigger, SceneObject? collidingObject)
    {
        if (EngineObject.Exists(trigger)) OnRunTrigger?.Invoke(trigger, collidingObject);
    }

    public void Call_OnTeleport(SceneObject _object)
    {
        if (EngineObject.Exists(_object)) OnTeleport?.Invoke(_object);
    }
}
