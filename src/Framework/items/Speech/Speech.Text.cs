using System.Text;
using Engine;

namespace TW;

// How a line's text becomes gaps, tags and a display time.
public partial class Speech
{
    /// <summary>The token prefixes that do not count towards a line's length (the rest of such a token still counts).</summary>
    private static readonly string[] uncountedPrefixes =
        { "[var:", "[localvar:", "[wait:", "[continue:", "[expression:", "[paramlabel:", "[param:" };

    // Reused for each shown text of a scrolling line with tags, so only the text itself is new.
    [NonSerialized] private StringBuilder? portionBuilder;

    /// <summary>Prepares the text: speaker tokens, gaps, tags, the display time and the first shown text.</summary>
    public void InitSpeech(string message, bool resetScrollAmount)
    {
        message ??= "";
        var settings = KickStarter.speechManager;
        gapIndex = -1;
        continueIndex = -1;
        speechGaps = new List<SpeechGap>();
        endTime = 0f;
        continueTime = 0f;
        minSkipTime = 0f;
        continueFromSpeech = false;
        pauseGap = false;
        pauseIsIndefinite = false;
        holdForever = false;
        if (resetScrollAmount) scrollAmount = 0f;
        richTextTagInstances = new List<RichTextTagInstance>();
        currentCharIndex = 0;

        string text = FindSpeakerTag(message);
        text = DetermineGaps(text);
        log.textWithRichTextTags = text;
        var dialog = KickStarter.dialog;
        text = DetermineRichTextTags(text, EngineObject.Exists(dialog) ? dialog.richTextTags : null);
        gapIndex = speechGaps.Count > 0 ? 0 : -1;

        float screenTimeFactor = settings?.screenTimeFactor ?? 0.1f;
        float displayTime;
        if (hasAudio || (CanScroll() && !(settings?.scrollingTextFactorsLength ?? false)))
            displayTime = MathF.Max(5f * screenTimeFactor, 0.1f);
        else
        {
            float length = GetLengthWithoutRichText(text) - GetTotalWaitTokenDuration();
            if (length < 0f) length = 0.1f;
            displayTime = MathF.Max(length * screenTimeFactor, 0.1f);
        }

        log.fullText = text;
        if (CanScroll()) displayText = " ";
        else
        {
            float speed = settings?.textScrollSpeed ?? 0f;
            if (continueIndex >= 1) continueTime = speed > 0f ? continueIndex / speed : continueIndex;
            displayText = speechGaps.Count > 0 ? ShownUpTo(text, speechGaps[0].characterIndex) : text;
        }

        endTime = displayTime;
        isAlive = true;
        isSkippable = true;
        pauseGap = false;
        minSkipTime = settings?.skipThresholdTime ?? 0f;
        minDisplayTime = MathF.Max(0f, settings?.minimumDisplayTime ?? 0f);

        bool staysUntilSkipped = (settings?.displayForever ?? false) || (speaker is null && (settings?.displayNarrationForever ?? false));
        if (hasAudio && (settings?.syncSubtitlesToAudio ?? false) && !staysUntilSkipped)
        {
            minDisplayTime = 0f;
            endTime = 0.1f;
        }
    }

    /// <summary>Every "[speaker]" becomes the speaker's name.</summary>
    private string FindSpeakerTag(string text) =>
        text.Contains("[speaker]", StringComparison.Ordinal) ? text.Replace("[speaker]", realName, StringComparison.Ordinal) : text;

    /// <summary>The text a line that does not scroll shows up to a gap: before it, or from it for right-to-left.</summary>
    private string ShownUpTo(string text, int characterIndex)
    {
        int index = Math.Clamp(characterIndex, 0, text.Length);
        return isRTL ? text.Substring(index) : text.Substring(0, index);
    }

    /// <summary>
    /// Takes the tokens out of the text as gaps: continue and hold points, expressions, waits and event tokens,
    /// scanning again from the start after every change. Gaps end ordered by where they stand, from the end for
    /// right-to-left languages.
    /// </summary>
    public string DetermineGaps(string text)
    {
        speechGaps.Clear();
        continueIndex = -1;
        var dialog = KickStarter.dialog;
        var eventKeys = EngineObject.Exists(dialog) ? dialog.speechEventTokenKeys : null;
        int replacements = 0;
        bool replacementsCapped = false;

        int i = 0;
        while (i < text.Length)
        {
            if (At(text, i, "[continue]"))
            {
                continueIndex = i;
                text = text.Remove(i, 10);
                ShiftGapsAbove(continueIndex, 10);
                i = 0;
                continue;
            }
            if (At(text, i, "[hold]"))
            {
                if (continueIndex == -1) continueIndex = i;
                text = text.Remove(i, 6);
                holdForever = true;
                ShiftGapsAbove(continueIndex, 6);
                i = 0;
                continue;
            }
            if (speaker is not null && TryToken(text, i, "[expression:", out string expressionName, out int end))
            {
                speechGaps.Add(new SpeechGap(i, speaker.GetExpressionID(expressionName)));
                text = text.Remove(i, end - i + 1);
                i = 0;
                continue;
            }
            if (At(text, i, "[wait]"))
            {
                speechGaps.Add(new SpeechGap(i, true));
                text = text.Remove(i, 6);
                i = 0;
                continue;
            }
            if (TryToken(text, i, "[wait:", out string waitText, out end))
            {
                // A number that cannot be read waits 0 seconds; it is read the same on every machine.
                if (!InvariantText.TryFloat(waitText, out float waitTime) || !float.IsFinite(waitTime)) waitTime = 0f;
                speechGaps.Add(new SpeechGap(i, waitTime));
                text = text.Remove(i, end - i + 1);
                i = 0;
                continue;
            }
            if (eventKeys is not null && !replacementsCapped && TryEventToken(text, i, eventKeys, out string key, out string value, out end))
            {
                if (replacements >= KelpGame.MaxTokenPasses)
                {
                    // A replacement that brings its own token back would be scanned for ever.
                    replacementsCapped = true;
                    TWDebug.LogWarning("Stopped replacing the speech tokens of the line '" + log.fullText + "' after " +
                                       KelpGame.MaxTokenPasses + " replacements: a replacement contains its own token.");
                    i++;
                    continue;
                }
                replacements++;
                speechGaps.Add(new SpeechGap(i, key, value));
                var events = KickStarter.eventManager;
                string replacement = EngineObject.Exists(events) ? events.Call_OnRequestSpeechTokenReplacement(this, key, value) : "";
                text = text.Remove(i, end - i + 1).Insert(i, replacement ?? "");
                i = 0;
                continue;
            }
            i++;
        }

        if (speechGaps.Count >= 2) SortGaps();
        return text;
    }

    private static bool At(string text, int i, string token) => string.CompareOrdinal(text, i, token, 0, token.Length) == 0;

    /// <summary>A token made of a prefix, a value and "]" starting at i.</summary>
    private static bool TryToken(string text, int i, string prefix, out string value, out int end)
    {
        value = "";
        end = -1;
        if (!At(text, i, prefix)) return false;
        end = text.IndexOf(']', i + prefix.Length);
        if (end < 0) return false;
        value = text.Substring(i + prefix.Length, end - i - prefix.Length);
        return true;
    }

    private static bool TryEventToken(string text, int i, List<string> keys, out string key, out string value, out int end)
    {
        key = "";
        value = "";
        end = -1;
        if (text[i] != '[') return false;
        foreach (var k in keys)
        {
            if (string.IsNullOrEmpty(k)) continue;
            if (!At(text, i + 1, k) || i + 1 + k.Length >= text.Length || text[i + 1 + k.Length] != ':') continue;
            int close = text.IndexOf(']', i + k.Length + 2);
            if (close < 0) continue;
            key = k;
            value = text.Substring(i + k.Length + 2, close - i - k.Length - 2);
            end = close;
            return true;
        }
        return false;
    }

    private void ShiftGapsAbove(int index, int amount)
    {
        for (int g = 0; g < speechGaps.Count; g++)
        {
            if (speechGaps[g].characterIndex <= index) continue;
            var gap = speechGaps[g];
            gap.characterIndex -= amount;
            speechGaps[g] = gap;
        }
    }

    // Insertion sort: gaps at one index keep the order their tokens had.
    private void SortGaps()
    {
        for (int a = 1; a < speechGaps.Count; a++)
        {
            var gap = speechGaps[a];
            int b = a - 1;
            while (b >= 0 && (isRTL ? speechGaps[b].characterIndex < gap.characterIndex : speechGaps[b].characterIndex > gap.characterIndex))
            {
                speechGaps[b + 1] = speechGaps[b];
                b--;
            }
            speechGaps[b + 1] = gap;
        }
    }

    /// <summary>
    /// Takes the known rich-text tags out of a scrolling line, remembering where each opens and closes, so that
    /// scrolling counts only visible characters. A line that does not scroll keeps its text.
    /// </summary>
    public string DetermineRichTextTags(string text, List<string>? tagNames)
    {
        if (!CanScroll() || tagNames is null || tagNames.Count == 0 || text.IndexOf('<') < 0) return text;
        var tags = new List<RichTextTag>(tagNames.Count);
        foreach (var name in tagNames)
            if (!string.IsNullOrEmpty(name)) tags.Add(new RichTextTag(name));

        var bare = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            int removed = 0;
            if (text[i] == '<')
            {
                foreach (var tag in tags)
                {
                    if (At(text, i, tag.closeTag))
                    {
                        CloseLatest(tag, bare.Length);
                        removed = tag.closeTag.Length;
                        break;
                    }
                    if (At(text, i, tag.openTag))
                    {
                        int length = tag.openTag.Length;
                        if (tag.usesParameters)
                        {
                            int close = text.IndexOf('>', i + length);
                            if (close < 0) continue;
                            length = close - i + 1;
                        }
                        richTextTagInstances.Add(new RichTextTagInstance(bare.Length, text.Substring(i, length), tag.closeTag));
                        removed = length;
                        break;
                    }
                }
            }
            if (removed > 0)
            {
                ShiftGapsAbove(bare.Length - 1, removed);
                if (continueIndex > bare.Length - 1) continueIndex -= removed;
                i += removed;
                continue;
            }
            bare.Append(text[i]);
            i++;
        }
        return bare.ToString();
    }

    private void CloseLatest(RichTextTag tag, int index)
    {
        for (int t = richTextTagInstances.Count - 1; t >= 0; t--)
        {
            var instance = richTextTagInstances[t];
            if (instance.endIndex >= 0 || instance.closeText != tag.closeTag) continue;
            // A tag around nothing shows nothing and is dropped.
            if (instance.startIndex == index)
            {
                richTextTagInstances.RemoveAt(t);
                return;
            }
            instance.endIndex = index;
            richTextTagInstances[t] = instance;
            return;
        }
    }

    /// <summary>
    /// The text up to an index (from it, for right-to-left) with the tags that show in that part written back,
    /// and every tag still open at the cut closed, so the part always carries balanced tags.
    /// </summary>
    public string GetTextPortion(string fullText, int index)
    {
        index = Math.Clamp(index, 0, fullText.Length);
        if (richTextTagInstances.Count == 0) return isRTL ? fullText.Substring(index) : fullText.Substring(0, index);

        int from = isRTL ? index : 0;
        int to = isRTL ? fullText.Length : index;
        var builder = portionBuilder ??= new StringBuilder();
        builder.Clear();

        // Tags that began before a right-to-left part and reach into it open at its start.
        for (int t = 0; t < richTextTagInstances.Count; t++)
        {
            var tag = richTextTagInstances[t];
            if (tag.startIndex < from && (tag.endIndex < 0 || tag.endIndex > from)) builder.Append(tag.openText);
        }
        for (int p = from; p <= to; p++)
        {
            for (int t = richTextTagInstances.Count - 1; t >= 0; t--)
            {
                var tag = richTextTagInstances[t];
                if (tag.endIndex == p && p > from && tag.startIndex < p) builder.Append(tag.closeText);
            }
            if (p < to)
            {
                for (int t = 0; t < richTextTagInstances.Count; t++)
                {
                    var tag = richTextTagInstances[t];
                    if (tag.startIndex == p) builder.Append(tag.openText);
                }
                builder.Append(fullText[p]);
            }
        }
        for (int t = richTextTagInstances.Count - 1; t >= 0; t--)
        {
            var tag = richTextTagInstances[t];
            bool opened = tag.startIndex < to && (tag.startIndex >= from || tag.endIndex < 0 || tag.endIndex > from);
            if (opened && (tag.endIndex < 0 || tag.endIndex > to)) builder.Append(tag.closeText);
        }
        return builder.ToString();
    }

    /// <summary>The characters of the text, with only the token prefixes taken off.</summary>
    public static int GetLengthWithoutRichText(string text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        int length = text.Length;
        foreach (var prefix in uncountedPrefixes)
        {
            int at = text.IndexOf(prefix, StringComparison.Ordinal);
            while (at >= 0)
            {
                length -= prefix.Length;
                at = text.IndexOf(prefix, at + prefix.Length, StringComparison.Ordinal);
            }
        }
        return length;
    }

    /// <summary>The seconds of the line's timed waits.</summary>
    public float GetTotalWaitTokenDuration()
    {
        float total = 0f;
        foreach (var gap in speechGaps)
            if (gap.waitTime > 0f) total += gap.waitTime;
        return total;
    }
}
