/*
 * Checks the UTF-8 Base64 path of RecordCodec against its string path, then feeds it input that
 * must fail with a null record and a reason.
 */
using System.Buffers;
using System.Text;
using static Engine.Tests.Records.RecordSamples;

namespace Engine.Tests.Records;

/// <summary>Records as Base64 in UTF-8 bytes: the same characters as the Base64 text, and read back from them.</summary>
public class RecordBase64Utf8Tests : EngineTest
{
    private readonly RecordTypeRegistry registry = Registry();

    [Fact]
    public void Records_encode_as_the_bytes_of_their_base64_text_and_read_back()
    {
        var output = new ArrayBufferWriter<byte>();
        // Six bytes already in the buffer show that encoding appends after them and leaves them
        // intact.
        output.Write("before"u8);

        RecordCodec.EncodeToBase64Utf8(Sample(), output);

        string text = RecordCodec.EncodeToBase64(Sample());
        Assert.Equal("before" + text, Encoding.UTF8.GetString(output.WrittenSpan));
        // The slice skips the six bytes of "before", which are not part of the record.
        Assert.True(RecordCodec.TryDecodeFromBase64Utf8<SampleRecord>(output.WrittenSpan[6..], registry, out var read, out string error), error);
        Assert.Equal("Žluťoučký kůň", read.czech);
    }

    /// <summary>
    /// The rows fail at successive stages: no text, characters outside Base64, then valid Base64 of
    /// other bytes.
    /// </summary>
    [Theory]
    [InlineData("", "There is no record text.")]
    [InlineData("Not*Base64!", "not valid Base64")]
    [InlineData("aGVsbG8sIHdvcmxk", "not a record stream")]
    public void Damaged_bytes_read_as_nothing_with_the_reason(string text, string reason)
    {
        Assert.False(RecordCodec.TryDecodeFromBase64Utf8<SampleRecord>(Encoding.UTF8.GetBytes(text), registry, out var read, out string error));
        Assert.Null(read);
        Assert.Contains(reason, error);
    }
}
