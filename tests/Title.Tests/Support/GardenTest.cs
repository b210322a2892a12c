/*
 * Builds a playable garden on top of the started kitchen room and gives tests short gestures for
 * it. The constructor makes beds, icons and a cursor template first, then wires them into a
 * controller that stays inactive until its lists are filled. The builders also store each bed's
 * audio source, can and watering sound in arrays under the bed's index, so a test can inspect the
 * parts it acts on. Drop, Sow and Water drive the simulated mouse through the inherited pointer
 * helpers and step the host, so results come from the running game objects rather than from direct
 * calls.
 */
using System.Numerics;
using BZ.Inventory;
using Engine;
using Level8.Minigame;
using TW;

namespace BZ.Tests;

/// <summary>
/// A garden: three beds 3 × 1.5 at x = −4, 0, 4 (y = −1), whose big shape is 3 × 3 and small shape 3 × 1.5; a row
/// of icons at y = 3 (soil −4, pea −2, strawberry 0, tomato 2, can 4); one can per bed whose two pourings last
/// 1.2 s; plants whose records run steps 1 to 7, each step's first animation 0.5 s long and its second 1 s, the plant's tap
/// circle 0.5 (drawn in front of the bed) at the bed's spawn point (y = −0.5).
/// </summary>
public abstract class GardenTest : KitchenTest
{
    /// <summary>
    /// The builders give these lengths to the clips and Water waits by Pouring, so changing one
    /// here keeps animation and waiting time in step.
    /// </summary>
    public const float FirstPart = 0.5f, SecondPart = 1f, Pouring = 1.2f;

    protected readonly ZahradkaMinigameController Controller;
    protected readonly KochlikArea[] Beds = new KochlikArea[3];
    protected readonly Dictionary<MinigameItem, ZahradkaInventoryItem> Icons = new();
    protected readonly AudioSource[] BedAudio = new AudioSource[3];
    protected readonly Sound[] WateringSounds = new Sound[3];
    protected readonly ArmatureComponent[] Cans = new ArmatureComponent[3];

    protected static readonly Vector3[] BedAt = { new(-4f, -1f, 0f), new(0f, -1f, 0f), new(4f, -1f, 0f) };
    /// <summary>
    /// Lies in the gap between the beds' big shapes, which end at y = 1.25 (−1 + 0.75 + 1.5), and
    /// the icons, whose boxes start at y = 2.5, so a drop here hits neither.
    /// </summary>
    protected static readonly Vector3 Nowhere = new(0f, 1.8f, 0f);

    protected GardenTest()
    {
        for (int i = 0; i < 3; i++) Beds[i] = Bed((Kochlik)i);
        // Must list the kinds in the same order as Kinds, because IconAt works out an icon's place
        // from its index there; otherwise Press would land on the wrong icon.
        var order = new[] { MinigameItem.Hlina, MinigameItem.Hrach, MinigameItem.Jahoda, MinigameItem.Paradajka, MinigameItem.Krhla };
        for (int i = 0; i < order.Length; i++) Icons[order[i]] = Icon(order[i], new Vector3(-4f + 2f * i, 3f, 0f));

        var cursor = Template("Cursor");
        var image = cursor.AddComponent<SpriteRenderer>();
        cursor.AddComponent<HoldingItemCursor>().image = image;

        var obj = new SceneObject("Garden");
        obj.SetActive(false);
        Controller = obj.AddComponent<ZahradkaMinigameController>();
        Controller.holdingItemCursor = cursor;
        Controller.zahradkaInventories = Icons.Values.Cast<ZahradkaInventoryItem?>().ToList();
        Controller.kochliky = Beds.Cast<KochlikArea?>().ToList();
        // Activated after the template and both lists are set, so the controller never wakes half
        // wired. The step then gives it a first frame, and clearing the log leaves a test with its
        // own messages.
        obj.SetActive(true);
        Host.Step();
        Logged.Clear();
    }

    /// <summary>
    /// Strawberry has index 2, so x = −4 + 2 · 2 = 0. A kind missing from Kinds has index −1 and
    /// gives x = −6, where no icon stands.
    /// </summary>
    protected static Vector3 IconAt(MinigameItem kind) => new(-4f + 2f * Array.IndexOf(Kinds, kind), 3f, 0f);
    private static readonly MinigameItem[] Kinds = { MinigameItem.Hlina, MinigameItem.Hrach, MinigameItem.Jahoda, MinigameItem.Paradajka, MinigameItem.Krhla };

    /// <summary>
    /// Repeats the spawn point's local offset set in Bed; the two must change together.
    /// </summary>
    protected static Vector3 PlantAt(int bed) => BedAt[bed] + new Vector3(0f, 0.5f, 0f);

    /// <summary>Picks an icon up and lets it go over a point.</summary>
    protected void Drop(MinigameItem kind, Vector3 at)
    {
        // The whole gesture takes four frames: two in Press (move, then button down), one for the
        // drag and one for the release. The drag has its own frame, so the pointer is already over
        // the target when the button goes up.
        Press(IconAt(kind));
        DragTo(at);
        Release();
    }

    /// <summary>Drops on a bed's lower part, below where a grown plant stands.</summary>
    protected void Drop(MinigameItem kind, int bed) => Drop(kind, BedAt[bed] + new Vector3(0f, -0.4f, 0f));

    /// <summary>Soil, a seed, and the 1.1 s of its bag.</summary>
    protected void Sow(int bed, MinigameItem seed = MinigameItem.Paradajka)
    {
        Drop(MinigameItem.Hlina, bed);
        Drop(seed, bed);
        // The extra 0.05 s carries the clock past the end of the bag's time instead of stopping
        // right on it.
        Host.StepSeconds(KochlikArea.SeedBagSeconds + 0.05f);
    }

    /// <summary>One watering, and the time the can pours.</summary>
    protected void Water(int bed)
    {
        Drop(MinigameItem.Krhla, bed);
        Host.StepSeconds(Pouring + 0.05f);
    }

    /// <summary>
    /// Filters by one-shot and clip name, so other voices on the bed's source don't count.
    /// </summary>
    protected int Beeps(int bed) => BedAudio[bed].Voices.Count(v => v.IsOneShot && v.Clip?.Name == "Beep");

    /// <summary>
    /// Needs a cursor to exist already; with none, the read throws instead of returning null.
    /// </summary>
    protected Sprite? CursorPicture => Controller.holdingCursor!.image!.sprite;

    private KochlikArea Bed(Kochlik position)
    {
        int i = (int)position;
        var obj = new SceneObject("Bed " + position);
        obj.Transform.Position = BedAt[i];
        obj.AddComponent<SpriteRenderer>().sortingOrder = 1;
        var baseCollider = obj.AddComponent<BoxCollider2D>();
        baseCollider.size = new Vector2(3f, 1.5f);
        var soil = new SceneObject("Soil " + position);
        soil.Transform.SetParent(obj.Transform, false);
        soil.SetActive(false);
        var spawn = new SceneObject("Spawn " + position);
        spawn.Transform.SetParent(obj.Transform, false);
        spawn.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var bagPoint = new SceneObject("Bag point " + position);
        bagPoint.Transform.SetParent(obj.Transform, false);
        bagPoint.Transform.LocalPosition = new Vector3(0f, 2f, 0f);

        var area = obj.AddComponent<KochlikArea>();
        area.kochlik = position;
        area.hlina = soil;
        area.spawnPoint = spawn.Transform;
        area.seedBagSpawnPoint = bagPoint.Transform;
        area.baseCollider = baseCollider;
        // Small and big share their lower edge at y = −1.75 and differ in their top: −0.25 against
        // 1.25. Both start disabled, leaving the base collider as the bed's enabled shape.
        area.smallCollider = Shape(obj, "Small", Vector2.Zero, new Vector2(3f, 1.5f));
        area.bigCollider = Shape(obj, "Big", new Vector2(0f, 0.75f), new Vector2(3f, 3f));
        BedAudio[i] = obj.AddComponent<AudioSource>();
        area.audioSource = BedAudio[i];
        area.audioClip = AudioClip.Create("Beep", 10_000, 1, 10_000);
        area.krhla = Can(obj.Transform, i);
        return area;
    }

    private static BoxCollider2D Shape(SceneObject bed, string name, Vector2 offset, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(bed.Transform, false);
        var box = obj.AddComponent<BoxCollider2D>();
        box.offset = offset;
        box.size = size;
        box.Enabled = false;
        return box;
    }

    private KrhlaAnimation Can(Transform bed, int i)
    {
        var obj = new SceneObject("Can " + i);
        obj.Transform.SetParent(bed, false);
        obj.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        // Kept inactive while armature, animation names and sound are assigned, so the can wakes
        // with its fields complete.
        obj.SetActive(false);
        Cans[i] = obj.AddComponent<ArmatureComponent>();
        Cans[i].animations.Add(Entry("idle", 1f));
        Cans[i].animations.Add(Entry("water1", Pouring));
        // Both pourings have the same length, so Water's wait fits whichever one plays.
        Cans[i].animations.Add(Entry("water2", Pouring));
        var soundObj = new SceneObject("Watering " + i);
        // The clip holds 100,000 samples at 10,000 a second, thus 10 s, and outlasts a 1.2 s
        // pouring: it can't run out by itself in that time.
        soundObj.AddComponent<AudioSource>().clip = AudioClip.Create("Water", 100_000, 1, 10_000);
        WateringSounds[i] = soundObj.AddComponent<Sound>();
        var can = obj.AddComponent<KrhlaAnimation>();
        can.krhla = Cans[i];
        can.wateringAnimationNames = new List<string> { "water1", "water2" };
        can.nothingAnimation = "idle";
        can.wateringSound = WateringSounds[i];
        obj.SetActive(true);
        return can;
    }

    private ZahradkaInventoryItem Icon(MinigameItem kind, Vector3 at)
    {
        var obj = new SceneObject("Icon " + kind);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        obj.SetActive(false);
        var icon = obj.AddComponent<ZahradkaInventoryItem>();
        icon.icon = obj.AddComponent<SpriteRenderer>();
        icon.minigameItem = kind;
        icon.inventoryItem = new InventoryItem
        {
            Name = kind.ToString(),
            InventorySprite = Sprite.Create(Texture2D.Solid(Color.White, 4, 4, kind + " icon")),
            HoldingSprite = Sprite.Create(Texture2D.Solid(Color.White, 4, 4, kind + " held")),
        };
        // Just the three seeds get a plant template; soil and can leave the field unset.
        if (kind is MinigameItem.Hrach or MinigameItem.Jahoda or MinigameItem.Paradajka) icon.plantTemplate = Plant(kind.ToString(), 7);
        obj.SetActive(true);
        return icon;
    }

    /// <summary>A plant template with records for steps 1 to <paramref name="records"/> (or those given).</summary>
    protected static SceneObject Plant(string name, int records, params int[] steps)
    {
        var template = Template(name + " plant");
        // Drawn in front of its bed, so a tap finds the plant first.
        template.AddComponent<SpriteRenderer>().sortingOrder = 5;
        var armature = template.AddComponent<ArmatureComponent>();
        armature.animations.Add(Entry("seedling", 1f));
        var controller = template.AddComponent<PlantArmatureController>();
        controller.u = armature;
        controller.initState = "seedling";
        var circle = template.AddComponent<CircleCollider2D>();
        circle.radius = 0.5f;
        controller.col = circle;
        // Explicit steps replace the range and records is then ignored: Plant("x", 7, 2, 4) makes
        // records for steps 2 and 4, which lets a test leave gaps.
        foreach (int step in steps.Length > 0 ? steps : Enumerable.Range(1, records))
        {
            armature.animations.Add(Entry("step" + step + "a", FirstPart));
            armature.animations.Add(Entry("step" + step + "b", SecondPart));
            // The part names must match the entries just added to the armature, since the record
            // refers to its animations by name.
            controller.plantAnimations.Add(new PlantArmatureController.PlantAnimation
            { GrowingStep = step, firstPart = "step" + step + "a", secondPart = "step" + step + "b" });
        }
        return template;
    }

    private static ArmatureAnimationEntry Entry(string name, float length) =>
        new() { name = name, clip = new AnimationClip(name) { length = length } };
}
