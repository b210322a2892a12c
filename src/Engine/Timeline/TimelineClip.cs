namespace Engine;

/// <summary>
/// A stretch of a track: from <see cref="start"/> for <see cref="duration"/> seconds, its weight ramping up over
/// <see cref="easeInDuration"/> and down over <see cref="easeOutDuration"/>; its own time starts at
/// <see cref="clipIn"/>. What it does is its <see cref="asset"/>'s.
/// </summary>
public sealed class TimelineClip : IContentReadCheck
{
    public double start;
    public double duration;
    public double easeInDuration;
    public double easeOutDuration;
    public double clipIn;
    public string displayName = "";
    public PlayableAsset? asset;

    public double End => start + duration;

    bool IContentReadCheck.AfterContentRead(string path, ContentReadContext ctx)
    {
        if (duration < 0d)
        {
            ctx.Warn(ContentJson.Join(path, "duration"), $"a clip cannot last {duration} s; the clip is skipped");
            return false;
        }
        if (asset is null)
        {
            ctx.Warn(path, "the clip has no clip asset it can play; the clip is skipped");
            return false;
        }
        return true;
    }
}
