using System.Globalization;
using Engine;

namespace TW;

public static partial class KelpGame
{
    /// <summary>How often the token passes may repeat before a text is taken to hold its own token.</summary>
    internal const int MaxTokenPasses = 32;

    /// <summary>A text grown past this many characters by its tokens stops being converted.</summary>
    internal const int MaxConvertedLength = 100_000;

    // The scan state of the conversion: overwritten by each search, it holds nothing between calls.
    private static string tokenStart = string.Empty;
    private static int tokenIndex = -1;
    private static int tokenValueStartIndex = -1;
    private static int tokenValueEndIndex = -1;

    // The last text whose tokens never settled, so a label converted every frame warns once.
    private static string? lastRunawayText;
    private static readonly bool tokenStateResets = RegisterTokenStateReset();

    private static bool RegisterTokenStateReset()
    {
        World.RegisterStaticReset(() => lastRunawayText = null);
        return true;
    }

    /// <summary>The text with its tokens replaced, in the current text language.</summary>
    public static string ConvertTokens(string _text) => ConvertTokens(_text, Options.GetLanguage(), null, null);

    /// <summary>
    /// The text with its tokens replaced: event tokens once, then line, parameter and variable tokens in passes
    /// until a pass changes nothing, then the custom tokens. Unchanged outside play.
    /// </summary>
    public static string ConvertTokens(string _text, int languageNumber, LocalVariables? localVariables = null, List<ActionParameter>? parameters = null)
    {
        if (!World.Current.IsPlaying) return _text;
        localVariables ??= KickStarter.localVariables;
        if (string.IsNullOrEmpty(_text)) return _text;

        string original = _text;
        _text = ReplaceEventTokens(_text);

        int passes = 0;
        bool changed = true;
        while (changed)
        {
            if (passes >= MaxTokenPasses || _text.Length > MaxConvertedLength)
            {
                WarnRunaway(original);
                break;
            }
            string before = _text;
            _text = ReplaceTokenPass(_text, languageNumber, localVariables, parameters);
            changed = !string.Equals(before, _text, StringComparison.Ordinal);
            passes++;
        }

        var runtimeVariables = KickStarter.runtimeVariables;
        if (EngineObject.Exists(runtimeVariables)) _text = runtimeVariables.ConvertCustomTokens(_text);
        return _text;
    }

    private static void WarnRunaway(string original)
    {
        _ = tokenStateResets;
        if (string.Equals(lastRunawayText, original, StringComparison.Ordinal)) return;
        lastRunawayText = original;
        TWDebug.LogWarning("Stopped replacing the tokens of the text '" + original + "' after " + MaxTokenPasses +
                           " passes: a value contains its own token.");
    }

    // Only the first token of each key is asked for; every copy of that exact token is replaced.
    private static string ReplaceEventTokens(string text)
    {
        var runtimeVariables = KickStarter.runtimeVariables;
        var events = KickStarter.eventManager;
        if (!EngineObject.Exists(runtimeVariables) || !EngineObject.Exists(events)) return text;
        var keys = runtimeVariables.TextEventTokenKeys;
        if (keys is null) return text;

        foreach (var key in keys)
        {
            if (string.IsNullOrEmpty(key)) continue;
            if (!FindTokenValue(text, "[" + key + ":", out string value)) continue;
            text = text.Replace(tokenStart + value + "]", events.Call_OnRequestTextTokenReplacement(key, value), StringComparison.Ordinal);
        }
        return text;
    }

    private static string ReplaceTokenPass(string text, int languageNumber, LocalVariables? localVariables, List<ActionParameter>? parameters)
    {
        var languages = KickStarter.runtimeLanguages;
        text = ReplaceIntToken(text, "[line:", id =>
        {
            if (!EngineObject.Exists(languages)) return null;
            string line = languages.GetCurrentLanguageText(id);
            return string.IsNullOrEmpty(line) ? null : line;
        });

        if (parameters is not null)
        {
            text = ReplaceIntToken(text, "[param:", id => FindParameter(parameters, id)?.GetValueAsString());
            text = ReplaceIntToken(text, "[paramval:", id =>
            {
                var parameter = FindParameter(parameters, id);
                if (parameter is null) return null;
                var variable = parameter.GetVariable();
                return variable is not null ? variable.GetValue(languageNumber) : parameter.GetValueAsString();
            });
            text = ReplaceIntToken(text, "[paramlabel:", id => FindParameter(parameters, id)?.GetLabel());
        }

        text = ReplaceIntToken(text, "[var:", id => GlobalVariables.GetVariable(id, true)?.GetValue(languageNumber));
        text = ReplaceIntToken(text, "[Var:", id => GlobalVariables.GetVariable(id, true)?.GetValue(languageNumber));
        text = ReplaceIntToken(text, "[localvar:", id => LocalVariables.GetVariable(id, localVariables)?.GetValue(languageNumber));
        text = ReplaceComponentVariableToken(text, languageNumber);
        return text;
    }

    private static ActionParameter? FindParameter(List<ActionParameter> parameters, int id)
    {
        foreach (var parameter in parameters)
            if (parameter is not null && parameter.ID == id) return parameter;
        return null;
    }

    /// <summary>Examines the opener's first occurrence only; a value that is no integer, or a lookup of nothing, replaces nothing.</summary>
    private static string ReplaceIntToken(string text, string opener, Func<int, string?> lookup)
    {
        if (!FindTokenValue(text, opener, out string value)) return text;
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) return text;
        string? replacement = lookup(id);
        if (replacement is null) return text;
        return text.Replace(opener + value + "]", replacement, StringComparison.Ordinal);
    }

    // "[compvar:" + constant ID + ":" + variable ID + "]"; constant ID 0 is refused.
    private static string ReplaceComponentVariableToken(string text, int languageNumber)
    {
        const string opener = "[compvar:";
        tokenStart = opener;
        tokenIndex = text.IndexOf(opener, StringComparison.Ordinal);
        if (tokenIndex < 0) return text;

        tokenValueStartIndex = tokenIndex + opener.Length;
        int colon = text.IndexOf(':', tokenValueStartIndex);
        if (colon <= tokenValueStartIndex) return text;
        string constantIDText = text.Substring(tokenValueStartIndex, colon - tokenValueStartIndex);
        if (!int.TryParse(constantIDText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int constantID) || constantID == 0) return text;

        int close = text.IndexOf(']', colon + 1);
        if (close < 0) return text;
        tokenValueEndIndex = close - (colon + 1);
        if (tokenValueEndIndex < 1) return text;
        string variableIDText = text.Substring(colon + 1, tokenValueEndIndex);
        if (!int.TryParse(variableIDText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int variableID)) return text;

        var variables = ConstantID.GetComponent<Variables>(constantID);
        var variable = variables?.GetVariable(variableID);
        if (variable is null) return text;
        return text.Replace(opener + constantIDText + ":" + variableIDText + "]", variable.GetValue(languageNumber), StringComparison.Ordinal);
    }

    /// <summary>The value after the opener's first occurrence, up to the first "]" after it; at least one character.</summary>
    private static bool FindTokenValue(string text, string opener, out string value)
    {
        value = string.Empty;
        tokenStart = opener;
        tokenIndex = text.IndexOf(opener, StringComparison.Ordinal);
        if (tokenIndex < 0) return false;
        tokenValueStartIndex = tokenIndex + opener.Length;
        int close = text.IndexOf(']', tokenValueStartIndex);
        if (close < 0) return false;
        tokenValueEndIndex = close - tokenValueStartIndex;
        if (tokenValueEndIndex < 1) return false;
        value = text.Substring(tokenValueStartIndex, tokenValueEndIndex);
        return true;
    }
}
