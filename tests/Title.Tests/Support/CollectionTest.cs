using System.Numerics;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// The room of the kitchen tests (100 pixels a unit, world (0, 0) at the screen's middle) with builders for the
/// collection's drag-to-slot minigames: places are 1 × 1 trigger boxes with a hidden picture of the fitted part,
/// parts are kinematic bodies with a 1 × 1 trigger box, a resting and a dragging picture.
/// </summary>
public abstract class CollectionTest : KitchenTest
{
    /// <summary>A place of type <typeparamref name="T"/> at <paramref name="at"/>, built inactive so the test can set it up.</summary>
    protected static T Place<T>(string name, Vector3 at, System.Action<T>? setUp = null) where T : DragToSlotPlace, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider2D>();
        box.size = Vector2.One;
        box.isTrigger = true;
        var place = obj.AddComponent<T>();
        var picture = new SceneObject(name + " picture");
        picture.Transform.SetParent(obj.Transform, false);
        picture.SetActive(false);
        place.slotObject = picture;
        setUp?.Invoke(place);
        obj.SetActive(true);
        return place;
    }

    /// <summary>A loose part of type <typeparamref name="T"/> resting at <paramref name="home"/>, under <paramref name="parent"/> when given.</summary>
    protected static T Part<T>(string name, Vector3 home, System.Action<T> setUp, SceneObject? parent = null) where T : DragToSlotPart, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        if (parent is not null) obj.Transform.SetParent(parent.Transform);
        obj.Transform.Position = home;
        obj.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = obj.AddComponent<BoxCollider2D>();
        box.size = Vector2.One;
        box.isTrigger = true;
        var part = obj.AddComponent<T>();
        part.slotImage = Child(obj, name + " resting", true);
        part.draggingItemSprite = Child(obj, name + " dragged", false);
        setUp(part);
        obj.SetActive(true);
        return part;
    }

    private static SceneObject Child(SceneObject parent, string name, bool active)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.SetActive(active);
        return child;
    }

    /// <summary>Presses on the part's home, drags to <paramref name="to"/> a few frames and lets go there.</summary>
    protected void DragAndDrop(Vector3 from, Vector3 to)
    {
        Press(from);
        for (int i = 1; i <= 6; i++) DragTo(Vector3.Lerp(from, to, i / 6f), 2);
        Release();
    }

    protected static AudioClip Clip(string name) => AudioClip.Create(name, 1000, 1, 1000);

    protected static int OneShots(AudioSource source, string clip) => source.Voices.Count(v => v.IsOneShot && v.Clip?.Name == clip);

    /// <summary>A list that notes "ran NAME" and what <paramref name="probe"/> says at that moment.</summary>
    protected sealed class ProbeList : ActionListAsset
    {
        private readonly Func<string> probe;
        public ProbeList(string name, Func<string> probe) { Name = name; this.probe = probe; }
        public override void Interact() => Journal.Note("ran " + Name + probe());
    }
}

/// <summary>Counts the clips that reach it through their animation event "Played", by clip name.</summary>
public sealed class PlayCounter : Component
{
    public readonly List<string> Plays = new();
    public void Played(string clip) => Plays.Add(clip);

    /// <summary>A player on <paramref name="obj"/> whose clip of <paramref name="length"/> s tells a counter there when it starts.</summary>
    public static ClipPlayer Player(SceneObject obj, string clip, float length = 0.5f)
    {
        var player = obj.AddComponent<ClipPlayer>();
        player.playAutomatically = false;
        var c = new AnimationClip(clip) { length = length, wrapMode = WrapMode.Once };
        c.AddEvent(new AnimationEvent(0.01f, nameof(Played)) { stringParameter = clip });
        player.clip = c;
        player.AddClip(c, clip);
        if (obj.GetComponent<PlayCounter>() is null) obj.AddComponent<PlayCounter>();
        return player;
    }
}
