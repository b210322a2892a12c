/*
 * Runs fuzz targets in a short, repeatable form: a target makes an input from a seed and an index,
 * checks it, and returns a verdict with the fault and problem. The same two numbers must give the
 * same bytes, so a failure can be made again from its index alone. Further tests guard the fuzzer
 * itself, checking that its save files vary and get far enough to be loaded.
 */
using FuzzKit;

namespace Game.Tests;

/// <summary>
/// A fixed-seed slice of the fuzzer's inputs through the same targets and oracles as the long run, and every
/// input that once failed, replayed.
/// </summary>
[Collection(GameCollection.Name)]
public class FuzzSliceTests
{
    private const int Seed = 20;

    [Theory]
    [InlineData(SaveFileTarget.TargetName, 300)]
    [InlineData(PreferenceFileTarget.TargetName, 200)]
    [InlineData(AuthoredFileTarget.TargetName, 200)]
    [InlineData(PictureFileTarget.TargetName, 300)]
    [InlineData(SoundFileTarget.TargetName, 200)]
    [InlineData(FontFileTarget.TargetName, 100)]
    public void A_slice_of_mutated_inputs_is_handled_cleanly(string name, int count)
    {
        using var target = FuzzTarget.Create(name);
        var failures = new List<string>();
        // Failures are collected instead of stopping at the first, so one run lists every failing
        // index.
        for (int i = 0; i < count; i++)
        {
            var input = target.Make(Seed, i);
            var verdict = target.Check(input);
            if (!verdict.Passed) failures.Add($"#{i} ({input.File}): {verdict.Fault}: {verdict.Problem}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    public static TheoryData<string> CorpusInputs()
    {
        var data = new TheoryData<string>();
        // Paths relative to the corpus folder keep the test names the same on every machine; the
        // test joins them to the folder again.
        foreach (var entry in Corpus.All()) data.Add(Path.GetRelativePath(RepoPaths.Corpus, entry.Path));
        return data;
    }

    [Theory]
    [MemberData(nameof(CorpusInputs))]
    public void An_input_that_once_failed_is_handled_cleanly(string corpusFile)
    {
        var entry = Corpus.Read(Path.Combine(RepoPaths.Corpus, corpusFile));
        // The stored input names its own target, so one test replays entries of all kinds.
        using var target = FuzzTarget.Create(entry.Input.Target);
        var verdict = target.Check(entry.Input);
        Assert.True(verdict.Passed, $"{corpusFile}: {verdict.Fault}: {verdict.Problem}");
    }

    [Fact]
    public void Mutated_save_files_reach_the_loader_and_some_load_while_others_are_refused()
    {
        // Created by its own type, not through the factory, because the counters checked at the
        // end are read from SaveFileTarget.
        using var target = new SaveFileTarget();
        var failures = new List<string>();
        // One input in a hundred is loaded from another room than the one its file names; of these four, two read.
        for (int i = 0; i < 4 * FuzzTarget.FullCheckEvery; i++)
        {
            var verdict = target.Check(target.Make(Seed, i));
            if (!verdict.Passed) failures.Add($"#{i}: {verdict.Fault}: {verdict.Problem}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(target.Loaded > 0, "no mutated save file loaded");
        Assert.True(target.Refused > 0, "no mutated save file was refused by the loader");
        Assert.True(target.LoadedIntoNewScene > 0, $"no mutated save file loaded into a new scene ({target.Loaded} loaded, {target.Refused} refused)");
    }

    [Fact]
    public void Record_edits_make_save_files_that_still_read_but_hold_other_values()
    {
        using var target = FuzzTarget.Create(SaveFileTarget.TargetName);
        // Unchanged copies of a seed are left out, since they would read without proving anything;
        // what counts is text that differs from every seed and still parses. At least 20 of 200,
        // or one in ten, must do so.
        int readable = Enumerable.Range(0, 200)
            .Select(i => target.Make(Seed, i).Bytes)
            .Count(b => !target.Seeds.Any(s => s.Bytes.AsSpan().SequenceEqual(b))
                && TW.SaveFileText.TryRead(System.Text.Encoding.UTF8.GetString(b), out _, out _, out _));
        Assert.True(readable >= 20, $"only {readable} of 200 mutated save files still read");
    }

    [Fact]
    public void The_same_seed_and_index_make_the_same_input_and_others_differ()
    {
        using var target = FuzzTarget.Create(SaveFileTarget.TargetName);
        var a = target.Make(Seed, 7);
        Assert.Equal(a.Bytes, target.Make(Seed, 7).Bytes);
        // Pinned, so a corpus input's seed and index make it again in any process (a per-process hash once did not).
        Assert.Equal(1589554827, new Mutator(Seed, 7).Random.Next());
        // Base64 turns each byte array into a string, so Distinct compares contents; arrays
        // themselves would compare by reference and all count as different.
        var distinct = Enumerable.Range(0, 50).Select(i => Convert.ToBase64String(target.Make(Seed, i).Bytes)).Distinct().Count();
        Assert.True(distinct > 40, $"only {distinct} of 50 inputs differ");
        // Every input keeps the file name of one of the target's seeds, so a mutation changes the
        // contents but not which file is meant.
        Assert.All(Enumerable.Range(0, 50), i => Assert.Contains(target.Seeds, s => s.File == target.Make(Seed, i).File));
    }
}
