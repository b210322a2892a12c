using System.Numerics;
using Engine;
using TW;

namespace BZ.Inventory;

/// <summary>
/// The show of a picked item going into the inventory: it flies on a curve to the middle of the view, grows there
/// under a light effect, holds, shrinks, flies on a second curve to its slot in the inventory bar, grows a little
/// there and is removed; the slot shows the item once the flight is over. The item's object carries it disabled; <see cref="TW.MoveAction"/> switches it on and
/// waits on <see cref="ItemChecker.itemMoving"/>, which the end of the flight clears.
/// </summary>
public class ItemBehaviour : FlyInFlight
{
    /// <summary>Title of the menu that holds the inventory bar.</summary>
    public string inventoryName = "";
    /// <summary>Title of the inventory box inside that menu.</summary>
    public string boxName = "";
    /// <summary>The item this object shows: the flight ends at its slot. Unset, it is item 0.</summary>
    public int itemID;

    /// <summary>The inventory box; looked up on start unless already given.</summary>
    [NonSerialized] public MenuInventoryBox? box;

    // Set from enable until the flight ends: only an unfinished flight of this item clears the shared flag when
    // the item goes away, so a flight that never started cannot end someone else's.
    private bool flying;

    // Tests may stand in for the box's slot lookups (item ID to visible slot, slot to its on-screen object).
    internal Func<int, int>? slotFinder = null;
    internal Func<int, SceneObject?>? slotObjectFinder = null;

    protected override void OnEnable()
    {
        base.OnEnable();
        flying = true;
        // The item is carried before it flies: its slot stays empty until the copy lands there.
        // Looked up quietly: a missing bar is reported once, when the flight starts.
        box ??= QuietBox();
        box?.HoldBackItem(itemID);
    }

    private MenuInventoryBox? QuietBox()
    {
        var menus = KickStarter.playerMenus;
        if (!Exists(menus)) return null;
        string title = KelpGame.ConvertTokens(inventoryName ?? string.Empty);
        foreach (var menu in menus.menus)
            if (menu is not null && menu.title == title) return menu.GetElementWithName(boxName) as MenuInventoryBox;
        return null;
    }

    protected override void OnStart()
    {
        box ??= FindBox(PlayerMenus.GetMenuWithName(inventoryName), inventoryName, boxName, this);
        if (box is null)
        {
            // Without a slot to fly to the show cannot run; end it as a finished one ends, so the pick-up goes on.
            EndFlight();
            return;
        }
        PrepareFlight();
    }

    protected override void OnDisable() => AbandonFlight();

    protected override void OnDestroy()
    {
        AbandonFlight();
        base.OnDestroy();
    }

    private void AbandonFlight()
    {
        if (!flying) return;
        flying = false;
        box?.ShowArrivedItem(itemID);
        ItemChecker.StopMoving();
    }

    /// <summary>The inventory box so titled in the menu, or null with a warning naming what is missing.</summary>
    internal static MenuInventoryBox? FindBox(Menu? menu, string inventoryName, string boxName, EngineObject? context)
    {
        if (menu is null)
        {
            Engine.Log.Warning("Item fly-in: no menu named '" + inventoryName + "'; the item skips its flight.", context);
            return null;
        }
        var element = menu.GetElementWithName(boxName);
        if (element is MenuInventoryBox found) return found;
        Engine.Log.Warning(element is null
            ? "Item fly-in: menu '" + inventoryName + "' has no element named '" + boxName + "'; the item skips its flight."
            : "Item fly-in: element '" + boxName + "' of menu '" + inventoryName + "' is not an inventory box; the item skips its flight.",
            context);
        return null;
    }

    // ---- the second flight ----

    /// <summary>Aims the second curve at the item's slot; false, with a warning, when the box shows no slot at all.</summary>
    protected override bool SetUpSecondFlight()
    {
        begin2 = Transform.Position;
        int slot = SlotOf(itemID);
        var target = SlotObject(slot);
        // A slot scrolled out of view has no object: land on the first one.
        if (!Exists(target) && slot != 0) target = SlotObject(0);
        if (!Exists(target))
        {
            Engine.Log.Warning("Item fly-in: the inventory box '" + boxName + "' shows no slot to fly to; the item ends where it is.", this);
            return false;
        }
        end2 = target.Transform.Position;
        middle2.Y = begin2.Y + (end2.Y - begin2.Y) * 0.5f;
        middle2.X = Bulge(slot, Rng.Range(0, 2)) * curveWidth;
        return true;
    }

    /// <summary>The second curve's sideways bulge, in units of <see cref="curveWidth"/>, by slot and side (0 or 1).</summary>
    internal static float Bulge(int slot, int side) => (slot, side) switch
    {
        (0, 0) => -4f,
        (1, 0) => -2f,
        (4, 1) => 2f,
        (5, 1) => 4f,
        (_, 0) => -1f,
        _ => 1f,
    };

    private int SlotOf(int id) => slotFinder is not null ? slotFinder(id) : box!.GetItemSlot(id);

    private SceneObject? SlotObject(int slot) => slotObjectFinder is not null ? slotObjectFinder(slot) : box!.GetObjectToSelect(slot);

    protected override void EndFlight()
    {
        flying = false;
        box?.ShowArrivedItem(itemID);
        base.EndFlight();
    }
}
