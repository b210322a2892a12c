using System.Globalization;
using System.Text;

namespace BZ.UI;

/// <summary>
/// Turns the escapes of a language's long texts into their characters, as the regular-expression unescape reads
/// them ("\n", "\t", "\u010E", "\x41", octal "\101", "\cJ", and a backslash before any other mark standing for the
/// mark), without loading a regular-expression library for it on the hub.
/// </summary>
internal static class TextEscapes
{
    /// <summary>The text with its escapes read; null when one does not read (a backslash before a letter or digit with no meaning, too few hex digits, a backslash at the end).</summary>
    public static string? Unescape(string text)
    {
        int at = text.IndexOf('\\');
        if (at < 0) return text;
        var sb = new StringBuilder(text.Length);
        sb.Append(text, 0, at);
        while (at < text.Length)
        {
            char c = text[at++];
            if (c != '\\') { sb.Append(c); continue; }
            if (at == text.Length) return null;
            char e = text[at++];
            switch (e)
            {
                case >= '0' and <= '7':
                    int value = 0, digits = 0;
                    at--;
                    while (digits < 3 && at < text.Length && text[at] is >= '0' and <= '7') { value = value * 8 + (text[at++] - '0'); digits++; }
                    sb.Append((char)(value & 0xFF)); // as Perl: an octal code beyond 255 loses its high bits
                    break;
                case 'x': if (!Hex(text, ref at, 2, sb)) return null; break;
                case 'u': if (!Hex(text, ref at, 4, sb)) return null; break;
                case 'a': sb.Append('\u0007'); break;
                case 'b': sb.Append('\b'); break;
                case 'e': sb.Append('\u001B'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'v': sb.Append('\u000B'); break;
                case 'c':
                    if (at == text.Length) return null;
                    char control = text[at++];
                    if (control is >= 'a' and <= 'z') control = (char)(control - 32);
                    control = (char)(control - '@');
                    if (control >= ' ') return null;
                    sb.Append(control);
                    break;
                default:
                    if (IsWordChar(e)) return null;
                    sb.Append(e);
                    break;
            }
        }
        return sb.ToString();
    }

    private static bool Hex(string text, ref int at, int digits, StringBuilder sb)
    {
        if (text.Length - at < digits) return false;
        int value = 0;
        for (int i = 0; i < digits; i++)
        {
            int d = HexDigit(text[at++]);
            if (d < 0) return false;
            value = value * 16 + d;
        }
        sb.Append((char)value);
        return true;
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    // The characters a regular expression counts as word characters, and the two joiners it takes with them.
    private static bool IsWordChar(char c) => c is '\u200C' or '\u200D' || CharUnicodeInfo.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.NonSpacingMark
            or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.DecimalDigitNumber
            or UnicodeCategory.ConnectorPunctuation => true,
        _ => false,
    };
}
