using System.Globalization;
using System.Numerics;
using Engine;
using TW;

namespace Game.Autoplay;

/// <summary>
/// How the child acts on a hint target, by the component the target's object carries: one row per component
/// type, looked up in row order. A level plugs in by adding the rows of its own components.
/// </summary>
public static class TargetActions
{
    /// <summary>What to do with a target: a gesture, or why there is none.</summary>
    public readonly record struct Plan(Gesture? Gesture, string? Problem);

    private delegate Plan Act(Component component, Pointer pointer);

    // The specific rows come first: a spoon or a cut line may also carry a hotspot.
    private static readonly (Type Type, Act Act)[] Rows =
    {
        (typeof(Level3.Minigame.MoveSpoonMinigame), StirWithBowlSpoon),
        (typeof(Level3.MoveSpoon), StirWithPotSpoon),
        (typeof(Level3.Puzzle.CutLine), Cut),
        (typeof(SpevavaPuzzleItem), FitTurnedPart),
        (typeof(XylophoneMinigameItem), (c, p) => FitPart(c, ((XylophoneMinigameItem)c).desiredSlot, p)),
        (typeof(UdicaMinigameItem), (c, p) => FitPart(c, ((UdicaMinigameItem)c).desiredSlot, p)),
        (typeof(SpevavaPuzzleBox), TapObject),
        (typeof(SpevavaPuzzleWheel), TurnWheel),
        (typeof(XylophoneMinigamePlay), PlayNextNote),
        (typeof(Level2.Jukebox), TapObject),
        (typeof(WormMove), SlideWorm),
        (typeof(CogBehaviour), PutCogInSocket),
        (typeof(AquariumMinigameObject), FishLitter),
        (typeof(Level5.MinigameClose), TapObject),
        (typeof(ColoringScript), PaintRightColour),
        (typeof(Level3.Cooler.MoveItemInFridge), TapObject),
        (typeof(Level3.Cooler.HotspotsFridge), TapObject),
        // Level 3's cooking table and cake: the dish (or the monster) of a stirred batch is tapped to confirm it.
        (typeof(Level3.Minigame.MinigameReward), TapObject),
        // The sewing room's cutting table and sewing panel.
        (typeof(Level4.Puzzle.CuttingPuzzleInventoryItem), LayClothOnTable),
        (typeof(Level4.Puzzle.CuttingFabricShape), TraceRing),
        (typeof(Level4.Puzzle.InventoryItemSecondPuzzle), SewPiece),
        (typeof(Hotspot), TapHotspot),
    };

    /// <summary>
    /// Targets that stay active once acted on, because nothing authored runs to switch them off: while the piece's
    /// own state says nothing is left to do on it, its target counts as done and the follower passes it by.
    /// </summary>
    private static readonly (Type Type, Func<Component, bool> Done)[] DoneWhen =
    {
        // Level 3's cake: a cut line raises only its own event when cut.
        (typeof(Level3.Puzzle.CutLine), c => ((Level3.Puzzle.CutLine)c).isFinished),
        // The sewing room's cutting table and sewing panel.
        (typeof(Level4.Puzzle.CuttingPuzzleInventoryItem), c => ClothLaid((Level4.Puzzle.CuttingPuzzleInventoryItem)c)),
        (typeof(Level4.Puzzle.CuttingFabricShape), c => RingSettled((Level4.Puzzle.CuttingFabricShape)c)),
        (typeof(Level4.Puzzle.InventoryItemSecondPuzzle), c => ((Level4.Puzzle.InventoryItemSecondPuzzle)c).finished),
    };

    /// <summary>Turns a stirring may take at most before the follower looks again.</summary>
    private const float StirTurns = 20f;
    /// <summary>The most a pan moves the finger, as a share of the screen, so it starts and ends on the screen.</summary>
    private const float MaxPanShare = 0.4f;

    /// <summary>How far from the wheel's middle the finger circles, in world units.</summary>
    private const float WheelRadius = 0.6f;

    /// <summary>How far from the bowl's middle the finger circles, in world units: inside the spoon's reach.</summary>
    private const float StirRadius = 1.3f;

    /// <summary>The component types the table knows, in the order they are looked for.</summary>
    public static IEnumerable<Type> KnownTypes => Rows.Select(r => r.Type);

    public static Plan For(SceneObject target, Pointer pointer)
    {
        foreach (var (type, act) in Rows)
            if (target.GetComponent(type) is { } component && component.Enabled) return act(component, pointer);
        return new Plan(null, $"no gesture for the target '{target.Name}': none of its components is one the autoplayer knows " +
                              $"({string.Join(", ", OwnComponents(target))})");
    }

    /// <summary>The target's components other than the engine's own and the target marker, by type name.</summary>
    private static IEnumerable<string> OwnComponents(SceneObject target)
    {
        var names = target.GetComponents<Component>()
            .Select(c => c.GetType())
            .Where(t => t.Namespace != typeof(Component).Namespace && t != typeof(BZ.Hint.HintItemTarget))
            .Select(t => t.FullName ?? t.Name)
            .ToList();
        return names.Count > 0 ? names : new[] { "no component of its own" };
    }

    /// <summary>True when the target's piece says nothing is left to do on it now.</summary>
    public static bool IsDone(SceneObject target)
    {
        foreach (var (type, done) in DoneWhen)
            if (target.GetComponent(type) is { } component && component.Enabled) return done(component);
        return false;
    }

    private static Plan TapHotspot(Component component, Pointer pointer)
    {
        var hotspot = (Hotspot)component;
        if (!hotspot.IsOn()) return new Plan(null, null);
        return TapWorld(hotspot.SceneObject, Centre(hotspot), pointer);
    }

    /// <summary>A clicked or pressed object: a tap at the middle of its collider.</summary>
    private static Plan TapObject(Component component, Pointer pointer) => TapWorld(component.SceneObject, Centre(component), pointer);

    private static Vector3 Centre(Component component) =>
        component.SceneObject.GetComponent<Collider2D>() is { Enabled: true } collider ? collider.Bounds.Center : component.Transform.Position;

    /// <summary>Circles round the cooking bowl from the spoon until the batch is stirred or the spoon's target is done.</summary>
    private static Plan StirWithBowlSpoon(Component component, Pointer pointer)
    {
        var spoon = (Level3.Minigame.MoveSpoonMinigame)component;
        if (!spoon.canMove || !EngineObject.Exists(spoon.dough)) return new Plan(null, null);
        var bowl = spoon.dough;
        return StirPlan(spoon, bowl.Transform.Position, pointer, () => bowl.addingBlocked || !spoon.canMove || !TargetOpen(spoon));
    }

    /// <summary>Circles round the pot's middle from the spoon until its stage ends (the spoon stops, or its target is done).</summary>
    private static Plan StirWithPotSpoon(Component component, Pointer pointer)
    {
        var spoon = (Level3.MoveSpoon)component;
        if (!spoon.canMove) return new Plan(null, null);
        return StirPlan(spoon, spoon.center, pointer, () => !spoon.canMove || !TargetOpen(spoon));
    }

    private static Plan StirPlan(Component spoon, Vector3 centre, Pointer pointer, Func<bool> done)
    {
        if (Pointer.ScreenPoint(spoon.Transform.Position) is null)
            return new Plan(null, $"the spoon '{spoon.SceneObject.Name}' is off the screen");
        return new Plan(new Gesture($"circles round {Format(centre)}", pointer.Circle(spoon.Transform.Position, centre, StirRadius, StirTurns, done)), null);
    }

    /// <summary>Presses the first end point and drags along the strip to the other one.</summary>
    private static Plan Cut(Component component, Pointer pointer)
    {
        var line = (Level3.Puzzle.CutLine)component;
        if (line.isFinished || !EngineObject.Exists(line.point1) || !EngineObject.Exists(line.point2)) return new Plan(null, null);
        Vector3 from = line.point1.Bounds.Center, to = line.point2.Bounds.Center;
        var points = new List<Vector3>();
        for (int i = 0; i <= 10; i++) points.Add(Vector3.Lerp(from, to, i / 10f));
        return new Plan(new Gesture($"cut from {Format(from)} to {Format(to)}", pointer.DragWorld(points)), null);
    }

    /// <summary>A turned part: a tap turns it a quarter until its place takes it as it lies, then the drag there.</summary>
    private static Plan FitTurnedPart(Component component, Pointer pointer)
    {
        var part = (SpevavaPuzzleItem)component;
        if (EngineObject.Exists(part.desiredSlot) && !part.desiredSlot.Accepts(part.rotation))
        {
            var plan = TapWorld(part.SceneObject, part.Transform.Position, pointer);
            return plan.Gesture is null ? plan : new Plan(plan.Gesture with { Name = "turn: " + plan.Gesture.Name }, null);
        }
        return FitPart(part, part.desiredSlot, pointer);
    }

    /// <summary>A loose part dragged from where it lies to its own place.</summary>
    private static Plan FitPart(Component part, Component? place, Pointer pointer)
    {
        if (!EngineObject.Exists(place)) return new Plan(null, $"the part '{part.SceneObject.Name}' has no place of its own to go to");
        Vector3 from = part.Transform.Position, to = Centre(place);
        if (Pointer.ScreenPoint(from) is null || Pointer.ScreenPoint(to) is null)
            return new Plan(null, $"the part '{part.SceneObject.Name}' or its place '{place!.SceneObject.Name}' is off the screen");
        var points = new[] { from, Vector3.Lerp(from, to, 0.5f), to };
        return new Plan(new Gesture($"drag to {place!.SceneObject.Name} at {Format(to)}", pointer.DragWorld(points)), null);
    }

    /// <summary>A finger pressed a little above the wheel's right side, circling it clockwise slowly enough for its crank to follow.</summary>
    private static Plan TurnWheel(Component component, Pointer pointer)
    {
        var wheel = (SpevavaPuzzleWheel)component;
        if (wheel.ended) return new Plan(null, null);
        var centre = wheel.Transform.Position;
        var points = new List<Vector3>();
        for (float degrees = 20f; degrees >= -60f; degrees -= 5f)
            points.Add(centre + new Vector3(MathF.Cos(degrees * MathF.PI / 180f) * WheelRadius, MathF.Sin(degrees * MathF.PI / 180f) * WheelRadius, 0f));
        return new Plan(new Gesture($"turn the wheel round {Format(centre)}", pointer.DragWorld(points, slow: true)), null);
    }

    /// <summary>The bar of the melody's next digit.</summary>
    private static Plan PlayNextNote(Component component, Pointer pointer)
    {
        var play = (XylophoneMinigamePlay)component;
        if (play.isFreePlay || play.progress >= play.scheme.Length) return new Plan(null, null);
        int note = play.scheme[play.progress] - '0';
        // A bar counts its note from 0, the melody from 1.
        var bar = play.colliders.FirstOrDefault(c => EngineObject.Exists(c) && c.noteIndex + 1 == note);
        if (bar is null) return new Plan(null, $"the melody's note {note} has no bar to tap");
        var plan = TapWorld(bar.SceneObject, Centre(bar), pointer);
        return plan.Gesture is null ? plan : new Plan(plan.Gesture with { Name = $"note {note}: {plan.Gesture.Name}" }, null);
    }

    /// <summary>
    /// A part of the colouring puzzle: the palette colour that is its right colour, then the part. The palette is read
    /// from the scene's lists: a paint's list sets the choice, the part's list turns each choice into a colour.
    /// </summary>
    private static Plan PaintRightColour(Component component, Pointer pointer)
    {
        var part = (ColoringScript)component;
        if (part.correct || part.isColoring || part.coDecideColor is { IsFinished: false } || part.coReset is { IsFinished: false })
            return new Plan(null, null);
        var paint = Palette.PaintFor(part);
        if (paint is null) return new Plan(null, $"no paint of the palette gives '{part.SceneObject.Name}' its colour '{part.correctColor}'");
        Vector3 paintAt = Centre(paint), partAt = FreePoint(part);
        if (Pointer.ScreenPoint(paintAt) is not { } first || Pointer.ScreenPoint(partAt) is not { } second)
            return new Plan(null, $"the paint '{paint.SceneObject.Name}' or the part '{part.SceneObject.Name}' is off the screen");
        return new Plan(new Gesture($"paint {paint.SceneObject.Name} at {Format(first)}, then the part at {Format(second)}",
            Sequence(pointer.Tap(first), Pause(SettleFrames), pointer.Tap(second))), null);
    }

    /// <summary>
    /// The earthworm: a slide from the starter along its path to the crossroad that leads to the goal, then along
    /// that side path to the goal, through every point on the way.
    /// </summary>
    private static Plan SlideWorm(Component component, Pointer pointer)
    {
        var worm = (WormMove)component;
        if (worm.gameover || worm.endScreen || !worm.IsAtStart) return new Plan(null, null);
        var starter = worm.allPoints.Values.FirstOrDefault(p => p.isStarter);
        var goal = worm.lastIndex;
        var goalPath = goal?.path;
        if (starter is null || goal is null || goalPath is null) return new Plan(null, "the earthworm has no starter or no goal on a path");
        var route = new List<Vector3>();
        foreach (var point in worm.allPoints.Values.Where(p => ReferenceEquals(p.path, starter.path) && p.index >= starter.index).OrderBy(p => p.index))
        {
            route.Add(point.Transform.Position);
            if (ReferenceEquals(starter.path, goalPath) ? ReferenceEquals(point, goal) : point.crossroad.Contains(goalPath)) break;
        }
        if (!ReferenceEquals(starter.path, goalPath))
            foreach (var point in worm.allPoints.Values.Where(p => ReferenceEquals(p.path, goalPath) && p.index <= goal.index).OrderBy(p => p.index))
                route.Add(point.Transform.Position);
        return new Plan(new Gesture($"slide from {starter.SceneObject.Name} through {route.Count} points to {goal.SceneObject.Name}", pointer.DragWorld(route)), null);
    }

    /// <summary>A cog dragged into the socket, held there a moment, once the socket is free.</summary>
    private static Plan PutCogInSocket(Component component, Pointer pointer)
    {
        var cog = (CogBehaviour)component;
        var socket = SceneQuery.First<StoreBehaviour>();
        if (socket is null) return new Plan(null, $"the cog '{cog.SceneObject.Name}' has no socket to go into");
        if (socket.cog is not null) return new Plan(null, null);
        Vector3 from = cog.Transform.Position, to = socket.Transform.Position;
        return new Plan(new Gesture($"drag into the socket at {Format(to)}", pointer.DragWorld(new[] { from, to, to, to })), null);
    }

    /// <summary>A tap just above a piece of litter, where the hook goes down for it, while the hook is free.</summary>
    private static Plan FishLitter(Component component, Pointer pointer)
    {
        var litter = (AquariumMinigameObject)component;
        var game = SceneQuery.First<AquariumMinigame>();
        if (game is { } g && (g.picked is not null || g.reaching || g.goingOut)) return new Plan(null, null);
        return TapWorld(litter.SceneObject, litter.Transform.Position - new Vector3(0f, LitterTapBelow, 0f), pointer);
    }

    /// <summary>How far below a piece of litter's middle the tap lands, in world units: inside it, where the hook takes it.</summary>
    private const float LitterTapBelow = 0.3f;

    /// <summary>Frames between the paint's tap and the part's, as a child's finger takes to move over.</summary>
    private const int SettleFrames = 20;

    /// <summary>A point of the part's collider that no other part's collider covers (a door lies over its wall).</summary>
    private static Vector3 FreePoint(ColoringScript part)
    {
        var box = part.SceneObject.GetComponent<Collider2D>();
        if (box is null) return part.Transform.Position;
        var bounds = box.Bounds;
        var others = SceneQuery.All<ColoringScript>().Where(o => !ReferenceEquals(o, part))
            .Select(o => o.SceneObject.GetComponent<Collider2D>()).Where(c => c is not null).Select(c => c!.Bounds).ToList();
        foreach (float along in new[] { 0f, -0.35f, 0.35f, -0.7f, 0.7f })
        {
            var at = bounds.Center + new Vector3(along * bounds.Extents.X, 0f, 0f);
            if (!others.Any(o => at.X >= o.Min.X && at.X <= o.Max.X && at.Y >= o.Min.Y && at.Y <= o.Max.Y)) return at;
        }
        return bounds.Center;
    }

    // ---- the sewing room: a cloth onto the cutting table, its ring traced, each piece sewn on ----

    private static bool ClothLaid(Level4.Puzzle.CuttingPuzzleInventoryItem cloth) => cloth.isUsing || cloth.finished;

    /// <summary>An outline with no cloth on it, or closed and waiting for the scissors, has nothing to trace.</summary>
    private static bool RingSettled(Level4.Puzzle.CuttingFabricShape ring) => !ring.activated || ring.IsClosed;

    /// <summary>A cloth dragged from the panel onto the cutting table, once it may be taken and the table is free for it.</summary>
    private static Plan LayClothOnTable(Component component, Pointer pointer)
    {
        var cloth = (Level4.Puzzle.CuttingPuzzleInventoryItem)component;
        var table = SceneQuery.First<Level4.Puzzle.PuzzleArea>();
        if (table is null) return new Plan(null, $"the cloth '{cloth.SceneObject.Name}' has no cutting table to go on");
        // A cloth dropped on a table already holding an unfinished one would send that one back, and during its
        // cut it would be the one the scissors cut.
        bool tableTaken = table.currentItem is { isUsing: true, finished: false };
        if (ClothLaid(cloth) || !cloth.enabledInteraction || tableTaken) return new Plan(null, null);
        return FitPart(cloth, table, pointer);
    }

    /// <summary>
    /// The cloth's outline traced with one finger from the point it stands on, round through every point in its
    /// order (or the order the trace has taken) and back, until the ring closes.
    /// </summary>
    private static Plan TraceRing(Component component, Pointer pointer)
    {
        var ring = (Level4.Puzzle.CuttingFabricShape)component;
        if (RingSettled(ring)) return new Plan(null, null);
        int n = ring.colliders.Count;
        if (n == 0 || ring.colliders.Any(c => !EngineObject.Exists(c))) return new Plan(null, $"the outline '{ring.SceneObject.Name}' has a missing point");
        int from = ring.startedDrawing ? ring.currentCollider : 0;
        int step = ring.cuttingDirection == Level4.Puzzle.CuttinDirection.left ? -1 : 1;
        var points = new List<Vector3>(n + 1);
        for (int i = 0; i <= n; i++) points.Add(ring.colliders[((from + step * i) % n + n) % n]!.Transform.Position);
        if (points.Any(p => Pointer.ScreenPoint(p) is null)) return new Plan(null, $"the outline '{ring.SceneObject.Name}' is off the screen");
        return new Plan(new Gesture($"trace {n} points from {Format(points[0])}", pointer.DragWorld(points, () => ring.IsClosed)), null);
    }

    /// <summary>A piece of the sewing panel dragged to the first unfilled place of its kind, the one its press will open.</summary>
    private static Plan SewPiece(Component component, Pointer pointer)
    {
        var item = (Level4.Puzzle.InventoryItemSecondPuzzle)component;
        if (item.finished || item.pickedUp) return new Plan(null, null);
        var places = SceneQuery.First<Level4.Puzzle.ShapesManagerSecondPuzzle>()?.shapes ?? new List<Level4.Puzzle.ShapeFitPuzzle?>();
        var place = places.FirstOrDefault(p => EngineObject.Exists(p) && p.puzzlePart == item.puzzlePart && !p.IsFinished());
        if (place is null) return new Plan(null, $"no place of the outline is left for the piece '{item.SceneObject.Name}' ({item.puzzlePart})");
        return FitPart(item, place, pointer);
    }

    private static System.Collections.IEnumerator Sequence(params System.Collections.IEnumerator[] parts)
    {
        foreach (var part in parts)
            while (part.MoveNext()) yield return null;
    }

    private static System.Collections.IEnumerator Pause(int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
    }

    private static bool TargetOpen(Component component) =>
        component.SceneObject.GetComponent<BZ.Hint.HintItemTarget>() is not { } target || target.IsActive();

    internal static string Format(Vector3 world) =>
        string.Create(CultureInfo.InvariantCulture, $"({world.X:0.##}, {world.Y:0.##})");

    /// <summary>A tap where the main camera shows the point; when it is out of view, a pan of the view towards it first.</summary>
    internal static Plan TapWorld(SceneObject target, Vector3 world, Pointer pointer)
    {
        if (Pointer.ScreenPoint(world) is { } at) return new Plan(new Gesture("tap at " + Format(at), pointer.Tap(at)), null);
        if (Pan(world, pointer) is { } pan) return new Plan(pan, null);
        return new Plan(null, $"the target '{target.Name}' at {Format(world)} is off the screen and no view pans to it");
    }

    /// <summary>
    /// A drag that pans a draggable view towards <paramref name="world"/>: the view moves against the finger by its
    /// speed factor, so the finger moves the other way by the distance over that factor, at most part of a screen.
    /// The follower looks again afterwards, so a far target takes several pans.
    /// </summary>
    private static Gesture? Pan(Vector3 world, Pointer pointer)
    {
        var view = SceneQuery.First<Level3.Cooler.CameraDrag>();
        if (view is not { allowDrag: true } || !EngineObject.Exists(view.linkedCamera) || view.speedFactor <= 0f) return null;
        var offset = world - view.linkedCamera.Transform.Position;
        var move = new Vector2(view.HorizentalDrag ? -offset.X : 0f, view.VerticalDrag ? -offset.Y : 0f) / view.speedFactor;
        move = Vector2.Clamp(move, new Vector2(-MaxPanShare), new Vector2(MaxPanShare)) * new Vector2(Screen.Width, Screen.Height);
        if (move.LengthSquared() < 1f) return null;
        var middle = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        return new Gesture($"pan the view by {Format(move)}", pointer.Drag(new[] { middle - move / 2f, middle + move / 2f }));
    }

    internal static string Format(Vector2 at) =>
        string.Create(CultureInfo.InvariantCulture, $"({at.X:0}, {at.Y:0})");
}
