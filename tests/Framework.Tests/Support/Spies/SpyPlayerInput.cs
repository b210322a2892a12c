/*
 * Notes the input steps a frame asks for without handling any input, so the journal shows which
 * ran and in what order. The conversation answer comes from a field and ignores whether pending
 * options should count.
 */
namespace TW.Tests;

public class SpyPlayerInput : PlayerInput
{
    public bool inConversation;

    public override void DetectConversationInputs() => Journal.Note("input.DetectConversationInputs");
    public override void UpdateInput() => Journal.Note("input.UpdateInput");
    public override void UpdateDirectInput(bool isInGameplay) => Journal.Note("input.UpdateDirectInput");
    public override void _FixedUpdate() => Journal.Note("input._FixedUpdate");
    public override void DetectConversationNumerics() => Journal.Note("input.DetectConversationNumerics");
    public override void DrawDragLine() => Journal.Note("input.DrawDragLine");
    public override void LetGo() => Journal.Note("input.LetGo");
    public override bool IsInConversation(bool alsoPendingOption = false) => inConversation;
}
