namespace TW;

public partial class RuntimeVariables
{
    /// <summary>Replaces the token with that ID, moving it to the end, or adds it.</summary>
    public void SetCustomToken(int _ID, string _replacementText)
    {
        customTokens.RemoveAll(token => token.ID == _ID);
        customTokens.Add(new CustomToken(_ID, _replacementText));
    }

    public void ClearCustomTokens() => customTokens.Clear();

    /// <summary>Replaces every "[token:ID]" with its token's text, in list order.</summary>
    public string ConvertCustomTokens(string _text)
    {
        if (string.IsNullOrEmpty(_text) || !_text.Contains("[token:", StringComparison.Ordinal)) return _text;
        foreach (var token in customTokens)
            _text = _text.Replace("[token:" + InvariantText.Of(token.ID) + "]", token.replacementText ?? string.Empty, StringComparison.Ordinal);
        return _text;
    }

    /// <summary>ID ":" escaped text for each token, joined by "|"; empty without tokens.</summary>
    public string GetCustomTokensAsString()
    {
        var parts = new string[customTokens.Count];
        for (int i = 0; i < customTokens.Count; i++)
            parts[i] = InvariantText.Of(customTokens[i].ID) + ":" + customTokens[i].GetSafeReplacementText();
        return string.Join("|", parts);
    }

    /// <summary>Replaces the tokens with those of a saved string; an empty string keeps them, a part without ":" is skipped.</summary>
    public void AssignCustomTokensFromString(string? tokenData)
    {
        if (string.IsNullOrEmpty(tokenData)) return;
        customTokens.Clear();
        foreach (var part in tokenData.Split('|'))
        {
            var pieces = part.Split(':');
            if (pieces.Length < 2) continue;
            var token = new CustomToken(InvariantText.ReadInt(pieces[0], this), string.Empty);
            token.SetSafeReplacementText(pieces[1]);
            customTokens.Add(token);
        }
    }
}
