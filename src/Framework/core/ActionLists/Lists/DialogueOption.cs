namespace TW;

/// <summary>An action list run when a conversation option is chosen.</summary>
public class DialogueOption : ActionList
{
}
