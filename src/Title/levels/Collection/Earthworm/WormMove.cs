using System.Numerics;
using Engine;
using TW;

/// <summary>
/// The earthworm's head: rests at <see cref="start"/> until a way is drawn, then crawls from lit point to lit point
/// in the order the finger reached them. At the goal the end list runs once; waiting at the last lit point with no
/// finger down, after four points or more, the worm is lost.
/// </summary>
public class WormMove : Component
{
    public const float Reach = 0.1f;
    /// <summary>Points the worm must have reached (its position in the way) before a lifted finger loses it.</summary>
    public const int LosingPathPos = 3;

    public float speed = 3f;
    public float rotationSpeed = 200f;
    public ActionListAsset? endGame;
    public WormEat? lastIndex;
    public WormTrail? trail;
    public Transform? start;

    [NonSerialized] public int currentPathPos;
    [NonSerialized] public bool gameover;
    [NonSerialized] public bool endScreen;
    [NonSerialized] public Dictionary<int, WormEat> allPoints = new();
    [NonSerialized] public List<int> chosenPath = new();

    public void OnEnter(int realIndex, int index, WormPath? path)
    {
        if (!gameover) chosenPath.Add(realIndex);
    }

    /// <summary>Within 0.1 units, in x and y, of the point it heads for.</summary>
    public bool FinishedMove => TryTarget(out var target) && Near(target);

    public bool IsAtStart => Exists(start) && Near(start.Position);

    protected override void OnUpdate()
    {
        if (gameover) return;
        float dt = Time.DeltaTime;
        if (chosenPath.Count == 0)
        {
            if (Exists(start) && !IsAtStart) Crawl(start.Position, rotationSpeed * 10f * dt, dt);
            return;
        }
        if (!TryTarget(out var target)) return;
        if (!Near(target))
        {
            Crawl(target, rotationSpeed * dt, dt);
            return;
        }
        if (currentPathPos < chosenPath.Count - 1)
        {
            currentPathPos++;
            return;
        }
        if (Exists(lastIndex) && chosenPath[currentPathPos] == lastIndex.index)
        {
            if (!endScreen) EndGame();
        }
        else if (currentPathPos >= LosingPathPos && Input.TouchCount == 0 && !Input.GetMouseButton(0) && Exists(trail))
        {
            trail.Disappear();
        }
    }

    public void EndGame()
    {
        endScreen = true;
        if (Exists(endGame)) endGame.Interact();
        Log.Info("END!!! " + currentPathPos, this);
    }

    private bool TryTarget(out Vector3 target)
    {
        target = default;
        if (currentPathPos < 0 || currentPathPos >= chosenPath.Count) return false;
        if (!allPoints.TryGetValue(chosenPath[currentPathPos], out var point) || !Exists(point)) return false;
        target = point.OffsetPos;
        return true;
    }

    private bool Near(Vector3 target)
    {
        var at = Transform.Position;
        return MathF.Abs(at.X - target.X) < Reach && MathF.Abs(at.Y - target.Y) < Reach;
    }

    private void Crawl(Vector3 target, float turnFactor, float dt)
    {
        var at = Transform.Position;
        var goal = new Vector3(target.X, target.Y, 0f);
        var from = new Vector3(at.X, at.Y, 0f);
        var delta = goal - from;
        float step = speed * dt, length = delta.Length();
        Transform.Position = length <= step || length == 0f ? goal : from + delta / length * step;
        if (length == 0f) return;
        float angle = MathF.Atan2(delta.Y, delta.X);
        var want = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, want, Math.Clamp(turnFactor, 0f, 1f));
    }
}
