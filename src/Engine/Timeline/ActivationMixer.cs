/*
 * Switches the bound object on or off each processed frame by clip weight, and remembers its
 * earlier state so that the end of the graph can restore it.
 */
namespace Engine;

/// <summary>The activation track's mixer: active while any clip has weight.</summary>
internal sealed class ActivationMixer(PostPlaybackState postPlaybackState) : PlayableMixer
{
    private SceneObject? target;
    private bool activeBefore;

    public override void ProcessFrame(in FrameData info, EngineObject? binding)
    {
        var obj = ObjectOf(binding);
        if (!EngineObject.Exists(obj)) return;
        // Saved before this mixer first changes the object; a later read would return the mixer's
        // own result.
        if (!ReferenceEquals(obj, target))
        {
            target = obj;
            activeBefore = obj.ActiveSelf;
        }
        bool any = false;
        for (int i = 0; i < InputCount; i++)
            if (GetInputWeight(i) > 0f) { any = true; break; }
        if (obj.ActiveSelf != any) obj.SetActive(any);
    }

    public override void OnGraphStop()
    {
        if (!EngineObject.Exists(target)) return;
        // LeaveAsIs matches no case, so the object stays as it is.
        switch (postPlaybackState)
        {
            case PostPlaybackState.Active: target.SetActive(true); break;
            case PostPlaybackState.Inactive: target.SetActive(false); break;
            case PostPlaybackState.Revert: target.SetActive(activeBefore); break;
        }
    }
}
