/*
 * Builds the scene that the cutting tests share and gives them pointer moves for playing it. The
 * constructor wires table, cloths and panel under an inactive root, activates it, runs one frame
 * and clears the logs, so a test starts from a settled puzzle. Rings and Cloths are both indexed
 * by the number of their PuzzlePart, which is how CutOut finds the ring of a cloth. Press, DragTo
 * and Release come from the base, and SlideTo, Trace, Carry and CutOut are built on them in that
 * order.
 */
using System.Numerics;
using BZ.Hint;
using BZ.Inventory;
using Engine;
using Level4.Puzzle;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// The cutting puzzle on the kitchen test room (world (0, 0) at pixel (640, 360), 100 pixels a unit): a table 8 × 4
/// at (0, 0.8) with its paper animator and a scissors armature of two 1 s cuts, one ring per piece (eight points of
/// radius 0.2 on a circle of 1.4 round the table's middle), and a panel of six cloths at y = −2.8, x = −5 + 2 × part,
/// each with a quick flying piece that starts on the table. The flight space puts local (0, 0, 10) on the view's
/// middle. Sounds played are noted by name.
/// </summary>
public abstract class CuttingTest : KitchenTest
{
    protected const int RingPoints = 8;
    protected static readonly Vector3 TableCentre = new(0f, 0.8f, 0f);

    protected readonly PuzzleArea Table;
    protected readonly Animator TableAnimator;
    protected readonly ArmatureComponent Scissors;
    protected readonly LineRenderer Line;
    protected readonly Level4.Puzzle.InventorySlots Panel;
    protected readonly HintController Hint;
    protected readonly CuttingFabricShape[] Rings = new CuttingFabricShape[6];
    protected readonly CuttingPuzzleInventoryItem[] Cloths = new CuttingPuzzleInventoryItem[6];
    protected readonly Sprite Empty = Sprite.Create(Texture2D.Solid(Color.Black, 4, 4, "Empty"));
    protected readonly List<string> SoundsPlayed = new();

    /// <summary>
    /// Derived constructors run after this one, so they find the scene already active and one frame
    /// old.
    /// </summary>
    protected CuttingTest()
    {
        var hintObj = new SceneObject("Hints");
        hintObj.AddComponent<PlayableDirector>().playOnAwake = false;
        Hint = hintObj.AddComponent<HintController>();
        Hint.playableDirector = hintObj.GetComponent<PlayableDirector>();
        // Keeps the hint idle at the start, so that a test sees it become active through the
        // puzzle itself.
        Hint.runFromStart = false;

        var root = new SceneObject("Cutting");
        // Kept inactive while it is filled, so the table, cloths and panel don't start before the
        // fields they read are set.
        root.SetActive(false);
        Line = new SceneObject("Trace").AddComponent<LineRenderer>();
        var tableObj = new SceneObject("Table");
        tableObj.Transform.SetParent(root.Transform);
        tableObj.Transform.Position = TableCentre;
        tableObj.AddComponent<SpriteRenderer>();
        tableObj.AddComponent<BoxCollider2D>().size = new Vector2(8f, 4f);
        TableAnimator = tableObj.AddComponent<Animator>();
        TableAnimator.controller = PaperController();
        var scissorsObj = new SceneObject("Noznice");
        Scissors = scissorsObj.AddComponent<ArmatureComponent>();
        // Two names of equal length, so the timing in the tests is the same whichever cut is
        // played.
        foreach (var cut in new[] { "CutA", "CutB" })
            Scissors.animations.Add(new ArmatureAnimationEntry { name = cut, clip = new AnimationClip(cut) { length = 1f } });
        scissorsObj.SetActive(false);
        Table = tableObj.AddComponent<PuzzleArea>();
        Table.noznice = Scissors;
        Table.line = Line;
        Table.animator = TableAnimator;
        Table.scissorsSound = SoundObject("Scissors");

        var flightSpace = new SceneObject("Flight space");
        // Pieces placed at local z 10 under this come out at world z 0, level with the table.
        flightSpace.Transform.Position = new Vector3(0f, 0f, -10f);
        var cursorTemplate = Template("Holding");
        cursorTemplate.AddComponent<HoldingItemCursor>().image = cursorTemplate.AddComponent<SpriteRenderer>();

        for (int p = 0; p < 6; p++)
        {
            // The loop number doubles as the part, so Rings[p], Cloths[p] and the part with value
            // p belong together. Filling them in another order would break CutOut and PanelPlace.
            Rings[p] = Ring((PuzzlePart)p, RingPoints, TableCentre, 1.4f);
            Table.shapes.Add(Rings[p]);
            Cloths[p] = Cloth((PuzzlePart)p, root.Transform, flightSpace.Transform);
        }

        var panelObj = new SceneObject("Panel");
        panelObj.Transform.SetParent(root.Transform);
        Panel = panelObj.AddComponent<Level4.Puzzle.InventorySlots>();
        Panel.holdingItem = cursorTemplate.GetComponent<HoldingItemCursor>();
        Panel.inventoryItems = Cloths.Cast<CuttingPuzzleInventoryItem?>().ToList();
        Panel.successSound = SoundObject("Success");
        var finish = new ActionListAsset { Name = "Finished" };
        finish.actions.Add(ScriptedAction.Instant("finished"));
        Panel.finishPuzzle = finish;

        // Subscribed before the root is activated, so a sound played while the puzzle starts is
        // noted too.
        EventManager.OnPlaySound += (sound, _, _, _) => SoundsPlayed.Add(sound.Name);
        root.SetActive(true);
        Host.Step();
        // Entries from the setup and the first frame are dropped, so a test's counts cover only
        // what it does itself.
        Journal.Entries.Clear();
        Logged.Clear();
    }

    /// <summary>A ring of points (circles of radius 0.2 with no picture), the first at the right and going anticlockwise.</summary>
    protected static CuttingFabricShape Ring(PuzzlePart part, int n, Vector3 centre, float radius)
    {
        var obj = new SceneObject("Ring " + part);
        var ring = obj.AddComponent<CuttingFabricShape>();
        ring.puzzlePart = part;
        // With eight points the step is 45 degrees: point 0 is at (1.4, 0.8) and point 2 at (0,
        // 2.2) round the table's middle. The index in colliders is the point's number, so the
        // order of adding is the order round the ring.
        for (int i = 0; i < n; i++)
        {
            var point = new SceneObject(part + " point " + i);
            point.Transform.SetParent(obj.Transform);
            point.Transform.Position = OnCircle(centre, radius, 360f * i / n);
            // Neighbours are about 1.07 apart on a ring of eight and 0.87 on one of ten, so
            // circles 0.4 wide leave gaps and the pointer is on one point at most.
            point.AddComponent<CircleCollider2D>().radius = 0.2f;
            ring.colliders.Add(point.AddComponent<ShapeCollider>());
            // Points start inactive, so rings lying on the same spot don't answer the pointer
            // until one of them is activated.
            point.SetActive(false);
        }
        return ring;
    }

    /// <summary>
    /// The cloth's icon starts as its panel picture, and the empty, held and result pictures are
    /// separate sprites, so tests can tell the states apart by reference. The two table pictures
    /// and the piece start hidden.
    /// </summary>
    private CuttingPuzzleInventoryItem Cloth(PuzzlePart part, Transform root, Transform flightSpace)
    {
        var obj = new SceneObject("Cloth " + part);
        obj.Transform.SetParent(root);
        obj.Transform.Position = PanelPlace(part);
        var icon = obj.AddComponent<SpriteRenderer>();
        icon.sortingOrder = 5;
        // Cloths stand 2 apart, so boxes 1 wide never overlap and a press finds a single cloth.
        obj.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        var cloth = obj.AddComponent<CuttingPuzzleInventoryItem>();
        cloth.icon = icon;
        cloth.puzzlePart = part;
        cloth.emptySlotIcon = Empty;
        cloth.inventoryItem = Item(part + " cloth");
        cloth.inventoryResultItem = Item(part + " piece");
        icon.sprite = cloth.inventoryItem.InventorySprite;
        cloth.itemPuzzleBeforeInteraction = Hidden(part + " on the table");
        cloth.itemPuzzleAfterInteraction = Hidden(part + " cut out");

        var piece = new SceneObject(part + " piece");
        piece.Transform.SetParent(flightSpace);
        // World (0, 0.8, 0) once the flight space's −10 is added, which is the table's middle.
        piece.Transform.LocalPosition = new Vector3(TableCentre.X, TableCentre.Y, 10f);
        piece.AddComponent<SpriteRenderer>();
        var flight = piece.AddComponent<ItemBehaviourLevel4Puzzle>();
        flight.finalItemPos = cloth;
        // These settings shorten the flight so that tests needn't wait through its full length;
        // the defaults are timed in CutPieceFlightTests.
        flight.curve1Speed = 5f;
        flight.curve2Speed = 5f;
        flight.scaler = 0.5f;
        flight.wait = 0.1f;
        piece.SetActive(false);
        cloth.item = flight;
        return cloth;
    }

    /// <summary>
    /// Part 0 is at x = −5, part 3 at 1 and part 5 at 5.
    /// </summary>
    protected static Vector3 PanelPlace(PuzzlePart part) => new(-5f + 2f * (int)part, -2.8f, 0f);

    /// <summary>
    /// Each call makes new sprites, so Assert.Same can tell one item's pictures from another's.
    /// SewingTests uses it too, without deriving from this class.
    /// </summary>
    internal static InventoryItem Item(string name) => new()
    {
        Name = name,
        InventorySprite = Sprite.Create(Texture2D.Solid(Color.White, 4, 4, name + " icon")),
        HoldingSprite = Sprite.Create(Texture2D.Solid(Color.White, 4, 4, name + " held")),
    };

    /// <summary>
    /// Has no picture of its own; tests only read whether it is active.
    /// </summary>
    private static SceneObject Hidden(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }

    private static Sound SoundObject(string name)
    {
        var obj = new SceneObject(name);
        // 100,000 samples at 1000 a second make 100 s, longer than the waits in the tests, so a
        // sound that has gone quiet was stopped.
        obj.AddComponent<AudioSource>().clip = AudioClip.Create(name, 100_000, 1, 1000);
        return obj.AddComponent<Sound>();
    }

    /// <summary>
    /// There are no transitions between the states, so the trigger changes nothing here and stays
    /// set for tests to read.
    /// </summary>
    private static AnimatorController PaperController()
    {
        var controller = new AnimatorController("Table");
        controller.parameters.Add(new AnimatorControllerParameter { name = PuzzleArea.ReturnBackTrigger, type = AnimatorControllerParameterType.Trigger });
        controller.layers.Add(new AnimatorControllerLayer
        {
            name = "Base",
            defaultState = "Idle",
            states =
            {
                new AnimatorState { name = "Idle", clip = new AnimationClip("Idle") { length = 1f } },
                new AnimatorState { name = PuzzleArea.PaperState, clip = new AnimationClip("Paper") { length = 1f } },
            },
        });
        return controller;
    }

    protected static Vector3 PointOf(CuttingFabricShape ring, int i) => ring.colliders[i]!.Transform.Position;

    protected static bool[] ActivePoints(CuttingFabricShape ring) => ring.colliders.Select(c => c!.SceneObject.ActiveSelf).ToArray();

    /// <summary>Slides from where the pointer is to the point in a few steps, one frame each.</summary>
    protected void SlideTo(Vector3 to, Vector3 from, int steps = 4)
    {
        // Starts at s = 1, so the starting point itself is not sent, and ends at a factor of 1,
        // exactly on the target. The cast keeps s / steps from being cut to whole numbers.
        for (int s = 1; s <= steps; s++) DragTo(Vector3.Lerp(from, to, s / (float)steps));
    }

    /// <summary>Presses on the ring's point <paramref name="start"/> and slides round it, <paramref name="step"/> (+1 or −1) a point at a time, for <paramref name="moves"/> moves; the finger stays down.</summary>
    protected void Trace(CuttingFabricShape ring, int start, int step, int moves)
    {
        // The press takes one point and each move one more, so n − 1 moves close a ring of n. The
        // caller must release the finger.
        int n = ring.colliders.Count;
        Press(PointOf(ring, start));
        int at = start;
        for (int m = 0; m < moves; m++)
        {
            // The remainder keeps its sign in C#, so n is added before the second one: from 0
            // going back on eight points, −1 becomes 7 and not −1.
            int next = ((at + step) % n + n) % n;
            SlideTo(PointOf(ring, next), PointOf(ring, at));
            at = next;
        }
    }

    /// <summary>Carries the cloth from the panel and lets go at the point.</summary>
    protected void Carry(CuttingPuzzleInventoryItem cloth, Vector3 to)
    {
        var from = cloth.Transform.Position;
        Press(from);
        SlideTo(to, from);
        Release();
    }

    /// <summary>Puts the cloth on the table and traces its whole ring from point 0 to the right, then lets go.</summary>
    protected void CutOut(CuttingPuzzleInventoryItem cloth)
    {
        // The drop point lies on the table but away from the ring points, so letting go there
        // doesn't begin a trace.
        Carry(cloth, TableCentre + new Vector3(3f, 1.2f, 0f));
        var ring = Rings[(int)cloth.puzzlePart];
        Trace(ring, 0, 1, ring.colliders.Count - 1);
        // Returns before the cut is announced; callers must let time pass to see the paper, the
        // scissors and the piece.
        Release();
    }

    protected int Count(string sound) => SoundsPlayed.Count(s => s == sound);
}
