using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// A camera moved by an animation clip: played while it is the view, or sampled at its target's progress along a
/// path so the camera travels with the walker.
/// </summary>
public class GameCameraAnimated : CursorInfluenceCamera
{
    public AnimatedCameraType animatedCameraType = AnimatedCameraType.PlayWhenActive;
    public AnimationClip? clip;
    public bool loopClip;
    public bool playOnStart;
    public Paths? pathToFollow;

    private ClipPlayer? clipPlayer;
    private float progress;
    private bool reportedNoTarget;

    protected override void OnStart()
    {
        base.OnStart();
        ResetTarget();
        if (animatedCameraType == AnimatedCameraType.PlayWhenActive && playOnStart) PlayClip();
    }

    /// <summary>Plays the clip from its start through the object's clip player.</summary>
    public void PlayClip()
    {
        if (animatedCameraType != AnimatedCameraType.PlayWhenActive || !Exists(clip)) return;
        var player = ClipPlayerOrReport();
        if (!Exists(player)) return;
        var state = player[clip.Name];
        if (state == null)
        {
            player.AddClip(clip, clip.Name);
            state = player[clip.Name];
        }
        if (state != null) state.WrapMode = loopClip ? WrapMode.Loop : WrapMode.ClampForever;
        player.Stop(clip.Name);
        player.Play(clip.Name);
    }

    public bool isPlaying()
    {
        if (animatedCameraType != AnimatedCameraType.PlayWhenActive || !Exists(clip)) return false;
        var player = SceneObject.GetComponent<ClipPlayer>();
        if (!Exists(player)) return false;
        var state = player[clip.Name];
        return state != null && state.Enabled && (loopClip || state.Time < state.Length);
    }

    /// <summary>How far through its clip (or its target along the path) the camera is, 0 to 1.</summary>
    public float GetProgress()
    {
        if (animatedCameraType == AnimatedCameraType.SyncWithTargetMovement) return progress;
        var player = Exists(clip) ? SceneObject.GetComponent<ClipPlayer>() : null;
        var state = Exists(player) ? player![clip!.Name] : null;
        if (state == null || state.Length <= 0f) return 0f;
        return loopClip ? state.NormalizedTime % 1f : Math.Clamp(state.NormalizedTime, 0f, 1f);
    }

    public override void _Update()
    {
        if (animatedCameraType != AnimatedCameraType.SyncWithTargetMovement) return;
        if (!Exists(Target))
        {
            if (!reportedNoTarget) TWDebug.LogWarning(Name + " has no target", this);
            reportedNoTarget = true;
            return;
        }
        if (!Exists(pathToFollow) || !Exists(clip)) return;
        progress = ProgressAlong(pathToFollow, Target.Position, progress);

        var player = ClipPlayerOrReport();
        if (!Exists(player)) return;
        var state = player[clip.Name];
        if (state == null)
        {
            player.AddClip(clip, clip.Name);
            state = player[clip.Name];
            if (state == null) return;
        }
        state.Enabled = true;
        state.Weight = 1f;
        state.Speed = 0f; // the path, not the clock, moves it
        state.Time = progress * state.Length;
        player.Sample();
    }

    /// <summary>
    /// The length along the path to the point on it nearest the position, over the path's whole length. A path of
    /// no length gives no progress, so the last value holds.
    /// </summary>
    internal static float ProgressAlong(Paths path, Vector3 position, float previous)
    {
        var nodes = path.nodes;
        float total = path.GetTotalLength();
        if (nodes.Count < 2 || total <= 0f) return previous;

        float best = float.PositiveInfinity, along = 0f, walked = 0f;
        for (int i = 1; i < nodes.Count; i++)
        {
            Vector3 a = nodes[i - 1], b = nodes[i];
            Vector3 ab = b - a;
            float length = ab.Length();
            float t = length > 0f ? Math.Clamp(Vector3.Dot(position - a, ab) / (length * length), 0f, 1f) : 0f;
            float distance = Vector3.DistanceSquared(position, a + ab * t);
            if (distance < best)
            {
                best = distance;
                along = walked + t * length;
            }
            walked += length;
        }
        return along / total;
    }

    private ClipPlayer? ClipPlayerOrReport()
    {
        if (Exists(clipPlayer)) return clipPlayer;
        clipPlayer = SceneObject.GetComponent<ClipPlayer>();
        if (Exists(clipPlayer)) return clipPlayer;
        clipPlayer = null;
        TWDebug.LogError("Cannot play animation on " + Name + " - no Animation component is attached.", this);
        return null;
    }
}
