using System.Numerics;
using Engine;

/// <summary>
/// The handle an instrument is dragged by: it follows the finger, remembers the last place its trigger met during
/// the drag, and on release moves the instrument there when that place is free, else back where it stood.
/// </summary>
public class InstrumentsMinigameItem : Component, IMouseDownHandler, IMouseUpHandler, ITriggerReceiver2D
{
    /// <summary>A handle at rest sits behind what is dragged.</summary>
    public const float RestingZ = 100f;

    public InstrumentsMinigameSlot? currentSlot;
    public InstrumentsMinigameInstrument? instrument;

    [NonSerialized] public bool moveByMouse;
    [NonSerialized] public Camera? mainCamera;
    [NonSerialized] public InstrumentsMinigameSlot? futureSlot;
    [NonSerialized] public SpriteRenderer? spriteRenderer;
    [NonSerialized] public PolygonCollider2D? bigCollider;

    protected override void OnCreate()
    {
        mainCamera = Camera.Main;
        spriteRenderer = GetComponent<SpriteRenderer>();
        bigCollider = GetComponent<PolygonCollider2D>();
    }

    public void OnMouseDown()
    {
        if (Exists(bigCollider)) bigCollider.Enabled = false;
        if (Exists(currentSlot)) currentSlot.EnableSprite = false;
        if (Exists(spriteRenderer))
        {
            spriteRenderer.sprite = instrument?.icon;
            spriteRenderer.Enabled = true;
        }
        // Only a place met during this drag counts; one met before may have changed hands since.
        futureSlot = null;
        moveByMouse = true;
    }

    protected override void OnUpdate()
    {
        if (!moveByMouse) return;
        if (!Exists(mainCamera)) mainCamera = Camera.Main;
        if (!Exists(mainCamera)) return;
        var world = mainCamera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        Transform.Position = new Vector3(world.X, world.Y, 0f);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var place = other.SceneObject.GetComponent<InstrumentsMinigameSlot>();
        if (place is not null) futureSlot = place;
    }

    public void OnMouseUp()
    {
        if (Exists(spriteRenderer)) spriteRenderer.Enabled = false;
        moveByMouse = false;
        if (Exists(futureSlot) && !futureSlot.occupied)
        {
            if (Exists(currentSlot)) currentSlot.RemoveInstrument();
            currentSlot = futureSlot;
        }
        if (!Exists(currentSlot)) return;
        if (Exists(bigCollider)) bigCollider.Enabled = !currentSlot.isInventorySlot;
        currentSlot.SetInstrument(instrument);
        var at = currentSlot.Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, RestingZ);
        currentSlot.EnableSprite = true;
    }
}
