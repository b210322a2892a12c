using System.Numerics;
using Engine;
using Level2.Minigame;

namespace BZ.Tests;

/// <summary>
/// A jukebox of six slots in a row at y = 1 (x = −4 to 4, 1.6 apart, trigger boxes 0.8 wide, each with a wheel turning
/// 360° a second) and a tray of three places at y = −2 (x = −2, 0, 2) with their items: "Drum" (kind 0), "Bell"
/// (kind 1) and "Horn" (kind 2), circle triggers of radius 0.3 on kinematic bodies, two 0.1 s clips each.
/// </summary>
public abstract class JukeboxTest : KitchenTest
{
    protected readonly PlaceHolderBehaviour[] Slots = new PlaceHolderBehaviour[6];
    protected readonly WheelBehaviour[] Wheels = new WheelBehaviour[6];
    protected readonly SlotJukeboxItem[] Tray = new SlotJukeboxItem[3];
    protected readonly MinigameItemBehaviour[] Items = new MinigameItemBehaviour[3];
    protected readonly SoundPlayer Player;
    protected readonly AudioSource Speaker;
    protected readonly Sprite EmptyField = Sprite.Create(Texture2D.Solid(Color.White, 2, 2, "Empty"), name: "Empty");
    protected readonly Sprite ItemField = Sprite.Create(Texture2D.Solid(Color.White, 2, 2, "Full"), name: "Full");

    private readonly HashSet<AudioVoice> heard = new();

    protected MinigameItemBehaviour Drum => Items[0];
    protected MinigameItemBehaviour Bell => Items[1];
    protected MinigameItemBehaviour Horn => Items[2];

    protected JukeboxTest()
    {
        TitleAssembly.Register();
        var playerObj = new SceneObject("Jukebox voice");
        Speaker = playerObj.AddComponent<AudioSource>();
        Player = playerObj.AddComponent<SoundPlayer>();
        Player.audioSource = Speaker;
        for (int i = 0; i < 6; i++)
        {
            var slot = new SceneObject("Slot" + i);
            slot.Transform.Position = SlotPoint(i);
            var box = slot.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.8f, 0.8f);
            box.isTrigger = true;
            var wheelObj = new SceneObject("Wheel" + i);
            wheelObj.Transform.SetParent(slot.Transform, false);
            Wheels[i] = wheelObj.AddComponent<WheelBehaviour>();
            Slots[i] = slot.AddComponent<PlaceHolderBehaviour>();
            Slots[i].wheel = Wheels[i];
            Slots[i].soundPlayer = Player;
            Player.wheels.Add(Wheels[i]);
            Player.place.Add(Slots[i]);
        }
        string[] names = { "Drum", "Bell", "Horn" };
        for (int i = 0; i < 3; i++) (Tray[i], Items[i]) = TrayPlace(names[i], i, TrayPoint(i));
        Host.Step(2);
        Logged.Clear();
    }

    protected static Vector3 SlotPoint(int i) => new(-4f + 1.6f * i, 1f, 0f);
    protected static Vector3 TrayPoint(int i) => new(-2f + 2f * i, -2f, 0f);

    protected (SlotJukeboxItem, MinigameItemBehaviour) TrayPlace(string name, int kind, Vector3 at, bool withSounds = true)
    {
        var itemObj = new SceneObject(name);
        itemObj.Transform.Position = at;
        itemObj.AddComponent<SpriteRenderer>().sortingOrder = 5;
        var circle = itemObj.AddComponent<CircleCollider2D>();
        circle.radius = 0.3f;
        circle.isTrigger = true;
        itemObj.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        // Authored fields are in place before the item wakes, as when its scene loads.
        itemObj.SetActive(false);
        var item = itemObj.AddComponent<MinigameItemBehaviour>();
        item.id = kind;
        if (withSounds)
        {
            item.itemSounds.Add(Clip(name + "1", 0.1f));
            item.itemSounds.Add(Clip(name + "2", 0.1f));
        }
        itemObj.SetActive(true);

        // Authored fields are in place before the tray place wakes, as when its scene loads.
        var placeObj = new SceneObject(name + " place");
        placeObj.SetActive(false);
        placeObj.Transform.Position = at;
        placeObj.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        placeObj.AddComponent<SpriteRenderer>().sortingOrder = 1;
        var place = placeObj.AddComponent<SlotJukeboxItem>();
        place.item = itemObj;
        place.emptyField = EmptyField;
        place.itemField = ItemField;
        item.slotJukebox = place;
        placeObj.SetActive(true);
        return (place, item);
    }

    protected static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (int)(seconds * 1000f), 1, 1000);

    /// <summary>Takes the tray's item out with a tap and drags it onto a point.</summary>
    protected void Place(int trayIndex, Vector3 to)
    {
        Tap(TrayPoint(trayIndex));
        Drag(TrayPoint(trayIndex), to);
    }

    protected void Drag(Vector3 from, Vector3 to)
    {
        Press(from);
        for (int i = 1; i <= 10; i++) DragTo(Vector3.Lerp(from, to, i / 10f), 2);
        DragTo(to, 3);
        Release();
        Host.Step(4);
    }

    /// <summary>Steps for a while and counts the one-shots that started on the jukebox's voice.</summary>
    protected int ShotsOver(float seconds)
    {
        int before = heard.Count;
        int frames = (int)MathF.Round(seconds * 60f);
        for (int f = 0; f < frames; f++)
        {
            Host.Step();
            foreach (var v in Speaker.Voices) if (v.IsOneShot) heard.Add(v);
        }
        return heard.Count - before;
    }

    protected static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0f);
}
