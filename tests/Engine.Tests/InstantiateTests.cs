/*
 * Checks what SceneObject.Instantiate copies, what it shares with the template, and when the
 * copy's components get their callbacks. Each test builds a template, copies it and compares the
 * two. Callback order is read from Recorder.Journal, a static list that outlives a single test.
 */
namespace Engine.Tests;

public class InstantiateTests : EngineTest
{
    /// <summary>
    /// The journal is static, so entries from an earlier test would otherwise leak into the
    /// comparisons.
    /// </summary>
    public InstantiateTests() => Recorder.Journal.Clear();

    [Fact]
    public void A_copy_shares_references_to_objects_outside_the_tree_and_copies_collections()
    {
        var outside = new SceneObject("Outside");
        var template = new SceneObject("T");
        var tally = template.AddComponent<Tally>();
        tally.counts["apples"] = 3;
        tally.seen.Add("pear");
        tally.elsewhere = outside;

        var copy = SceneObject.Instantiate(template).GetComponent<Tally>()!;

        // A reference that points outside the copied tree is kept as it is, whereas the
        // collections below are duplicated.
        Assert.Same(outside, copy.elsewhere);
        Assert.NotSame(tally.counts, copy.counts);
        Assert.Equal(3, copy.counts["apples"]);
        Assert.NotSame(tally.seen, copy.seen);
        Assert.Contains("PEAR", copy.seen);   // the set's comparer comes along
        // Writing to the copy and reading the template back shows that the two dictionaries are
        // independent.
        copy.counts["apples"] = 4;
        Assert.Equal(3, tally.counts["apples"]);
    }

    [Fact]
    public void An_inactive_part_of_the_copy_waits_for_activation()
    {
        var template = new SceneObject("T");
        var child = new SceneObject("C");
        child.Transform.SetParent(template.Transform);
        child.AddComponent<Recorder>();
        child.SetActive(false);
        // Building the template has already logged the child's own callbacks. Clearing here leaves
        // just what the copy causes.
        Recorder.Journal.Clear();

        var copy = SceneObject.Instantiate(template);
        var copiedChild = copy.Transform.GetChild(0).SceneObject;
        Assert.False(copiedChild.ActiveSelf);
        // The copied component has not even had its create callback, since its object is inactive.
        Assert.Empty(Recorder.Journal);

        // Activation runs create and enable at once, without a frame in between. The entries start
        // with "C." because the copied child keeps its name.
        copiedChild.SetActive(true);
        Assert.Equal(new[] { "C.create", "C.enable" }, Recorder.Journal);
        Assert.False(child.ActiveSelf);
    }
}
