using Engine;

namespace TW;

/// <summary>
/// A clip of a <see cref="CharacterAnimation2DTrack"/>: while it plays, its character walks or runs as the timeline
/// moves it and stands when it stops, facing the way it moves or a fixed direction.
/// </summary>
public class CharacterAnimation2DShot : PlayableAsset
{
    public bool forceDirection;
    public CharDirection charDirection = CharDirection.Down;
    public bool turnInstantly;
    public PathSpeed moveSpeed = PathSpeed.Walk;

    public override PlayableBehaviour? CreateBehaviour(PlayableDirector director, TrackAsset track) => new CharacterAnimation2DBehaviour
    {
        moveSpeed = moveSpeed,
        turnInstantly = turnInstantly,
        forceDirection = forceDirection,
        charDirection = charDirection,
        activeShot = this,
    };
}
