namespace Engine.Tests;

/// <summary>A recorder that also writes its fixed-step and late callbacks.</summary>
public class FrameRecorder : Recorder
{
    protected internal override void OnFixedStep() => Journal.Add($"{Label}.fixed");
    protected internal override void OnLateUpdate() => Journal.Add($"{Label}.late");
}
