using System.Collections;
using System.Numerics;
using Engine;

namespace Level2.Minigame;

/// <summary>
/// An instrument taken out of the tray: dragged by its body to the pointer, it settles in the jukebox slot it was let
/// go over or goes back into the tray. A slot's beat makes it pulse: it swells by <see cref="scalePlus"/> and shrinks
/// back while its collider's radius is trimmed so its reach on the slots stays nearly the same.
/// </summary>
public class MinigameItemBehaviour : Component, IMouseDownHandler, IMouseUpHandler, ITriggerReceiver2D
{
    /// <summary>How far right of a slot's centre the item of kind 1 rests.</summary>
    public const float KindOneOffset = 0.33f;
    /// <summary>The scale of an item back in the tray.</summary>
    public const float HomeScale = 0.8f;
    private const float RadiusTrim = 0.03f;

    public List<AudioClip?> itemSounds = new();
    [NonSerialized] public bool isResizing;
    public float waitTime = 3f;
    [NonSerialized] public bool process;
    [NonSerialized] public float value;
    [NonSerialized] public PlaceHolderBehaviour? target;
    [NonSerialized] public PlaceHolderBehaviour? temptTarget;
    [NonSerialized] public Vector3 home;
    [NonSerialized] public bool mouse;
    public int id;
    [NonSerialized] public bool stretch;
    [NonSerialized] public CircleCollider2D? collider;
    [NonSerialized] public float radius;
    [NonSerialized] public Rigidbody2D? rigidbody;
    public float scalePlus = 0.3f;
    [NonSerialized] public List<Collider2D> _colliders = new();
    [NonSerialized] public Routine? resizing;
    public SlotJukeboxItem? slotJukebox;

    // The pulse's half wait, kept while its length stays (a beat asks for the same one every half second).
    [NonSerialized] private WaitForSeconds? halfWait;

    // Told when the scene loads, before the tray switches the item off.
    protected override void OnCreate()
    {
        if (itemSounds.Count == 0 || itemSounds.TrueForAll(c => c is null))
            Log.Warning($"Jukebox item '{Name}' has no sounds: its beat stays silent.", SceneObject);
    }

    protected override void OnStart()
    {
        home = Transform.Position;
        collider = GetComponent<CircleCollider2D>();
        radius = Exists(collider) ? collider.radius : 0f;
        rigidbody = GetComponent<Rigidbody2D>();
    }

    public void OnMouseDown()
    {
        mouse = true;
        Transform.LocalScale = Vector3.One;
        StopStretching();
    }

    public void OnMouseUp()
    {
        mouse = false;
        if (Exists(temptTarget) && _colliders.Count > 0) MoveTo(temptTarget.Transform.Position);
        else ReturnHome();
    }

    protected override void OnUpdate()
    {
        if (mouse && Exists(rigidbody) && Camera.Main is { } cam)
        {
            var p = cam.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
            rigidbody.MovePosition(new Vector2(p.X, p.Y));
        }
        if (Transform.Position == home) ClearTargets();
    }

    protected override void OnFixedStep()
    {
        if (stretch)
        {
            stretch = false;
            // A new beat may come as the last pulse ends: that one ends at normal size before this one starts.
            if (resizing is { IsFinished: false })
            {
                StopRoutine(resizing);
                RestoreSize();
            }
            resizing = StartRoutine(StretchAndReturn());
        }
        if (process) Resize();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!_colliders.Contains(other)) _colliders.Add(other);
    }

    public void OnTriggerExit2D(Collider2D other) => _colliders.Remove(other);

    /// <summary>Asks for a pulse of this length; it starts in the next fixed step.</summary>
    public void StartResizing(float duration)
    {
        waitTime = duration;
        process = false;
        stretch = true;
    }

    public void StartStretching() => stretch = true;

    /// <summary>One fixed step of the pulse: swell while growing, shrink back to 1 after.</summary>
    public void Resize()
    {
        var s = Transform.LocalScale;
        if (isResizing)
        {
            Transform.LocalScale = new Vector3(s.X + value, s.Y + value, 1f);
            if (Exists(collider)) collider.radius -= collider.radius * RadiusTrim * (Transform.LocalScale.X - 1f);
        }
        else if (s.X > 1f)
        {
            Transform.LocalScale = new Vector3(s.X - value, s.Y - value, 1f);
            if (Exists(collider)) collider.radius += collider.radius * RadiusTrim * (Transform.LocalScale.X - 1f);
        }
    }

    public IEnumerator StretchAndReturn()
    {
        float half = waitTime * 0.5f;
        float step = Time.FixedDeltaTime;
        value = half > 0f && step > 0f ? scalePlus / (half / step) : 0f;
        process = true;
        StartRescale();
        if (halfWait is null || halfWait.Seconds != half) halfWait = new WaitForSeconds(half);
        var wait = halfWait;
        yield return wait;
        StopRescale();
        yield return wait;
        process = false;
        RestoreSize();
        resizing = null;
    }

    /// <summary>Ends a pulse that is still growing, at normal size at once.</summary>
    public void StopStretching()
    {
        if (!isResizing) return;
        EndPulse();
        RestoreSize();
    }

    public void StartRescale() => isResizing = true;

    public void StopRescale() => isResizing = false;

    /// <summary>Back into the tray: at home, the tray refilled, no pulse, at tray size.</summary>
    public void ReturnHome()
    {
        MoveTo(home);
        ClearTargets();
        // Switched off in the tray, it hears no trigger exits: what it touched is behind it.
        _colliders.Clear();
        mouse = false;
        if (Exists(slotJukebox)) slotJukebox.ResetItem();
        stretch = false;
        EndPulse();
        if (Exists(collider)) collider.radius = radius;
        Transform.LocalScale = new Vector3(HomeScale, HomeScale, 1f);
    }

    public void SetTarget(PlaceHolderBehaviour? slot) => target = slot;

    public void SetTempTarget(PlaceHolderBehaviour? slot) => temptTarget = slot;

    public PlaceHolderBehaviour? GetTarget() => target;

    public Vector3 GetTargetPosition() => Exists(target) ? target.Transform.Position : Transform.Position;

    public bool IsTargetNull() => !Exists(target);

    public void ClearTargets()
    {
        target = null;
        temptTarget = null;
    }

    public int GetId() => id;

    public bool IsCollidedWithOther() => _colliders.Count > 0;

    /// <summary>One of the item's clips at random, or none when it has none.</summary>
    public AudioClip? GetItemSound() => itemSounds.Count == 0 ? null : itemSounds[Rng.Range(0, itemSounds.Count)];

    /// <summary>Places the item where it rests in a slot: on its centre, or right of it for kind 1.</summary>
    public void SettleAt(Vector3 slotPosition) =>
        MoveTo(id == 1 ? slotPosition + new Vector3(KindOneOffset, 0f, 0f) : slotPosition);

    // Moves the body now and overrides a drag step still waiting for the next fixed step.
    private void MoveTo(Vector3 position)
    {
        Transform.Position = position;
        if (Exists(rigidbody)) rigidbody.MovePosition(new Vector2(position.X, position.Y));
    }

    private void EndPulse()
    {
        if (resizing != null) StopRoutine(resizing);
        resizing = null;
        process = false;
        isResizing = false;
    }

    private void RestoreSize()
    {
        Transform.LocalScale = Vector3.One;
        if (Exists(collider)) collider.radius = radius;
    }
}
