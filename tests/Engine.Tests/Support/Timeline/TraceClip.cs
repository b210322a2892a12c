using Engine;

namespace Engine.Tests;

/// <summary>A clip asset whose behaviour writes every call it gets into a journal, labelled.</summary>
public class TraceClip : PlayableAsset
{
    public string label = "";
    [NonSerialized] public List<string>? journal;

    public override PlayableBehaviour? CreateBehaviour(PlayableDirector director, TrackAsset track) =>
        new TraceBehaviour(label, journal, director.IsPreview);
}
