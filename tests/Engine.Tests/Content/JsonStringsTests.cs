/*
 * Checks that JsonStrings.FirstUnreadable gives the path of a string or key holding half a
 * surrogate pair, and null when there is none.
 */
using System.Text;
using System.Text.Json;

namespace Engine.Tests;

public class JsonStringsTests
{
    [Theory]
    [InlineData(@"{ ""a"": ""Bibo\ud800"" }", "a")]
    [InlineData(@"{ ""a"": { ""b"": [""x"", ""\uDFFF""] } }", "a.b[1]")]
    [InlineData(@"{ ""\udc00"": 1 }", "(a key)")]
    [InlineData(@"[""\uD83D\uDE00"", ""\ud83d""]", "[1]")]
    [InlineData(@"{ ""a"": ""\\ud800"" }", null)] // an escaped backslash, then the letters
    [InlineData(@"{ ""a"": ""\ud83d\ude00 \u00e9 \u0041"" }", null)] // a pair and other escapes
    [InlineData(@"{ ""a"": ""plain"", ""b"": [1, true, null] }", null)]
    public void Only_an_unpaired_surrogate_escape_is_found_and_its_path_given_from_bytes_and_from_text(string json, string? path)
    {
        // Each overload gets the source its document was parsed from, bytes or text. Both must
        // give the same path: in the fourth row the complete pair at [0] passes and the lone half
        // at [1] is reported.
        using var fromBytes = JsonDocument.Parse(Encoding.UTF8.GetBytes(json));
        Assert.Equal(path, JsonStrings.FirstUnreadable(fromBytes.RootElement, Encoding.UTF8.GetBytes(json)));

        using var fromText = JsonDocument.Parse(json);
        Assert.Equal(path, JsonStrings.FirstUnreadable(fromText.RootElement, json));
    }
}
