using Engine;

namespace TW;

/// <summary>A clip of a <see cref="ShapeableTrack"/>: the key of a shape group to show and how strongly (0..100).</summary>
public class ShapeableShot : PlayableAsset
{
    public int groupID;
    public int keyID;
    public int intensity = 100;

    public override PlayableBehaviour? CreateBehaviour(PlayableDirector director, TrackAsset track) =>
        new ShapeablePlayableBehaviour { groupID = groupID, keyID = keyID, intensity = intensity };
}
