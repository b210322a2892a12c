using System.Numerics;
using Engine;

/// <summary>
/// A loose part of a collection minigame, dragged to the one place it belongs in. Pressed, it shows its dragging
/// picture and its physics body follows the pointer; released under <see cref="TapDistance"/> units from home it
/// counts as a tap and goes home, released over its own place it fits, anywhere else it goes home. The kinds of
/// part differ only in what a tap does, when a part fits and what fitting adds.
/// </summary>
public abstract class DragToSlotPart : Component, IMouseDownHandler, IMouseUpHandler, ITriggerReceiver2D
{
    /// <summary>A release nearer home than this is a tap, not a drag.</summary>
    public const float TapDistance = 0.6f;

    public bool moveByMouse;
    public Vector3 originalPos;
    public SceneObject? draggingItemSprite;
    public SceneObject? slotImage;

    [NonSerialized] public Rigidbody2D? _rigidbody2D;
    [NonSerialized] public Camera? mainCamera;

    /// <summary>The one place this part belongs in.</summary>
    protected abstract DragToSlotPlace? DesiredPlace { get; }
    /// <summary>The part's own place while the part overlaps it, else none.</summary>
    protected abstract DragToSlotPlace? CurrentPlace { get; set; }

    protected override void OnCreate()
    {
        _rigidbody2D = GetComponent<Rigidbody2D>();
        mainCamera = Camera.Main;
        originalPos = Transform.Position;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var place = other.GetComponent<DragToSlotPlace>();
        if (place is not null && ReferenceEquals(place, DesiredPlace)) CurrentPlace = place;
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        var place = other.GetComponent<DragToSlotPlace>();
        if (place is not null && ReferenceEquals(place, CurrentPlace)) CurrentPlace = null;
    }

    public void OnMouseDown()
    {
        // Lying over its own place already, the part waits for nothing but that place.
        if (CurrentPlace is not null) return;
        if (Exists(slotImage)) slotImage.SetActive(false);
        if (Exists(draggingItemSprite)) draggingItemSprite.SetActive(true);
        moveByMouse = true;
    }

    protected override void OnUpdate()
    {
        if (!moveByMouse || !Exists(_rigidbody2D) || !Exists(mainCamera)) return;
        var world = mainCamera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        _rigidbody2D.MovePosition(new Vector2(world.X, world.Y));
    }

    public void OnMouseUp()
    {
        if (Vector3.Distance(Transform.Position, originalPos) < TapDistance)
        {
            if (Exists(slotImage)) slotImage.SetActive(true);
            OnTapped();
            moveByMouse = false;
            ResetItem();
            return;
        }
        if (Exists(draggingItemSprite)) draggingItemSprite.SetActive(false);
        moveByMouse = false;
        if (Fits()) Fit();
        else ResetItem();
    }

    /// <summary>What a tap adds before the part goes home; nothing by default.</summary>
    protected virtual void OnTapped() { }

    /// <summary>Over its own place: the one rule all parts share.</summary>
    protected virtual bool Fits() => CurrentPlace is not null && ReferenceEquals(CurrentPlace, DesiredPlace);

    protected virtual void Fit()
    {
        CurrentPlace!.Occupy();
        SceneObject.SetActive(false);
    }

    /// <summary>Back home with the resting picture shown.</summary>
    public void ResetItem()
    {
        if (Exists(draggingItemSprite)) draggingItemSprite.SetActive(false);
        if (Exists(slotImage)) slotImage.SetActive(true);
        // A move the body still owes would carry the part off again in the next fixed step.
        if (Exists(_rigidbody2D)) _rigidbody2D.MovePosition(new Vector2(originalPos.X, originalPos.Y));
        Transform.Position = originalPos;
    }
}
