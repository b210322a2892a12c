/*
 * Feeds single JSON values to FieldReader.Fill on a Door and checks both the warning and the state
 * of the object afterwards. The theory covers values that do not fit: each must give exactly one
 * warning with the full path, and the snapshots taken before and after must match. The last test
 * covers null, which is a proper value for strings, references and nullable fields.
 */
using System.Text.Json;

namespace Engine.Tests;

public class FieldReaderTests : EngineTest
{
    public FieldReaderTests() => Fixtures.RegisterTestTypes();

    /// <summary>
    /// The limits come from the field's type: 300 is above the Byte maximum of 255, and 1e60 is
    /// above the Single maximum of about 3.4e38. Enum names are case-sensitive, so 'metal' fails
    /// where Metal would pass. A value of a chosen class goes under "fields", which is why a "text"
    /// beside "type" is an unknown key.
    /// </summary>
    [Theory]
    [InlineData("count", "\"two\"", "fields.count: expected a number for Int32, got a string")]
    [InlineData("count", "2.5", "fields.count: 2.5 is not a whole number that fits a Int32")]
    [InlineData("count", "null", "fields.count: null does not fit a Int32")]
    [InlineData("small", "300", "fields.small: 300 is not a whole number that fits a Byte")]
    [InlineData("speed", "1e60", "fields.speed: 1e60 does not fit a Single")]
    [InlineData("size", "[1]", "fields.size: expected an array of 2 numbers for Vector2, got 1")]
    [InlineData("offset", "[1, \"a\", 3]", "fields.offset[1]: expected a number, got a string")]
    [InlineData("turn", "[1, 2]", "fields.turn: expected an array of 3 to 4 numbers for Quaternion, got 2")]
    [InlineData("tint", "\"red\"", "fields.tint: 'red' is not a colour")]
    [InlineData("kindByNumber", "7", "fields.kindByNumber: 7 is not a value of DoorKind")]
    [InlineData("kind", "\"metal\"", "fields.kind: 'metal' is not a value of DoorKind")]
    [InlineData("flags", "\"Squeaks, Rusty\"", "fields.flags: 'Rusty' is not a value of DoorFlags")]
    [InlineData("hinge", "[1]", "fields.hinge: expected an object of fields for Hinge, got an array")]
    [InlineData("hinge", "{ \"angel\": 3 }", "fields.hinge.angel: no field 'angel' on Engine.Tests.Hinge")]
    [InlineData("single", "{ \"fields\": {} }", "fields.single.type: a TestAction needs a \"type\" naming its class")]
    [InlineData("single", "{ \"type\": \"SayAction\", \"text\": \"hi\" }", "fields.single.text: unknown key 'text'")]
    [InlineData("single", "{ \"type\": \"Door\" }", "fields.single.type: type 'Door' is not a kind of Engine.Tests.TestAction")]
    [InlineData("partner", "3", "fields.partner: expected { \"ref\": id }, { \"asset\": path } or a resource path for Door, got a number")]
    [InlineData("partner", "{ \"ref\": \"3\" }", "fields.partner.ref: expected a whole-number id, got a string")]
    [InlineData("numbers", "{}", "fields.numbers: expected an array for Int32[], got an object")]
    [InlineData("notAuthored", "1", "fields.notAuthored: no field 'notAuthored' on Engine.Tests.Door")]
    [InlineData("Secret", "1", "fields.Secret: no field 'Secret' on Engine.Tests.Door")]
    public void A_value_that_does_not_fit_is_reported_and_the_field_keeps_its_value(string field, string json, string expected)
    {
        // The starting values differ from the type defaults, so a field that was reset to zero
        // would show up as changed.
        var door = new Door { count = 9, small = 9, speed = 9, kind = DoorKind.Glass, kindByNumber = DoorKind.Glass };
        var before = Snapshot(door);
        var ctx = new ContentReadContext("test.json");
        // Doubled braces stand for literal ones, so count with "two" becomes { "count": "two" }.
        using var doc = JsonDocument.Parse($"{{ \"{field}\": {json} }}");

        FieldReader.Fill(door, doc.RootElement, "fields", ctx);

        var warning = Assert.Single(Warnings);
        Assert.StartsWith("test.json: " + expected, warning.Message);
        // In the SayAction row only the stray key is wrong and the action itself may still be
        // assigned, so the snapshots need not match.
        if (!json.StartsWith("{ \"type\": \"SayAction\"")) Assert.Equal(before, Snapshot(door));
    }

    /// <summary>
    /// Only the members listed here are compared, and the numbers array only by its length; a new
    /// theory row for another field needs that field added.
    /// </summary>
    private static string Snapshot(Door d) =>
        $"{d.count} {d.small} {d.speed} {d.size} {d.offset} {d.turn} {d.tint} {d.kind} {d.kindByNumber} {d.flags} {d.hinge.angle} {d.single} {d.partner} {d.numbers.Length}";

    [Fact]
    public void Null_clears_references_and_strings_and_nullable_values()
    {
        // These fields start with values, so finding null afterwards proves that they were cleared
        // and not merely skipped.
        var door = new Door { hotspotName = "x", maybe = 3, single = new SayAction() };
        var ctx = new ContentReadContext("test.json");
        using var doc = JsonDocument.Parse("{ \"hotspotName\": null, \"maybe\": null, \"single\": null, \"partner\": null }");

        FieldReader.Fill(door, doc.RootElement, "fields", ctx);

        Assert.Empty(Warnings);
        Assert.Null(door.hotspotName);
        Assert.Null(door.maybe);
        Assert.Null(door.single);
    }
}
