using System.Numerics;
using BZ.Levels;
using Engine;
using TW;

namespace Game.Tests;

/// <summary>
/// Plays the real content as a child would: taps (a mouse press and release, the touch stand-in) at the screen
/// point of what is tapped, and waits in simulated time. Every wait names its step and fails with that name when
/// nothing has happened for 30 simulated seconds.
/// </summary>
public abstract partial class PlayTest : ContentTest
{
    public const float StallSeconds = 30f;
    public const string Hub = "Intro";

    protected readonly InputSimulator Sim;
    private int loadedAtFrame;

    protected PlayTest(string? contentDir = null) : base(contentDir: contentDir)
    {
        World.Current.Scenes.SceneLoaded += (_, _) => loadedAtFrame = Time.FrameCount;
        Sim = InputSimulator.Install();
        Sim.MoveMouse(new Vector2(5, 5));
        Host.Step();
        PassStartScreens();
    }

    /// <summary>
    /// A fresh engine world on the same data folder, started as the game starts, and its start screens passed, as a
    /// child starting the game again would.
    /// </summary>
    protected void StartAgain()
    {
        Program.Prepare(GameOptions.Parse(new[] { "--headless" }));
        loadedAtFrame = 0;
        World.Current.Scenes.SceneLoaded += (_, _) => loadedAtFrame = Time.FrameCount;
        Program.LoadFirstScene();
        Host.Step(5);
        Input.Source = Sim;
        PassStartScreens();
    }

    /// <summary>
    /// The start screens as a child passes them: English, age 6 by six taps on +, OK, then play; waits until the
    /// game has left "Start" for the hub.
    /// </summary>
    protected void PassStartScreens()
    {
        WaitUntil("the start screens show the languages", () =>
            ActiveScene == "Start" && SceneHasStarted && Named("LanguagePanel").ActiveInHierarchy);
        TapUi(Named("English"));
        for (int i = 0; i < 6; i++) TapUi(Named("Plus"));
        TapUi(Named("Confirm"));
        TapUi(Named("Play"));
        WaitUntil("play leaves the start screens for the hub", () => ActiveScene == Hub && SceneHasStarted);
    }

    protected static string ActiveScene => World.Current.Scenes.Active?.Name ?? "(none)";

    /// <summary>A frame has run since the last scene load, so that scene's start list has begun, and may be over.</summary>
    private bool SceneHasStarted => Time.FrameCount > loadedAtFrame;

    /// <summary>Steps frames until <paramref name="done"/> holds; fails naming <paramref name="step"/> after 30 stalled seconds.</summary>
    protected void WaitUntil(string step, Func<bool> done)
    {
        int frames = (int)MathF.Ceiling(StallSeconds / Host.FrameDelta);
        for (int i = 0; i <= frames; i++)
        {
            if (done()) return;
            Host.Step();
        }
        Assert.Fail($"Stalled for {StallSeconds} simulated seconds at step: {step} (scene {ActiveScene}, " +
                    $"state {KickStarter.stateHandler?.gameState})");
    }

    /// <summary>Presses and releases at the screen point where the main camera sees <paramref name="world"/>.</summary>
    protected void Tap(Vector3 world)
    {
        var camera = KickStarter.CameraMain;
        Assert.True(EngineObject.Exists(camera), "no main camera to tap through");
        var screen = camera.WorldToScreenPoint(world);
        var at = new Vector2(screen.X, screen.Y);
        Assert.True(at.X >= 0 && at.Y >= 0 && at.X < Screen.Width && at.Y < Screen.Height, $"{world} is off the screen at {at}");
        Sim.PressMouse(0, at);
        Host.Step();
        Sim.ReleaseMouse(0, at);
        Host.Step();
    }

    /// <summary>Presses and releases at the middle of a canvas control's rectangle on the screen.</summary>
    protected void TapUi(SceneObject control)
    {
        var rect = RectTransform.Of(control).ScreenRect;
        var at = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        Assert.True(control.ActiveInHierarchy, $"{control.Name} is not shown");
        Assert.True(at.X >= 0 && at.Y >= 0 && at.X < Screen.Width && at.Y < Screen.Height, $"{control.Name} is off the screen at {at}");
        Sim.PressMouse(0, at);
        Host.Step();
        Sim.ReleaseMouse(0, at);
        Host.Step();
    }

    /// <summary>The screen point where the main camera sees <paramref name="world"/>, checked to be on the screen.</summary>
    protected static Vector2 ScreenPoint(Vector3 world)
    {
        var camera = KickStarter.CameraMain;
        Assert.True(EngineObject.Exists(camera), "no main camera to point through");
        var screen = camera.WorldToScreenPoint(world);
        var at = new Vector2(screen.X, screen.Y);
        Assert.True(at.X >= 0 && at.Y >= 0 && at.X < Screen.Width && at.Y < Screen.Height, $"{world} is off the screen at {at}");
        return at;
    }

    /// <summary>
    /// Presses at the first point, drags through the others a few pixels a frame (at most <paramref name="pixelsPerFrame"/>)
    /// and releases at the last, as a finger does. <paramref name="until"/> may end the drag early, with the finger still
    /// down at that point before the release.
    /// </summary>
    protected void DragAlong(IReadOnlyList<Vector3> points, float pixelsPerFrame = 12f, Func<bool>? until = null)
    {
        var at = ScreenPoint(points[0]);
        Sim.MoveMouse(at);
        Host.Step();
        Sim.PressMouse(0, at);
        Host.Step();
        for (int p = 1; p < points.Count && !(until?.Invoke() ?? false); p++)
        {
            var to = ScreenPoint(points[p]);
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(at, to) / pixelsPerFrame));
            var from = at;
            for (int i = 1; i <= steps && !(until?.Invoke() ?? false); i++)
            {
                at = Vector2.Lerp(from, to, i / (float)steps);
                Sim.MoveMouse(at);
                Host.Step();
            }
        }
        Sim.ReleaseMouse(0, at);
        Host.Step();
    }

    /// <summary>The object so named in the loaded scenes, shown or not.</summary>
    protected static SceneObject Named(string name) =>
        World.Current.Scenes.AllObjects(true).First(o => o.Name == name);

    /// <summary>From the hub: taps the level's window and every item of its room, back to the hub.</summary>
    protected void PlayLevel(int level)
    {
        WaitUntil($"the hub is set up before level {level}", HubIsSetUp);
        TapWindow(level);
        WaitUntil($"tapping window {level} leads into {Room(level)}", () => RoomIsUp(level));
        if (level == 1) PlayEarthworm();
        TapGivers(level);
        var items = ItemsInRoom();
        foreach (var item in items)
        {
            int id = ItemID(item);
            var obj = item.SceneObject;
            Tap(item.Transform.Position);
            WaitUntil($"tapping the {obj.Name} in {Room(level)} adds it", () => Carries(id));
            if (item == items[^1]) break;
            WaitUntil($"the {obj.Name} flies into the bar", () => !EngineObject.Exists(obj) && KickStarter.stateHandler!.IsInGameplay());
        }
        WaitUntil($"the last item of {Room(level)} flies in and the game goes back to the hub", HubIsSetUp);
    }

    /// <summary>
    /// From Level 2's room, once it takes taps: the jukebox tapped, <paramref name="instruments"/> instruments taken out
    /// of the tray and dragged into the first slots, a beat listened to, the jukebox's crown tapped; back in the room the
    /// record it gives is tapped and carried.
    /// </summary>
    protected void PlayJukebox(int instruments = 3)
    {
        WaitUntil("Level 2's room takes taps", () => RoomIsUp(2) && !BZ.Inventory.ItemChecker.itemMoving);
        Tap(Named("Jukebox").Transform.Position);
        WaitUntil("tapping the jukebox leads into the band", () => ActiveScene == "L2_Jukebox" && SceneHasStarted && KickStarter.stateHandler!.IsInGameplay());
        var items = SceneQuery.All<Level2.Minigame.SlotJukeboxItem>().OrderBy(t => t.Transform.Position.X).ToList();
        var slots = SceneQuery.All<Level2.Minigame.PlaceHolderBehaviour>().OrderBy(s => s.Transform.Position.X).ToList();
        for (int i = 0; i < instruments; i++)
        {
            var place = items[i].Transform.Position;
            Tap(place);
            DragAlong(new[] { place, (place + slots[i].Transform.Position) / 2f, slots[i].Transform.Position });
            var item = items[i].item!.GetComponent<Level2.Minigame.MinigameItemBehaviour>()!;
            WaitUntil($"slot {i} takes the {item.Name}", () => ReferenceEquals(slots[i].placed, item));
        }
        Host.StepSeconds(1f);
        var crown = SceneQuery.First<Level2.Jukebox>()!;
        Tap(crown.Transform.Position + new Vector3(0f, 2.3f, 0f));
        WaitUntil("tapping the jukebox's crown goes back to the room", () => RoomIsUp(2) && Named("Record").ActiveSelf);
        int record = KickStarter.inventoryManager!.GetItem("Record")!.id;
        Tap(Named("Record").Transform.Position);
        WaitUntil("tapping the record adds it", () => Carries(record));
    }

    /// <summary>
    /// Presses at <paramref name="start"/>, goes out to a circle of <paramref name="radius"/> round <paramref name="centre"/>
    /// and circles it <paramref name="turns"/> times (or until <paramref name="until"/> holds), then releases.
    /// </summary>
    protected void Circle(Vector3 start, Vector3 centre, float radius, float turns, Func<bool>? until = null, float pixelsPerFrame = 12f)
    {
        var points = new List<Vector3> { start };
        int n = (int)MathF.Ceiling(turns * 24);
        for (int i = 0; i <= n; i++)
        {
            float a = i / 24f * MathF.Tau;
            points.Add(centre + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f));
        }
        DragAlong(points, pixelsPerFrame, until);
    }

    /// <summary>The global Boolean set when the earthworm of Level 1 has reached its goal.</summary>
    protected static int WormWon => GlobalVariables.GetVariable("WormPathWon")!.id;

    /// <summary>The maze's way to the goal: the main path to its crossroad, then side path B to its end.</summary>
    protected static IReadOnlyList<Vector3> WormWay() =>
        new[] { "MainPath0", "MainPath1", "MainPath2", "MainPath3", "MainPath4", "PathB0", "PathB1", "PathB2", "PathB3", "PathB4" }
            .Select(n => Named(n).Transform.Position).ToList();

    /// <summary>From Level1_Room: through the door into the earthworm's maze, a finger slid from the starter to the
    /// goal, and back in the room with the worm's flag set.</summary>
    protected void PlayEarthworm()
    {
        var door = SceneQuery.All<Hotspot>().Single(h => h.SceneObject.Name == "Door");
        Tap(door.Transform.Position);
        WaitUntil("the door leads into the earthworm's maze",
            () => ActiveScene == "Level1_Minigame" && SceneHasStarted && KickStarter.stateHandler!.IsInGameplay());
        DragAlong(WormWay());
        WaitUntil("the worm reaches its goal and the game goes back to Level1_Room",
            () => RoomIsUp(1) && GlobalVariables.GetBooleanValue(WormWon));
    }

    // ---- the hub ----

    /// <summary>The hub's windows in level order.</summary>
    protected static IReadOnlyList<LevelState> Windows()
    {
        var manager = SceneQuery.First<LevelWindowsManager>();
        Assert.True(EngineObject.Exists(manager), $"no LevelWindowsManager in scene {ActiveScene}");
        return manager!.levels.Select(l => l.LevelState!).ToList();
    }

    /// <summary>How a window shows, read from its four parts and its hotspot.</summary>
    protected static WindowLevelState Look(LevelState window)
    {
        bool pane = window.oknoZatvorene!.ActiveSelf, open = window.oknoOtvorene!.ActiveSelf;
        bool shutters = window.okenica!.ActiveSelf, openShutters = window.okenicaOtvorena!.ActiveSelf;
        bool tappable = window.levelHotspot!.IsOn();
        if (!pane && open && !shutters && !openShutters && tappable) return WindowLevelState.Finished;
        if (pane && !open && !shutters && openShutters && tappable) return WindowLevelState.Opened;
        if (pane && !open && shutters && !openShutters && !tappable) return WindowLevelState.Closed;
        throw new Xunit.Sdk.XunitException($"{window.SceneObject.Name} shows a mix of looks: pane {pane}, open {open}, " +
                                           $"shutters {shutters}, open shutters {openShutters}, tappable {tappable}");
    }

    protected static WindowLevelState[] Looks() => Windows().Select(Look).ToArray();

    /// <summary>The looks <paramref name="first"/> for the first windows and closed for every later one, however many the hub has.</summary>
    protected static WindowLevelState[] ThenClosed(params WindowLevelState[] first) =>
        Enumerable.Range(0, Windows().Count).Select(i => i < first.Length ? first[i] : WindowLevelState.Closed).ToArray();

    /// <summary>The hub is up and its start list has set the windows (global 0 says Menu).</summary>
    protected bool HubIsSetUp() =>
        ActiveScene == Hub && SceneHasStarted && GlobalVariables.GetPopupValue(0) == "Menu" && KickStarter.stateHandler!.IsInGameplay();

    protected void TapWindow(int level) => Tap(Windows()[level - 1].levelHotspot!.Transform.Position);

    // ---- the rooms ----

    protected static string Room(int level) => $"Level{level}_Room";

    /// <summary>The global Integer that counts the items carried out of a level's room.</summary>
    protected static int RoomCounter(int level) => GlobalVariables.GetVariable($"Level{level}RoomItems")!.id;

    /// <summary>The items still lying in the room, in the order the scene lists them.</summary>
    protected static List<Hotspot> ItemsInRoom() =>
        SceneQuery.All<Hotspot>().Where(h => KickStarter.inventoryManager!.GetItem(h.SceneObject.Name) != null).ToList();

    /// <summary>
    /// The room's figures and things that hand over an item when tapped (the lady, the clock): hint targets that are
    /// no items themselves, each paired, in scene order, with a hidden item that flies in without a hotspot of its own.
    /// </summary>
    protected static List<(Hotspot giver, int item)> GiversInRoom()
    {
        var givers = SceneQuery.All<Hotspot>()
            .Where(h => KickStarter.inventoryManager!.GetItem(h.SceneObject.Name) == null && h.SceneObject.GetComponent<BZ.Hint.HintItemTarget>() is { } target && target.IsActive()
                && !LeadsToAScene(h));
        var given = World.Current.Scenes.AllObjects(true)
            .Select(o => o.GetComponent<BZ.Inventory.ItemBehaviour>())
            .Where(b => b != null && b.SceneObject.GetComponent<Hotspot>() == null)
            .Select(b => b!.itemID);
        return givers.Zip(given).ToList();
    }

    /// <summary>Taps every giver of the room and waits until its item is carried and has flown into the bar.</summary>
    protected void TapGivers(int level)
    {
        foreach (var (giver, item) in GiversInRoom())
        {
            Tap(giver.Transform.Position);
            WaitUntil($"the {giver.SceneObject.Name} in {Room(level)} gives item {item}", () => Carries(item));
            WaitUntil($"the {giver.SceneObject.Name}'s item flies into the bar", () => !BZ.Inventory.ItemChecker.itemMoving && KickStarter.stateHandler!.IsInGameplay());
        }
    }

    protected static int ItemID(Hotspot item) => KickStarter.inventoryManager!.GetItem(item.SceneObject.Name)!.id;

    protected static bool Carries(int itemID) => KickStarter.runtimeInventory!.IsCarryingItem(itemID);

    /// <summary>The named scene is active, its start list has begun and the game takes taps.</summary>
    protected bool SceneIsUp(string scene) =>
        ActiveScene == scene && SceneHasStarted && KickStarter.stateHandler!.IsInGameplay();

    protected bool RoomIsUp(int level) =>
        ActiveScene == Room(level) && SceneHasStarted && KickStarter.stateHandler!.IsInGameplay();

    /// <summary>A point on a part: its box's centre, or as far along its box as <paramref name="along"/> says (−1 the left edge).</summary>
    protected static Vector3 PartPoint(string name, float along = 0f)
    {
        var part = Named(name);
        var box = part.GetComponent<BoxCollider2D>()!;
        return part.Transform.Position + new Vector3(box.offset + new Vector2(along * box.size.X / 2f, 0f), 0f);
    }

    /// <summary>A tap, then the frames its list needs before the scene takes the next tap.</summary>
    protected void TapAndSettle(Vector3 world)
    {
        Tap(world);
        WaitUntil("the tapped list lets the game go on", () => KickStarter.stateHandler!.IsInGameplay());
        Host.Step(3);
    }

    /// <summary>The colouring puzzle's parts each painted their right colour, and the 5 s until each is judged.</summary>
    protected void PaintColouringPuzzle()
    {
        // The wall is tapped beside its door.
        foreach (var (part, paint, along) in new[] { ("Roof", "PaintRed", 0f), ("Wall", "PaintYellow", -0.7f), ("Door", "PaintBlue", 0f), ("Sun", "PaintOrange", 0f) })
        {
            TapAndSettle(Named(paint).Transform.Position);
            TapAndSettle(PartPoint(part, along));
            Assert.Equal(paint.Substring(5).ToLowerInvariant(), Named(part).GetComponent<ColoringScript>()!.addedColor);
        }
        Host.StepSeconds(5.5f);
    }

    /// <summary>A hotspot whose use list changes scene: a door, no giver.</summary>
    private static bool LeadsToAScene(Hotspot hotspot) =>
        hotspot.useButtons.Any(b => b.interaction?.actions.Any(a => a is ActionScene) == true);

    /// <summary>Fishes every piece of litter out, a tap just under each, waiting for the hook between throws.</summary>
    protected void FishAll()
    {
        var game = SceneQuery.First<AquariumMinigame>()!;
        foreach (var piece in SceneQuery.All<AquariumMinigameObject>().OrderBy(p => p.objectType).ToList())
        {
            var at = piece.Transform.Position;
            var obj = piece.SceneObject;
            Tap(at - new Vector3(0f, 0.3f, 0f));
            WaitUntil($"the hook catches the {obj.Name}", () => game.picked is not null);
            Assert.Same(piece, game.picked);
            WaitUntil($"the {obj.Name} comes out of the water", () => !EngineObject.Exists(obj) && !game.reaching && !game.goingOut);
        }
    }

    /// <summary>Drags a cog into the socket and waits for its sequence to end.</summary>
    protected void TryCog(int id)
    {
        var cog = SceneQuery.All<CogBehaviour>().Single(c => c.id == id);
        var socket = SceneQuery.First<StoreBehaviour>()!;
        var home = cog.Transform.Position;
        DragAlong(new[] { home, socket.Transform.Position, socket.Transform.Position, socket.Transform.Position });
        Assert.Same(cog, socket.cog);
        WaitUntil($"cog {id}'s sequence ends and every cog is home", () => socket.cog is null);
        Assert.Equal(home, cog.Transform.Position);
    }

}
