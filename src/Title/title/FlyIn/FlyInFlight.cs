using System.Collections;
using System.Numerics;
using Engine;

namespace BZ.Inventory;

/// <summary>
/// The show both picked items and cut pieces put on: a curve to the middle of the view, a pulse there under a light
/// effect, a hold, the shrink, a second curve to a target, a smaller pulse and a hold there, then the end. Where the
/// second curve goes, and what the end announces, is the subclass's.
/// </summary>
public abstract class FlyInFlight : Component
{
    /// <summary>Progress per second along the first curve.</summary>
    public float curve1Speed = 0.5f;
    /// <summary>Progress per second along the second curve.</summary>
    public float curve2Speed = 0.5f;
    /// <summary>Vertical offset of the first curve's control point.</summary>
    public float curveHeight = 1f;
    /// <summary>Unit of the second curve's sideways bulge.</summary>
    public float curveWidth = 1f;
    /// <summary>Scale added or removed per step.</summary>
    public float scaler = 0.02f;
    public float scaleMaxSize = 3f;
    public float scaleMaxSizeSecond = 1.5f;
    public float scaleMinSize = 1f;
    /// <summary>Template of the light effect; it carries an animator.</summary>
    public SceneObject? effect;
    /// <summary>The state the light effect plays.</summary>
    public string animationName = "";
    /// <summary>Seconds a peak is held before shrinking starts.</summary>
    public float wait = 1f;

    /// <summary>At a peak or shrinking.</summary>
    [NonSerialized] public bool step1;
    /// <summary>The second flight is under way.</summary>
    [NonSerialized] public bool step2;
    /// <summary>Arrived at the target.</summary>
    [NonSerialized] public bool step3;
    /// <summary>The first peak is behind; later growth stops at <see cref="scaleMaxSizeSecond"/>.</summary>
    [NonSerialized] public bool secondaryScale;
    [NonSerialized] public bool lightAppeared;
    [NonSerialized] public Camera? mainCamera;
    /// <summary>The light effect while it exists.</summary>
    [NonSerialized] public SceneObject? temp;
    /// <summary>The first curve, in the item's local space.</summary>
    [NonSerialized] public Vector3 begin, middle, end;
    /// <summary>The second curve, in world space.</summary>
    [NonSerialized] public Vector3 begin2, middle2, end2;
    [NonSerialized] public Vector3 scalerVector;
    [NonSerialized] public float count, count2;

    protected static readonly Vector3 MiddleOfView = new(0f, 0f, 10f);

    protected override void OnEnable() => mainCamera = Camera.Main;

    /// <summary>Where the first curve starts, the sorting above everything in the room, and the scale step.</summary>
    protected void PrepareFlight()
    {
        begin = Transform.LocalPosition;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.sortingOrder = 300;
        scalerVector = new Vector3(scaler, scaler, 0f);
    }

    protected override void OnUpdate()
    {
        MoveToInventory();
        MoveAlongCurve();
        ResizeScale();
    }

    protected override void OnDestroy()
    {
        // The light hangs on the camera, not on the item: an item gone early must not leave it glowing.
        if (Exists(temp)) Destroy(temp);
        temp = null;
    }

    // ---- the first flight ----

    public void MoveAlongCurve()
    {
        if (count >= 1f) return;
        end = MiddleOfView;
        middle = new Vector3((begin.X + end.X) * 0.5f, begin.Y < 0f ? curveHeight : -curveHeight, 0f);
        count += curve1Speed * Time.DeltaTime;
        // The growth waits for the exact end point, so the last step lands on it.
        Transform.LocalPosition = count >= 1f ? end : Point(begin, middle, end, count);
    }

    // ---- growing, holding and shrinking ----

    public void ResizeScale()
    {
        if (Transform.LocalPosition != end && !step3) return;
        if (step1)
        {
            StartRoutine(WaitForSecond());
            return;
        }
        if (step2) return;

        if (!lightAppeared)
        {
            MakeLight();
            lightAppeared = true;
        }
        var scale = Transform.LocalScale + scalerVector;
        Transform.LocalScale = scale;
        float peak = secondaryScale ? scaleMaxSizeSecond : scaleMaxSize;
        if (scale.X >= peak && scale.Y >= peak)
        {
            Transform.LocalScale = new Vector3(peak, peak, 0f);
            step1 = true;
            secondaryScale = true;
        }
    }

    private void MakeLight()
    {
        if (effect is null) return;
        var parent = Exists(mainCamera) ? mainCamera.Transform : null;
        temp = SceneObject.Instantiate(effect, Transform.Position, Quaternion.Identity, parent);
        temp.GetComponent<Animator>()?.Play(animationName);
    }

    /// <summary>One shrinking step, <see cref="wait"/> seconds of game time after it was started.</summary>
    public IEnumerator WaitForSecond()
    {
        yield return new WaitForSeconds(wait);
        if (!step1)
        {
            if (Exists(temp)) Destroy(temp);
            temp = null;
            yield break;
        }
        var scale = Transform.LocalScale - scalerVector;
        Transform.LocalScale = scale;
        if (scale.X <= scaleMinSize && scale.Y <= scaleMinSize)
        {
            Transform.LocalScale = new Vector3(scaleMinSize, scaleMinSize, 0f);
            step1 = false;
            step2 = true;
            if (!SetUpSecondFlight())
            {
                EndFlight();
                yield break;
            }
        }
        if (step3) EndFlight();
    }

    // ---- the second flight ----

    /// <summary>Sets <see cref="begin2"/>, <see cref="middle2"/> and <see cref="end2"/>; false, after a warning, when there is nothing to fly to.</summary>
    protected abstract bool SetUpSecondFlight();

    public void MoveToInventory()
    {
        if (!step2) return;
        if (Transform.Position != end2 && count2 < 1f)
        {
            count2 += curve2Speed * Time.DeltaTime;
            Transform.Position = count2 >= 1f ? end2 : Point(begin2, middle2, end2, count2);
            return;
        }
        step1 = false;
        step2 = false;
        step3 = true;
    }

    // ---- the end ----

    /// <summary>Called once the flight is over, before the shared flag clears and the object goes.</summary>
    protected virtual void Arrived() { }

    protected virtual void EndFlight()
    {
        Enabled = false;
        step3 = false;
        step2 = false;
        Arrived();
        ItemChecker.StopMoving();
        Destroy(SceneObject);
    }

    /// <summary>The quadratic Bezier point at <paramref name="t"/> (clamped to 0..1).</summary>
    protected static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Lerp(Lerp(p0, p1, t), Lerp(p1, p2, t), t);
    }

    private static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}
