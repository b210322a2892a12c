/*
 * Logs an author's note as the list runs: AssignValues fills the tokens into convertedText and
 * must come before Run, which writes that text at the chosen level and returns 0.
 */
namespace TW;

/// <summary>A note in a list, optionally written to the log with its tokens filled in; it changes nothing else.</summary>
[Serializable]
public class ActionComment : Action
{
    public string commentText = "";
    public TWLogType twLogType = TWLogType.AsInfo;
    [NonSerialized] public string convertedText = "";

    public override ActionCategory Category => ActionCategory.ActionList;
    public override string Title => "Comment";
    public override string Description => "Logs a comment, with its tokens filled in, and does nothing else.";

    /// <summary>
    /// A null note is treated as empty, and the list's parameters are handed over so that their
    /// tokens can be filled in too.
    /// </summary>
    public override void AssignValues(List<ActionParameter>? parameters) =>
        convertedText = KelpGame.ConvertTokens(commentText ?? string.Empty, 0, null, parameters);

    public override float Run()
    {
        // Nothing is logged for an empty text, which is also what Run sees when AssignValues has
        // not been called.
        if (string.IsNullOrEmpty(convertedText)) return 0f;
        switch (twLogType)
        {
            case TWLogType.AsInfo: Log(convertedText); break;
            case TWLogType.AsWarning: LogWarning(convertedText); break;
            case TWLogType.AsError: LogError(convertedText); break;
        }
        return 0f;
    }

    public static ActionComment CreateNew(string text, bool displayAsWarning = false)
    {
        var action = CreateNew<ActionComment>();
        action.commentText = text;
        action.twLogType = displayAsWarning ? TWLogType.AsWarning : TWLogType.AsInfo;
        return action;
    }
}
