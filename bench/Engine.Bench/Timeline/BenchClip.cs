using Engine;

namespace Engine.Bench;

/// <summary>A clip whose behaviour counts its frames.</summary>
public sealed class BenchClip : PlayableAsset
{
    public override PlayableBehaviour? CreateBehaviour(PlayableDirector director, TrackAsset track) => new BenchBehaviour();
}
