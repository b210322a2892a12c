/*
 * Declares a component that is almost wholly fields of differing types: numbers, enums, vectors,
 * collections, nested records, polymorphic actions and references to other objects. It has no
 * behaviour of its own, so its state is whatever fills the fields, and a field left unfilled keeps
 * its initialiser.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>A component with a field of every kind content can fill.</summary>
public class Door : Component
{
    public string hotspotName = "";
    public int count;
    public float speed;
    public double precise;
    public long big;
    public byte small;
    public DoorKind kind;
    public DoorKind kindByNumber;
    public DoorFlags flags;
    public DoorFlags flagsByNumber;
    public Vector2 size;
    public Vector3 offset;
    public Vector4 extra;
    public Quaternion turn;
    public Quaternion turnRaw;
    public Color tint;
    public Color tintHex;
    public Rect area;
    public int[] numbers = Array.Empty<int>();
    public List<string> words = new();
    public Hinge hinge;
    public LockSettings lockSettings = new();
    public List<UseButton> useButtons = new();
    public List<TestAction?> actions = new();
    public TestAction? single;
    public Door? partner;
    public Transform? anchor;
    public SceneObject? target;
    public Sprite? sprite;
    public Sprite? sameSprite;
    public Texture2D? texture;
    public int? maybe;
    [Authored] private int secret = 0; // set only by the loader
    [NonSerialized] public int notAuthored;

    /// <summary>
    /// Gives tests read access to the private field, which code outside the class can't otherwise
    /// see.
    /// </summary>
    public int Secret => secret;
}
