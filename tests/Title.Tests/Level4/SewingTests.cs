/*
 * Plays the sewing puzzle by dragging pieces from the panel to their places, and checks places,
 * picture stacks, sounds and events. The constructor wires everything under an inactive root, then
 * activates it, runs a frame and clears the logs. Sew makes one whole drag from press to release,
 * and tests read the result straight after it. Place ids and picture ids are the same numbers,
 * which links each picture in a stack to the place it stands for. The end of the puzzle needs all
 * six places filled: four legs, one eye and one tusk.
 */
using System.Numerics;
using BZ.Inventory;
using Engine;
using Level4.Puzzle;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// The sewing puzzle on the kitchen test room: an outline of places (boxes 0.8 × 0.8 in a row at y = 1), a panel
/// at y = −2.8 of a leg item of four pieces with a stack picture per leg place (the second place carries a mirrored
/// leg as its substitute), an eye item of one piece, and an item authored without pictures; a hidden elephant.
/// </summary>
public class SewingTests : KitchenTest
{
    private readonly Level4.Puzzle.InventorySlotsSecondPuzzle panel;
    private readonly ShapesManagerSecondPuzzle outline;
    private readonly ShapeFitPuzzle[] legPlaces = new ShapeFitPuzzle[4];
    private readonly ShapeFitPuzzle eyePlace, tuskPlace;
    private readonly InventoryItemSecondPuzzle legs, eye, tusk;
    private readonly FakeArmature elephant;
    /// <summary>
    /// Compared by reference, so the same instance must be both the substitute of the second place
    /// and the item expected afterwards.
    /// </summary>
    private readonly InventoryItem mirroredLeg = CuttingTest.Item("Mirrored leg");
    private readonly List<string> sounds = new();
    private readonly List<string> events = new();

    public SewingTests()
    {
        var root = new SceneObject("Sewing");
        root.SetActive(false);
        var outlineObj = new SceneObject("Outline");
        outlineObj.Transform.SetParent(root.Transform);
        outline = outlineObj.AddComponent<ShapesManagerSecondPuzzle>();
        // Places stand 1 apart and are 0.8 wide, so a drop on one middle cannot touch its
        // neighbour. Ids 10 to 13 match the leg pictures below, and only the place with index 1
        // carries a substitute.
        for (int i = 0; i < 4; i++) legPlaces[i] = Place(outlineObj, PuzzlePart.Noha, new Vector3(-4f + i, 1f, 0f), 10 + i, i == 1 ? mirroredLeg : null);
        eyePlace = Place(outlineObj, PuzzlePart.Oko, new Vector3(1f, 1f, 0f), 20, null);
        tuskPlace = Place(outlineObj, PuzzlePart.Kel, new Vector3(2f, 1f, 0f), 30, null);
        // The order, legs then eye then tusk, is what the pick-up test relies on when it compares
        // the activated places as one row.
        outline.shapes = legPlaces.Append(eyePlace).Append(tuskPlace).Cast<ShapeFitPuzzle?>().ToList();

        legs = PanelItem(root, PuzzlePart.Noha, -3f, 4, new[] { 10, 11, 12, 13 });
        eye = PanelItem(root, PuzzlePart.Oko, 0f, 1, new[] { 20 });
        // No picture ids, so its stack is empty from the start.
        tusk = PanelItem(root, PuzzlePart.Kel, 3f, 1, Array.Empty<int>());

        var elephantObj = new SceneObject("Elephant");
        elephant = elephantObj.AddComponent<FakeArmature>();
        elephant.durations[InventorySlotsSecondPuzzle.ElephantAnimation] = 2f;
        elephantObj.SetActive(false);

        var cursorTemplate = Template("Holding");
        cursorTemplate.AddComponent<HoldingItemCursor>().image = cursorTemplate.AddComponent<SpriteRenderer>();
        var panelObj = new SceneObject("Panel");
        panelObj.Transform.SetParent(root.Transform);
        panel = panelObj.AddComponent<InventorySlotsSecondPuzzle>();
        panel.holdingItem = cursorTemplate.GetComponent<HoldingItemCursor>();
        panel.inventoryItems = new List<InventoryItemSecondPuzzle?> { legs, eye, tusk };
        panel.shapesManager = outline;
        panel.elephant = elephant;
        panel.successSound = SoundObject("Success");
        panel.sewingMaschineSounds = new List<Sound?> { SoundObject("Machine1"), SoundObject("Machine2") };
        var finish = new ActionListAsset { Name = "Finished" };
        finish.actions.Add(ScriptedAction.Instant("finished"));
        panel.finishPuzzle = finish;
        foreach (var item in new[] { legs, eye, tusk })
        {
            // Each pass of the loop has its own item, so the listeners name the right part even
            // though they run later.
            item.OnCorrectShape += () => events.Add(item.puzzlePart + " correct");
            item.OnItemUsed += () => events.Add(item.puzzlePart + " used");
        }
        // Added before the root is activated; the tests count names in this list and it is not
        // cleared after the first frame.
        EventManager.OnPlaySound += (sound, _, _, _) => sounds.Add(sound.Name);
        root.SetActive(true);
        Host.Step();
        Journal.Entries.Clear();
        Logged.Clear();
    }

    /// <summary>
    /// The id and the optional substitute sit on an index component beside the place itself, and
    /// finishedPiece is a child object whose active state tests read.
    /// </summary>
    private static ShapeFitPuzzle Place(SceneObject outline, PuzzlePart part, Vector3 at, int id, InventoryItem? substitute)
    {
        var obj = new SceneObject(part + " place " + id);
        obj.Transform.SetParent(outline.Transform);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
        var place = obj.AddComponent<ShapeFitPuzzle>();
        place.puzzlePart = part;
        var index = obj.AddComponent<InventoryShapeIndex>();
        index.ID = id;
        index.substituteItem = substitute;
        var sewn = new SceneObject("Sewn " + id);
        // With false the child keeps its local position, so it lies on the place; otherwise it
        // would stay at the world's origin.
        sewn.Transform.SetParent(obj.Transform, false);
        place.finishedPiece = sewn;
        return place;
    }

    /// <summary>
    /// The number of uses is given apart from the pictures, so an item may have fewer pictures than
    /// pieces to sew. Pictures are added in the order of pictureIds, and Stack reports them in that
    /// order.
    /// </summary>
    private static InventoryItemSecondPuzzle PanelItem(SceneObject root, PuzzlePart part, float x, int uses, int[] pictureIds)
    {
        var obj = new SceneObject(part + " item");
        obj.Transform.SetParent(root.Transform);
        obj.Transform.Position = new Vector3(x, -2.8f, 0f);
        obj.AddComponent<BoxCollider2D>().size = new Vector2(1.5f, 1f);
        var item = obj.AddComponent<InventoryItemSecondPuzzle>();
        item.puzzlePart = part;
        item.numberOfUses = uses;
        item.inventoryItem = CuttingTest.Item(part + " piece");
        foreach (int id in pictureIds)
        {
            var picture = new SceneObject(part + " picture " + id);
            picture.Transform.SetParent(obj.Transform, false);
            picture.AddComponent<InventoryShapeIndex>().ID = id;
            item.items.Add(picture);
        }
        return item;
    }

    private static Sound SoundObject(string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<AudioSource>().clip = AudioClip.Create(name, 100_000, 1, 1000);
        return obj.AddComponent<Sound>();
    }

    /// <summary>
    /// Four drag steps end exactly on the target, where the release drops the piece. The start is
    /// read before the press, so the path is fixed even if the item were to move.
    /// </summary>
    private void Sew(InventoryItemSecondPuzzle item, Vector3 to)
    {
        var from = item.Transform.Position;
        Press(from);
        for (int s = 1; s <= 4; s++) DragTo(Vector3.Lerp(from, to, s / 4f));
        Release();
    }

    private static Vector3 At(ShapeFitPuzzle place) => place.Transform.Position;

    /// <summary>
    /// A snapshot, so one taken before a drop can be compared with the state after it.
    /// </summary>
    private bool[] Stack(InventoryItemSecondPuzzle item) => item.items.Select(p => p!.ActiveSelf).ToArray();

    /// <summary>
    /// Counts by the start of the name, so it doesn't matter which of the two machine sounds was
    /// played.
    /// </summary>
    private int Machines => sounds.Count(s => s.StartsWith("Machine"));

    /// <summary>
    /// The last piece raises "used" in place of "correct", so four pieces give three of one and one
    /// of the other. Each of them still plays a success sound and a machine sound.
    /// </summary>
    [Fact]
    public void An_item_of_four_pieces_sews_three_with_the_sewing_sound_and_the_fourth_finishes_it()
    {
        foreach (int i in new[] { 2, 0, 3, 1 }) Sew(legs, At(legPlaces[i]));

        Assert.Equal(new[] { "Noha correct", "Noha correct", "Noha correct", "Noha used" }, events);
        Assert.True(legs.finished);
        Assert.All(legPlaces, p => Assert.True(p.IsFinished() && p.finishedPiece!.ActiveSelf));
        Assert.Equal(4, legs.numberUsed);
        Assert.Equal((4, 4), (sounds.Count(s => s == "Success"), Machines));
        Assert.All(Stack(legs), Assert.False);

        // All four pieces are sewn, so a press must not pick the item up or put a picture on the
        // cursor.
        Press(legs.Transform.Position);
        Assert.False(legs.pickedUp);
        Assert.Null(panel.holdingCursor!.image!.sprite);
        Release();
    }

    [Fact]
    public void A_pick_up_activates_exactly_the_unfilled_places_of_its_kind_and_shows_its_holding_picture()
    {
        // Fills place 0 first, so the row expected below has false for it, true for the three
        // other legs, and false for eye and tusk.
        Sew(legs, At(legPlaces[0]));
        Press(legs.Transform.Position);
        Assert.Equal(new[] { false, true, true, true, false, false }, outline.shapes.Select(s => s!.IsActivated()));
        Assert.Same(legs.inventoryItem!.HoldingSprite, panel.holdingCursor!.image!.sprite);
        Release();
        Assert.Null(panel.holdingCursor.image.sprite);
    }

    /// <summary>
    /// The three ways to miss; any name the switch below doesn't list falls through to the empty
    /// spot.
    /// </summary>
    public static TheoryData<string> Misses => new() { "other kind", "finished place", "nothing" };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_drop_that_hits_no_active_place_returns_the_piece_and_its_count(string where)
    {
        // One piece is sewn beforehand, so a finished place exists and the count to be kept is 1
        // and not 0.
        Sew(legs, At(legPlaces[3]));
        var stackBefore = Stack(legs);
        var target = where switch
        {
            "other kind" => At(eyePlace),
            "finished place" => At(legPlaces[3]),
            _ => new Vector3(5f, 2.5f, 0f),
        };
        Sew(legs, target);

        Assert.Equal((1, false, false), (legs.numberUsed, legs.pickedUp, legs.finished));
        Assert.Equal(stackBefore, Stack(legs));
        Assert.False(eyePlace.IsFinished());
        Assert.Equal(new[] { "Noha correct" }, events);
    }

    /// <summary>
    /// Pictures stand for places and not for pieces: picture 10 goes at the pick-up, but once place
    /// 12 is filled 10 is back and 12 is gone. The three drops leave 10, 11, 13, then 10, 11, then
    /// 11 alone.
    /// </summary>
    [Fact]
    public void After_a_fill_the_stack_shows_exactly_the_pictures_of_the_places_still_empty()
    {
        // The pick-up hides picture 10 (the first shown); the piece goes on place 12.
        Sew(legs, At(legPlaces[2]));
        Assert.Equal(new[] { true, true, false, true }, Stack(legs));
        Sew(legs, At(legPlaces[3]));
        Assert.Equal(new[] { true, true, false, false }, Stack(legs));
        Sew(legs, At(legPlaces[0]));
        Assert.Equal(new[] { false, true, false, false }, Stack(legs));
    }

    /// <summary>
    /// In the first order the place with the substitute is filled first, so the remaining legs are
    /// mirrored ones. In the second it is filled last, no piece follows, and the item stays what it
    /// was.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0, 2, 3 }, true)]
    [InlineData(new[] { 0, 2, 3, 1 }, false)]
    public void A_place_substitute_is_carried_for_the_following_pieces_but_not_after_the_last(int[] order, bool substituted)
    {
        // Kept aside because the item's own field may be replaced during the drops.
        var leg = legs.inventoryItem;
        foreach (int i in order)
        {
            Sew(legs, At(legPlaces[i]));
            if (i == 1 && substituted)
            {
                Assert.Same(mirroredLeg, legs.inventoryItem);
                // Pressing and releasing on the panel is a miss, so it shows the held picture
                // without using up a piece.
                Press(legs.Transform.Position);
                Assert.Same(mirroredLeg.HoldingSprite, panel.holdingCursor!.image!.sprite);
                Release();
            }
        }
        Assert.True(legs.finished);
        Assert.Same(substituted ? mirroredLeg : leg, legs.inventoryItem);
    }

    /// <summary>
    /// With two uses and a single picture, the stack is empty after the first eye. The miss must
    /// show a picture again because one eye is left, and sewing that one hides it for good.
    /// </summary>
    [Fact]
    public void A_miss_with_no_picture_left_to_take_brings_the_last_one_back_for_the_piece_still_to_sew()
    {
        // Two eyes, one picture: the second place has none of its own.
        eye.numberOfUses = 2;
        // Its box spans y 1.6 to 2.4, above the first eye place that ends at 1.4, so a drop hits
        // just one of them.
        var secondEye = Place(outline.SceneObject, PuzzlePart.Oko, new Vector3(1f, 2f, 0f), 21, null);
        outline.shapes.Add(secondEye);
        Sew(eye, At(eyePlace));
        Assert.Equal(new[] { false }, Stack(eye));

        Sew(eye, new Vector3(5f, 2.5f, 0f));
        Assert.Equal((1, false), (eye.numberUsed, eye.finished));
        Assert.Equal(new[] { true }, Stack(eye));

        Sew(eye, At(secondEye));
        Assert.True(eye.finished && secondEye.IsFinished());
        Assert.Equal(new[] { false }, Stack(eye));
    }

    /// <summary>
    /// A miss comes first and then a hit, so both ways back from a pick-up run with an empty stack;
    /// neither may log an error.
    /// </summary>
    [Fact]
    public void An_item_without_stack_pictures_is_taken_and_sewn_without_them()
    {
        Sew(tusk, new Vector3(5f, 2.5f, 0f));
        Assert.Equal((0, false), (tusk.numberUsed, tusk.finished));
        Sew(tusk, At(tuskPlace));
        Assert.True(tusk.finished && tuskPlace.IsFinished());
        Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Legs and tusk alone must not end the puzzle, so the checks in the middle show that it waits
    /// for the eye. The end follows from the last release, with no waiting in between.
    /// </summary>
    [Fact]
    public void The_last_drop_hides_the_outline_shows_the_elephant_bobbing_once_and_runs_the_end_list()
    {
        foreach (var place in legPlaces) Sew(legs, At(place));
        Sew(tusk, At(tuskPlace));
        Assert.Equal(0, Journal.Count("finished.Run"));
        Assert.False(elephant.SceneObject.ActiveSelf);

        Sew(eye, At(eyePlace));
        Assert.False(outline.SceneObject.ActiveSelf);
        Assert.True(elephant.SceneObject.ActiveSelf);
        // The entry holds the animation's name and its play count, so a second play or another
        // count would fail.
        Assert.Equal(new[] { "animtion x1" }, elephant.Plays);
        Assert.Equal(1, Journal.Count("finished.Run"));
        // One machine sound for each of the 4 + 1 + 1 sewn pieces.
        Assert.Equal(6, Machines);
    }
}
