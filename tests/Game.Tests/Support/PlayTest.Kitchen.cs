using System.Numerics;
using Engine;
using Level3;
using Level3.Cooler;
using Level3.Minigame;
using Level3.Puzzle;
using TW;

namespace Game.Tests;

/// <summary>Level 3's kitchen: its stations, and the gestures its content tests play the fridge, the stove and the cake with.</summary>
public abstract partial class PlayTest
{
    protected const string Kitchen = "Level3_Room";

    /// <summary>The kitchen's stations in the order "Level3Step" opens them, with the scene each leads to.</summary>
    protected static readonly (string Station, string Scene)[] KitchenStations =
        { ("Fridge", "L3_Fridge"), ("MixingTable", "L3_Dough"), ("Stove", "L3_Cooking"), ("CakeTable", "L3_Cake") };

    protected internal static int KitchenStep => GlobalVariables.GetIntegerValue(GlobalVariables.GetVariable("Level3Step")!.id);

    protected static Hotspot KitchenStation(string name) => SceneQuery.All<Hotspot>().Single(h => h.SceneObject.Name == name);

    // ---- the fridge ----

    /// <summary>A finger drag across the screen's middle, <paramref name="widths"/> screen widths to the left (negative: right).</summary>
    protected void Pan(float widths)
    {
        var from = new Vector2(Screen.Width * (0.5f + widths / 2f), Screen.Height * 0.6f);
        var to = new Vector2(Screen.Width * (0.5f - widths / 2f), Screen.Height * 0.6f);
        Sim.MoveMouse(from);
        Host.Step();
        Sim.PressMouse(0, from);
        Host.Step();
        int steps = (int)MathF.Ceiling(Vector2.Distance(from, to) / 12f);
        for (int i = 1; i <= steps; i++)
        {
            Sim.MoveMouse(Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
        Sim.ReleaseMouse(0, to);
        Host.Step();
    }

    /// <summary>Taps a fridge item and waits for it to fly into the bar.</summary>
    protected void TakeFromFridge(string name, int itemID)
    {
        var item = Named(name);
        Sim.MoveMouse(ScreenPoint(item.Transform.Position));
        Host.Step(2);
        Tap(item.Transform.Position);
        WaitUntil($"the {name} is carried", () => Carries(itemID));
        WaitUntil($"the {name} flies into the bar", () => !EngineObject.Exists(item) && KickStarter.stateHandler!.IsInGameplay());
    }

    /// <summary>Taps a cover (at <paramref name="at"/>, or its middle) and waits until it has slid and takes taps again.</summary>
    protected void SlideCover(string cover, Vector3? at = null)
    {
        var lid = Named(cover).GetComponent<MoveItemInFridge>()!;
        bool was = lid.moved;
        var where = at ?? lid.Transform.Position;
        Sim.MoveMouse(ScreenPoint(where));
        Host.Step(2);
        Tap(where);
        WaitUntil($"the {cover} slides", () => lid.moved != was && !lid.moveableToAffect!.IsMoving(TransformType.Translate) && !lid.isMoving);
    }

    // ---- the stove ----

    /// <summary>Taps an ingredient of the cooking table into the bowl.</summary>
    protected void AddToCooking(MinigameMixing bowl, IngredientRecipe ingredient)
    {
        var spot = KitchenStation(ingredient.ToString());
        int before = bowl.ingredientsAdded;
        Sim.MoveMouse(ScreenPoint(spot.Transform.Position));
        Host.Step(5);
        Tap(spot.Transform.Position);
        WaitUntil($"the {ingredient} goes into the bowl", () => bowl.ingredientsAdded == before + 1 && !spot.SceneObject.GetComponent<SpriteRenderer>()!.Enabled);
    }

    /// <summary>Circles the cooking spoon round the bowl until the batch is done.</summary>
    protected void StirCooking(MinigameMixing bowl)
    {
        var spoon = bowl.spoon!;
        for (int tries = 0; tries < 5 && !bowl.addingBlocked; tries++)
            Circle(spoon.Transform.Position, bowl.Transform.Position, 1.3f, 20f, () => bowl.addingBlocked);
        Assert.True(bowl.addingBlocked, "stirring never finished the batch");
    }

    // ---- what the stations show ----

    /// <summary>
    /// The names of the pictures on a station's recipe card, left to right: the ingredients it asks for, then the
    /// dish they make (the last one).
    /// </summary>
    protected static List<string> CardPictures()
    {
        var card = Named("Recipe").Transform;
        return card.Children.OrderBy(c => c.Position.X)
            .Select(c => c.SceneObject.GetComponent<SpriteRenderer>()!)
            .Where(r => r.Enabled && r.SceneObject.ActiveInHierarchy)
            .Select(r => r.sprite!.Name).ToList();
    }

    /// <summary>Where the finger of the hint's hand points now, or null while no hint shows.</summary>
    protected static Vector3? HintFinger()
    {
        var hand = SceneQuery.All<SpriteRenderer>().FirstOrDefault(r => r.Enabled && r.sprite?.Name == "Hand");
        // The hand's picture points up, its fingertip a little left of the middle near the top edge.
        return hand is null ? null : hand.Transform.TransformPoint(new Vector3(-0.09f, 0.62f, 0f));
    }

    /// <summary>Waits for the next hint and returns the objects its finger is on (those with a collider that takes the point).</summary>
    protected List<SceneObject> Hinted(string step)
    {
        Vector3 finger = default;
        WaitUntil($"the hint shows {step}", () => HintFinger() is { } at && (finger = at) == at);
        return SceneQuery.All<Collider2D>().Where(c => c.Enabled && c.OverlapPoint(new Vector2(finger.X, finger.Y)))
            .Select(c => c.SceneObject).Distinct().ToList();
    }

    /// <summary>Waits until no hint shows, so the next <see cref="HintedHotspot"/> reads a fresh one.</summary>
    protected void HintGone() => WaitUntil("the hint hides", () => HintFinger() is null);

    // ---- the cake ----

    protected static Vector3 CutEnd(CutLine cut, bool first) => (first ? cut.startingPoint1! : cut.startingPoint2!).Position;

    /// <summary>Presses on one end of a cut, slides through its middle and lets go on the other end.</summary>
    protected void CutAcross(CutLine cut, bool fromFirst = true) =>
        DragAlong(new[] { CutEnd(cut, fromFirst), cut.Transform.Position, CutEnd(cut, !fromFirst) }, pixelsPerFrame: 8f);
}
