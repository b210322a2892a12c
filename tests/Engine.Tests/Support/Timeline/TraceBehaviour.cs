/*
 * Records playback callbacks as text and keeps the preview flag and binding of the latest frame
 * for tests to read. A null journal silences the text but leaves those properties working.
 */
using Engine;

namespace Engine.Tests;

/// <summary>Writes "label.play", "label.frame@t", "label.pause", "label.stop" into its journal.</summary>
public class TraceBehaviour(string label, List<string>? journal, bool previewAtCreation) : PlayableBehaviour
{
    public bool PreviewAtCreation { get; } = previewAtCreation;
    /// <summary>
    /// Null until the first processed frame, which sets "no frame yet" apart from false.
    /// </summary>
    public bool? PreviewInFrame { get; private set; }
    public EngineObject? LastBinding { get; private set; }

    public override void OnBehaviourPlay(in FrameData info) => journal?.Add($"{label}.play");
    public override void OnBehaviourPause(in FrameData info) => journal?.Add($"{label}.pause");

    public override void ProcessFrame(in FrameData info, EngineObject? binding)
    {
        PreviewInFrame = info.IsPreview;
        LastBinding = binding;
        journal?.Add($"{label}.frame@{info.Time:0.##}");
    }

    public override void OnGraphStop() => journal?.Add($"{label}.stop");
}
