using System.Numerics;
using BZ.Inventory;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// The started Room of the four-room world (its main camera at the origin), with an inventory bar of seven slot
/// objects "Slot0" to "Slot6" at (-3 + slot, -4, 0) and a light-effect template whose animator rests in "Idle" and can
/// play "Glow". Items are made with their fly-in disabled, as a room holds them, and with a box already given; the
/// box puts each item ID in the slot <see cref="ItemSlots"/> names (slot 0 for any other).
/// </summary>
public abstract class FlyInTest : SceneChangeTest
{
    protected const int SlotCount = 7;
    protected static readonly Vector3 MiddleOfView = new(0f, 0f, 10f);

    protected readonly SceneObject[] Slots = new SceneObject[SlotCount];
    protected readonly Dictionary<int, int> ItemSlots = new();
    protected readonly SceneObject LightTemplate;

    protected FlyInTest()
    {
        StartRun();
        for (int i = 0; i < SlotCount; i++)
        {
            Slots[i] = new SceneObject("Slot" + i);
            Slots[i].Transform.Position = SlotPosition(i);
        }
        // The holder is inactive, so the template never wakes and no search finds it.
        var holder = new SceneObject("Templates");
        holder.SetActive(false);
        LightTemplate = new SceneObject("Light");
        LightTemplate.Transform.SetParent(holder.Transform);
        LightTemplate.AddComponent<Animator>().controller = LightController();
        Rng.Seed(1);
        Logged.Clear();
        Journal.Entries.Clear();
    }

    protected static Vector3 SlotPosition(int slot) => new(-3f + slot, -4f, 0f);

    protected static bool Flying => ItemChecker.itemMoving;

    /// <summary>An item at a point (in its parent's space), its fly-in disabled and given the test's box.</summary>
    protected ItemBehaviour AddItem(string name, Vector3 at, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<SpriteRenderer>();
        var flyIn = obj.AddComponent<ItemBehaviour>();
        flyIn.Enabled = false;
        flyIn.effect = LightTemplate;
        flyIn.animationName = "Glow";
        flyIn.inventoryName = "Inventory";
        flyIn.boxName = "Items";
        flyIn.box = new MenuInventoryBox { title = "Items" };
        flyIn.slotFinder = id => ItemSlots.TryGetValue(id, out int slot) ? slot : 0;
        flyIn.slotObjectFinder = slot => slot >= 0 && slot < SlotCount ? Slots[slot] : null;
        return flyIn;
    }

    /// <summary>Short curves, big scale steps and short holds: a whole flight in well under a second.</summary>
    protected static ItemBehaviour Quick(ItemBehaviour flyIn)
    {
        flyIn.curve1Speed = 5f;
        flyIn.curve2Speed = 5f;
        flyIn.scaler = 0.5f;
        flyIn.wait = 0.1f;
        return flyIn;
    }

    protected static MoveAction Fly(ItemBehaviour flyIn) => new() { objectToAffect = flyIn.SceneObject, enabled = true };

    /// <summary>A scene list of the actions.</summary>
    protected static Cutscene List(string name, params TW.Action[] actions)
    {
        var list = new SceneObject(name).AddComponent<Cutscene>();
        list.actions = actions.ToList();
        return list;
    }

    /// <summary>The pick-up list: fly the item, then note "NAME.Run".</summary>
    protected static Cutscene PickUp(ItemBehaviour flyIn, string after) => List("Pick " + flyIn.Name, Fly(flyIn), ScriptedAction.Instant(after));

    protected static bool Ran(string label) => Journal.Entries.Contains(label + ".Run");

    /// <summary>A seed with which the next draw of a side (0 or 1) gives that side.</summary>
    protected static int SeedGiving(int side)
    {
        for (int seed = 0; ; seed++)
            if (new RandomSource(seed).Range(0, 2) == side) return seed;
    }

    protected static float Bezier(float p0, float p1, float p2, float t) =>
        (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * p1 + t * t * p2;

    protected static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        new(Bezier(p0.X, p1.X, p2.X, t), Bezier(p0.Y, p1.Y, p2.Y, t), Bezier(p0.Z, p1.Z, p2.Z, t));

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static AnimatorController LightController()
    {
        var controller = new AnimatorController("Light");
        controller.layers.Add(new AnimatorControllerLayer
        {
            name = "Base",
            defaultState = "Idle",
            states =
            {
                new AnimatorState { name = "Idle", clip = new AnimationClip("Idle") { length = 1f } },
                new AnimatorState { name = "Glow", clip = new AnimationClip("Glow") { length = 1f } },
            },
        });
        return controller;
    }
}
