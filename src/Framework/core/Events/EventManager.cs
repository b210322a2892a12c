using System.Reflection;
using Engine;

namespace TW;

/// <summary>
/// The framework's publish-and-subscribe hub, on the scene engine object. The raisers are instance methods
/// reached through KickStarter.eventManager; the slots are static, so subscriptions outlive scene changes.
/// Each concern's slots and raisers live in their own partial file.
/// </summary>
public partial class EventManager : Component
{
    static EventManager() => World.RegisterStaticReset(ClearAllSlots);

    /// <summary>Empties every slot, so no handler of an earlier run survives into a new world.</summary>
    internal static void ClearAllSlots()
    {
        foreach (var f in typeof(EventManager).GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            if (typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsInitOnly) f.SetValue(null, null);
    }

    public delegate void Delegate_NoParameters();
    public delegate void Delegate_Generic();
}
