using System.Collections;
using System.Numerics;
using Engine;
using TW;

namespace BZ.Inventory;

/// <summary>
/// The show of a picked item going into the inventory: it flies on a curve to the middle of the view, grows there
/// under a light effect, holds, shrinks, flies on a second curve to its slot in the inventory bar, grows a little
/// there and is removed. The item's object carries it disabled; <see cref="TW.MoveAction"/> switches it on and
/// waits on <see cref="ItemChecker.itemMoving"/>, which the end of the flight clears.
/// </summary>
public class ItemBehaviour : Component
{
    /// <summary>Progress per second along the first curve.</summary>
    public float curve1Speed = 0.5f;
    /// <summary>Progress per second along the second curve.</summary>
    public float curve2Speed = 0.5f;
    /// <summary>Vertical offset of the first curve's control point.</summary>
    public float curveHeight = 1f;
    /// <summary>Unit of the second curve's sideways bulge.</summary>
    public float curveWidth = 1f;
    /// <summary>Scale added or removed per step.</summary>
    public float scaler = 0.02f;
    public float scaleMaxSize = 3f;
    public float scaleMaxSizeSecond = 1.5f;
    public float scaleMinSize = 1f;
    /// <summary>Template of the light effect; it carries an animator.</summary>
    public SceneObject? effect;
    /// <summary>Title of the menu that holds the inventory bar.</summary>
    public string inventoryName = "";
    /// <summary>Title of the inventory box inside that menu.</summary>
    public string boxName = "";
    /// <summary>The state the light effect plays.</summary>
    public string animationName = "";
    /// <summary>Seconds a peak is held before shrinking starts.</summary>
    public float wait = 1f;
    /// <summary>The item this object shows: the flight ends at its slot. Unset, it is item 0.</summary>
    public int itemID;

    /// <summary>At a peak or shrinking.</summary>
    [NonSerialized] public bool step1;
    /// <summary>The second flight is under way.</summary>
    [NonSerialized] public bool step2;
    /// <summary>Arrived at the slot.</summary>
    [NonSerialized] public bool step3;
    /// <summary>The first peak is behind; later growth stops at <see cref="scaleMaxSizeSecond"/>.</summary>
    [NonSerialized] public bool secondaryScale;
    [NonSerialized] public bool lightAppeared;
    [NonSerialized] public Camera? mainCamera;
    /// <summary>The light effect while it exists.</summary>
    [NonSerialized] public SceneObject? temp;
    /// <summary>The inventory box; looked up on start unless already given.</summary>
    [NonSerialized] public MenuInventoryBox? box;
    /// <summary>The first curve, in the item's local space.</summary>
    [NonSerialized] public Vector3 begin, middle, end;
    /// <summary>The second curve, in world space.</summary>
    [NonSerialized] public Vector3 begin2, middle2, end2;
    [NonSerialized] public Vector3 scalerVector;
    [NonSerialized] public float count, count2;

    // Set from enable until the flight ends: only an unfinished flight of this item clears the shared flag when
    // the item goes away, so a flight that never started cannot end someone else's.
    private bool flying;

    // Tests may stand in for the box's slot lookups (item ID to visible slot, slot to its on-screen object).
    internal Func<int, int>? slotFinder = null;
    internal Func<int, SceneObject?>? slotObjectFinder = null;

    private static readonly Vector3 middleOfView = new(0f, 0f, 10f);

    protected override void OnEnable()
    {
        mainCamera = Camera.Main;
        flying = true;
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
        begin = Transform.LocalPosition;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.sortingOrder = 300;
        scalerVector = new Vector3(scaler, scaler, 0f);
    }

    protected override void OnUpdate()
    {
        MoveToInventory();
        MoveAlongCurve();
        ResizeScale();
    }

    protected override void OnDisable() => AbandonFlight();

    protected override void OnDestroy()
    {
        AbandonFlight();
        // The light hangs on the camera, not on the item: an item gone early must not leave it glowing.
        if (Exists(temp)) Destroy(temp);
        temp = null;
    }

    private void AbandonFlight()
    {
        if (!flying) return;
        flying = false;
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

    // ---- the first flight ----

    private void MoveAlongCurve()
    {
        if (count >= 1f) return;
        end = middleOfView;
        middle = new Vector3((begin.X + end.X) * 0.5f, begin.Y < 0f ? curveHeight : -curveHeight, 0f);
        count += curve1Speed * Time.DeltaTime;
        // The growth waits for the exact end point, so the last step lands on it.
        Transform.LocalPosition = count >= 1f ? end : Point(begin, middle, end, count);
    }

    // ---- growing, holding and shrinking ----

    private void ResizeScale()
    {
        if (Transform.LocalPosition != end && !step3) return;
        if (step1)
        {
            StartRoutine(WaitForSecond());
            return;
        }
        if (step2) return;

        if (!lightAppeared)
        {
            MakeLight();
            lightAppeared = true;
        }
        var scale = Transform.LocalScale + scalerVector;
        Transform.LocalScale = scale;
        float peak = secondaryScale ? scaleMaxSizeSecond : scaleMaxSize;
        if (scale.X >= peak && scale.Y >= peak)
        {
            Transform.LocalScale = new Vector3(peak, peak, 0f);
            step1 = true;
            secondaryScale = true;
        }
    }

    private void MakeLight()
    {
        if (effect is null) return;
        var parent = Exists(mainCamera) ? mainCamera!.Transform : null;
        temp = SceneObject.Instantiate(effect, Transform.Position, Quaternion.Identity, parent);
        temp.GetComponent<Animator>()?.Play(animationName);
    }

    /// <summary>One shrinking step, <see cref="wait"/> seconds of game time after it was started.</summary>
    private IEnumerator WaitForSecond()
    {
        yield return new WaitForSeconds(wait);
        if (!step1)
        {
            if (Exists(temp)) Destroy(temp);
            temp = null;
            yield break;
        }
        var scale = Transform.LocalScale - scalerVector;
        Transform.LocalScale = scale;
        if (scale.X <= scaleMinSize && scale.Y <= scaleMinSize)
        {
            Transform.LocalScale = new Vector3(scaleMinSize, scaleMinSize, 0f);
            step1 = false;
            step2 = true;
            if (!SetUpSecondFlight())
            {
                EndFlight();
                yield break;
            }
        }
        if (step3) EndFlight();
    }

    // ---- the second flight ----

    /// <summary>Aims the second curve at the item's slot; false, with a warning, when the box shows no slot at all.</summary>
    private bool SetUpSecondFlight()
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
        end2 = target!.Transform.Position;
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

    private void MoveToInventory()
    {
        if (!step2) return;
        if (Transform.Position != end2 && count2 < 1f)
        {
            count2 += curve2Speed * Time.DeltaTime;
            Transform.Position = count2 >= 1f ? end2 : Point(begin2, middle2, end2, count2);
            return;
        }
        step1 = false;
        step2 = false;
        step3 = true;
    }

    private int SlotOf(int id) => slotFinder is not null ? slotFinder(id) : box!.GetItemSlot(id);

    private SceneObject? SlotObject(int slot) => slotObjectFinder is not null ? slotObjectFinder(slot) : box!.GetObjectToSelect(slot);

    // ---- the end ----

    private void EndFlight()
    {
        flying = false;
        Enabled = false;
        step3 = false;
        step2 = false;
        ItemChecker.StopMoving();
        Destroy(SceneObject);
    }

    /// <summary>The quadratic Bezier point at <paramref name="t"/> (clamped to 0..1).</summary>
    private static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Lerp(Lerp(p0, p1, t), Lerp(p1, p2, t), t);
    }

    private static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}
