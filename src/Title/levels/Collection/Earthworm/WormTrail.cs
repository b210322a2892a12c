using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The earthworm's body: a chain of guide points laid every <see cref="diameter"/> behind the head's picture, and the
/// segments placed between them after each frame's moves. When the worm is lost the clouds cover it, the body shrinks
/// away in game time, and after one more second of real time the scene starts again.
/// </summary>
public class WormTrail : Component
{
    public const float ShrinkStep = 0.01f;
    public const float ShrinkInterval = 0.08f;
    public const float ReloadPause = 1f;

    public WormMove? move;
    public Transform? tailGFX;
    public float diameter;
    public List<Transform?> trails = new();
    public List<Vector3> positions = new();
    public SceneObject? Clouds;

    [NonSerialized] public bool gameover;
    [NonSerialized] public bool disappearing;
    [NonSerialized] public float distance;

    protected override void OnStart()
    {
        if (positions.Count < trails.Count + 1)
            Log.Warning($"The worm's body '{Name}' has {positions.Count} guide points for {trails.Count} segments; " +
                        "it needs one more than segments, and the segments without guide points stay where they are.", this);
    }

    private bool Frozen => gameover && !disappearing;

    protected override void OnUpdate()
    {
        if (Frozen || positions.Count == 0 || !Exists(tailGFX)) return;
        var front = positions[0];
        var head = tailGFX.Position;
        var toward = new Vector2(head.X - front.X, head.Y - front.Y);
        distance = toward.Length();
        if (distance <= diameter || diameter <= 0f) return;
        var step = toward / distance * diameter;
        positions.RemoveAt(positions.Count - 1);
        positions.Insert(0, new Vector3(front.X + step.X, front.Y + step.Y, front.Z));
        distance -= diameter;
    }

    protected override void OnLateUpdate()
    {
        // A body shrunk to nothing keeps its last places rather than dividing by a spacing of 0.
        if (Frozen || diameter <= 0f) return;
        float along = distance / diameter;
        int last = Math.Min(trails.Count, positions.Count - 1);
        for (int i = 1; i < last; i++)
        {
            var segment = trails[i];
            if (!Exists(segment)) continue;
            var ahead = positions[i];
            var behind = positions[i + 1];
            var at = behind + (ahead - behind) * along;
            segment.Position = new Vector3(at.X, at.Y, 0f);
        }
    }

    /// <summary>The worm is lost; only the first call counts.</summary>
    public void Disappear()
    {
        if (disappearing) return;
        gameover = true;
        StartRoutine(Loss());
    }

    private IEnumerator Loss()
    {
        if (Exists(move)) move.gameover = true;
        gameover = true;
        disappearing = true;
        if (Exists(Clouds)) Clouds.SetActive(true);
        while (diameter > 0f)
        {
            yield return new WaitForSeconds(ShrinkInterval);
            diameter -= ShrinkStep;
        }
        yield return new WaitForSecondsRealtime(ReloadPause);
        // Straight through the engine: the game starts again as if new, with no room record kept.
        World.Current.Scenes.Load(World.Current.Scenes.Active.BuildIndex);
    }
}
