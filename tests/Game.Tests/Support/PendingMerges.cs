using System.Reflection;
using Engine;

namespace Game.Tests;

/// <summary>
/// The content already names code that is built on other branches and not in this one yet: the inventory box's
/// canvas fields and the picked-item fly-in. Until they arrive, loading the content reports them, and only those
/// reports are let through by <see cref="ContentTest.Problems"/>. Each entry says how to tell that its code has
/// arrived; <see cref="PendingMergeTests"/> fails as soon as one has, so the entry is removed and the checks are
/// strict again. The full playthrough never uses this list.
/// </summary>
public static class PendingMerges
{
    public sealed record Allowance(string Waits, string MessagePart, Func<bool> Arrived);

    public static readonly Allowance[] All =
    {
        Field("inventory box canvas slots", "TW.MenuInventoryBox", "uiSlots"),
        Field("inventory box canvas slots", "TW.MenuInventoryBox", "maxSlots"),
        Field("inventory box canvas slots", "TW.MenuInventoryBox", "inventoryItemCountDisplay"),
        Type("picked-item fly-in", "BZ.Inventory.ItemBehaviour", typeof(Component)),
        Type("picked-item fly-in", "TW.MoveAction", typeof(TW.Action)),
    };

    /// <summary>Whether a logged problem is one that only waits for a merge.</summary>
    public static bool Excuses(string message) => All.Any(a => message.Contains(a.MessagePart, StringComparison.Ordinal));

    private static Allowance Field(string waits, string typeName, string field) =>
        new(waits, $"no field '{field}' on {typeName}",
            () => typeof(TW.KickStarter).Assembly.GetType(typeName)?.GetField(field, BindingFlags.Instance | BindingFlags.Public) != null);

    private static Allowance Type(string waits, string typeName, Type kind) =>
        new(waits, $"unknown type '{typeName}'", () => TypeRegistry.TryResolve(typeName, kind, out _, out _));
}
