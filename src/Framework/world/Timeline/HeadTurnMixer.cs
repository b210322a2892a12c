using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Hands the bound character the latest active clip's target and weight; while two clips overlap their offsets
/// blend by weight, so the look glides from one to the other.
/// </summary>
public class HeadTurnMixer : PlayableMixer
{
    private static readonly Func<HeadTurnPlayableBehaviour, bool> Valid = static b => b.IsValid;

    private Char? _character;

    public override void ProcessFrame(in FrameData info, EngineObject? binding)
    {
        var character = TimelineInputs.Find(ref _character, binding);
        if (character is null) return;

        TimelineInputs.Scan(this, Valid, out int current, out int previous);
        var now = current >= 0 ? GetInputBehaviour<HeadTurnPlayableBehaviour>(current) : null;
        var before = previous >= 0 ? GetInputBehaviour<HeadTurnPlayableBehaviour>(previous) : null;
        float weight = current >= 0 ? GetInputWeight(current) : 0f;

        var target = now?.headTurnTarget ?? before?.headTurnTarget;
        var offset = now?.headTurnOffset ?? Vector3.Zero;
        if (before is not null) offset = offset * weight + before.headTurnOffset * GetInputWeight(previous);

        character.SetTimelineHeadTurnOverride(target, offset, weight);
    }

    public override void OnGraphStop()
    {
        if (EngineObject.Exists(_character)) _character.ReleaseTimelineHeadTurnOverride();
    }
}
