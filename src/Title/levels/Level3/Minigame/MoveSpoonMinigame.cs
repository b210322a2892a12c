/*
 * Runs two independent strands on one spoon. Pointer events do the stirring: a press tells the
 * bowl to start mixing, a drag places the spoon within `radius` of `mixingPos`, and a release
 * stops the mixing and sends the spoon to `initPos`. They act only while `canMove` is set, which
 * `OnStart` clears, so a caller has to unlock the spoon through `SetCanMove`. The picture fade
 * runs in `OnUpdate` from the call to `EnableHalfSpoon` until it completes, whether or not the
 * spoon is being dragged.
 */
using Engine;

namespace Level3.Minigame;

/// <summary>
/// The cooking bowl's spoon: dragged around the bowl's centre within a reach that grows with each ingredient,
/// it fades from its full to its half picture once the first ingredient is in, and goes home when let go.
/// </summary>
public class MoveSpoonMinigame : Component, IMouseDownHandler, IMouseDragHandler, IMouseUpHandler
{
    public const float MaxRadius = 2.3f;

    public float radius = 1f;
    public MinigameMixing? dough;
    public SpriteRenderer? fullSpoon;
    public SpriteRenderer? halfSpoon;
    public float spoonBlendPoints = 100f;
    public float speed = 5f;
    public Transform? initPos;
    public float radiusIncrease = 0.1f;
    public Transform? mixingPos;

    [NonSerialized] public Camera? mainCamera;
    [NonSerialized] public Collider2D? coll;
    [NonSerialized] public bool blendHalfSpoon;
    [NonSerialized] public bool canMove;
    [NonSerialized] public float spoonPoints;

    protected override void OnStart()
    {
        mainCamera = Camera.Main;
        coll = GetComponent<Collider2D>();
        // Needs `coll` from the line above, because locking the spoon also switches its collider
        // off.
        SetCanMove(false);
        radius = 1f;
    }

    public void SetCanMove(bool value)
    {
        canMove = value;
        if (Exists(coll)) coll.Enabled = value;
    }

    /// <summary>
    /// With the default step of 0.1 the reach grows from 1 to the 2.3 limit in about 13 calls;
    /// later calls leave it there.
    /// </summary>
    public void IncreaseMixingRadius() => radius = Math.Clamp(radius + radiusIncrease, 0f, MaxRadius);

    public void EnableHalfSpoon() => blendHalfSpoon = true;

    /// <summary>Full picture back, at home, reach 1, fade from the start.</summary>
    public void ResetSpoon()
    {
        var rgb = Exists(fullSpoon) ? fullSpoon.color : Color.White;
        if (Exists(halfSpoon)) halfSpoon.color = rgb.WithAlpha(0f);
        if (Exists(fullSpoon)) fullSpoon.color = rgb.WithAlpha(1f);
        GoHome();
        radius = 1f;
        spoonPoints = 0f;
    }

    protected override void OnUpdate()
    {
        if (!blendHalfSpoon) return;
        spoonPoints += Time.DeltaTime * speed;
        // With the defaults, 5 points a second towards 100 make a fade of 20 seconds: after 5
        // seconds t is 0.25, so the full picture is at 0.75 and the half one at 0.25. A total of
        // zero or less finishes the fade at once instead of dividing by it.
        float t = spoonBlendPoints > 0f ? Math.Clamp(spoonPoints / spoonBlendPoints, 0f, 1f) : 1f;
        var rgb = Exists(fullSpoon) ? fullSpoon.color : Color.White;
        if (Exists(fullSpoon)) fullSpoon.color = rgb.WithAlpha(1f - t);
        if (Exists(halfSpoon)) halfSpoon.color = rgb.WithAlpha(t);
        if (t >= 1f) blendHalfSpoon = false;
    }

    public void OnMouseDown()
    {
        if (canMove && Exists(dough)) dough.StartMixing(true);
    }

    public void OnMouseDrag()
    {
        if (!canMove || !Exists(mixingPos)) return;
        if (!BowlStirring.PointerWorld(mainCamera, out var point)) return;
        Transform.Position = BowlStirring.Reach(mixingPos.Position, point, radius);
    }

    public void OnMouseUp()
    {
        if (!canMove) return;
        if (Exists(dough)) dough.StartMixing(false);
        GoHome();
    }

    private void GoHome()
    {
        if (Exists(initPos)) Transform.Position = initPos.Position;
    }
}
