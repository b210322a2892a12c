namespace Engine;

/// <summary>
/// Shows its bound object while one of its clips runs and hides it otherwise; when the graph ends it leaves the
/// object as <see cref="postPlaybackState"/> says.
/// </summary>
public sealed class ActivationTrack : TrackAsset
{
    public PostPlaybackState postPlaybackState = PostPlaybackState.LeaveAsIs;

    public override PlayableMixer? CreateMixer(PlayableDirector director, IReadOnlyList<TimelineClip> clips, int inputCount) =>
        new ActivationMixer(postPlaybackState);
}
