namespace Engine;

/// <summary>
/// A clip's asset: the clip's authored fields, of a type content names (<c>{ "type": ..., "fields": ... }</c>).
/// When its director builds a graph it makes the clip's behaviour.
/// </summary>
[Polymorphic]
public abstract class PlayableAsset
{
    /// <summary>The clip's behaviour for this director's graph (<see cref="PlayableDirector.IsPreview"/> is already set).</summary>
    public virtual PlayableBehaviour? CreateBehaviour(PlayableDirector director, TrackAsset track) => new PlayableBehaviour();
}
