using System.Numerics;
using Engine;

namespace TW;

/// <summary>A clip of a <see cref="HeadTurnTrack"/>: what the head looks at, and an offset in that object's own space.</summary>
public class HeadTurnShot : PlayableAsset
{
    public ExposedReference headTurnTarget = new();
    public Vector3 localSpaceOffset;

    public override PlayableBehaviour? CreateBehaviour(PlayableDirector director, TrackAsset track) => new HeadTurnPlayableBehaviour
    {
        headTurnTarget = headTurnTarget.Resolve<Transform>(director),
        headTurnOffset = localSpaceOffset,
    };
}
