/*
 * Checks the text form of a path's nodes, with colons between coordinates and bars between nodes,
 * as Serializer writes and parses it. The tests take a Paths component to text and back into a
 * second component, then feed in malformed, empty and null text.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace TW.Tests;

public class PathDataTests : FrameworkTest
{
    [Fact]
    public void Node_data_written_and_read_on_a_czech_machine_keeps_its_fractions_and_makes_a_forward_walk_that_affects_height()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("cs-CZ");
            var path = new SceneObject("Walk").AddComponent<Paths>();
            // A new Paths already holds one node, so it is cleared to leave just the two added
            // below in the text.
            path.nodes.Clear();
            path.nodes.AddRange(new[] { new Vector3(1.5f, -2.25f, 0f), new Vector3(-3f, 0.5f, 4.75f) });

            string data = Serializer.CreatePathData(path);
            Assert.Equal("1.5:-2.25:0|-3:0.5:4.75", data);

            var restored = new SceneObject("Own").AddComponent<Paths>();
            // Both values differ from what is asserted after the restore, which shows that
            // RestorePathData overwrites them.
            restored.pathType = TW_PathType.Loop;
            restored.nodePause = 2f;
            Assert.Same(restored, Serializer.RestorePathData(restored, data));
            Assert.Equal(path.nodes, restored.nodes);
            Assert.Equal(TW_PathType.ForwardOnly, restored.pathType);
            Assert.True(restored.affectY);
            Assert.Equal(0f, restored.nodePause);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>
    /// In "1,5:2" the comma makes the first coordinate unreadable, so it is 0 and not 1.5; the
    /// missing third one is 0 too.
    /// </summary>
    [Theory]
    [InlineData("1:x:3", new[] { 1f, 0f, 3f })]
    [InlineData("1,5:2", new[] { 0f, 2f, 0f })]
    public void A_coordinate_that_does_not_parse_is_read_as_zero(string data, float[] xyz)
    {
        var path = new SceneObject("Own").AddComponent<Paths>();
        Serializer.RestorePathData(path, data);
        Assert.Equal(new[] { new Vector3(xyz[0], xyz[1], xyz[2]) }, path.nodes);
    }

    [Fact]
    public void An_empty_text_leaves_no_nodes_and_no_text_leaves_the_path_alone()
    {
        var path = new SceneObject("Own").AddComponent<Paths>();
        path.nodes.Add(Vector3.One);
        var empty = new SceneObject("Empty").AddComponent<Paths>();
        empty.nodes.Clear();
        Assert.Equal(string.Empty, Serializer.CreatePathData(empty));

        Assert.Null(Serializer.RestorePathData(path, null));
        // The starting node plus the added one: null text touched nothing, while empty text below
        // clears both.
        Assert.Equal(2, path.nodes.Count);
        Serializer.RestorePathData(path, "");
        Assert.Empty(path.nodes);
    }
}
