/*
 * Exercises a list, kept in a folder, of the methods compiled during one program start, which lets
 * the next start compile them ahead. With no list, Begin records until FirstFrameShown and then
 * writes the file; with a usable list it compiles the entries and records nothing; an unusable
 * list is deleted. Warmed is awaited before the results of Begin are read, and Written before the
 * file is examined after the first frame.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Engine.Tests;

// Alone: the runtime's events are switched on here, which must not meet another thread making an event source.
[Collection(EngineCollection.Name)]
public sealed class StartUpMethodsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bz-startup-methods-" + Guid.NewGuid().ToString("N"));
    private static readonly Assembly Own = typeof(StartUpMethodsTests).Assembly;

    public StartUpMethodsTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// A folder that cannot be deleted because of an IOException is left behind, so that cleaning
    /// up does not fail a test.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private string ListPath => Path.Combine(folder, StartUpMethods.FileName);

    /// <summary>
    /// The module version id ties the list to one build, since the method tokens listed below it
    /// mean nothing in another.
    /// </summary>
    private static string Header => $"startup methods 1\n{Own.GetName().Name} {Own.ManifestModule.ModuleVersionId}\n--\n";

    private static string Line(MethodBase method) => $"{Own.GetName().Name} {method.MetadataToken.ToString("x8", CultureInfo.InvariantCulture)}\n";

    private StartUpMethods Begin(StartUpStages? stages = null) => StartUpMethods.Begin(folder, () => [Own], 2, stages);

    // Run by no other test, so it is compiled for the first time while the recording listens.
    private static class FirstRunDuringTheRecording
    {
        /// <summary>
        /// Were the method inlined, it would be compiled as part of its caller and the runtime
        /// would not report it under its own name.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Run(int x) => x * 3 + 1;
    }

    private static class NeverRun
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int One(int x) => x + 1;

        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Two(int x) => x + 2;
    }

    [Fact]
    public async Task A_start_without_a_list_records_what_it_compiles_and_the_next_start_compiles_that_ahead()
    {
        var first = Begin();
        await first.Warmed;
        Assert.True(first.Recording);
        Assert.Equal(4, FirstRunDuringTheRecording.Run(1));
        string type = typeof(FirstRunDuringTheRecording).FullName!;
        // The runtime's compile events may arrive after the method has returned, so the test waits
        // for this one before the first frame ends the recording.
        Assert.True(SpinWait.SpinUntil(() => first.Heard(type), TimeSpan.FromSeconds(30)), "the runtime never said it compiled the method");
        first.FirstFrameShown();
        await first.Written;

        string list = File.ReadAllText(ListPath);
        Assert.StartsWith(Header, list);
        Assert.Contains(Line(typeof(FirstRunDuringTheRecording).GetMethod(nameof(FirstRunDuringTheRecording.Run))!), list);

        // The clock stands still at zero, as only the wording of the stage report matters here.
        var stages = new StartUpStages(() => 0);
        var second = Begin(stages);
        await second.Warmed;
        Assert.False(second.Recording);
        // At least one and not an exact number, because the recording may also have heard other
        // methods of this assembly being compiled.
        Assert.True(second.Prepared >= 1, $"{second.Prepared} methods compiled ahead");
        Assert.Contains($"{second.Prepared} methods compiled ahead on 2 threads", stages.Close("end", out _));
        // Nothing recorded, nothing written again.
        second.FirstFrameShown();
        await second.Written;
        Assert.Equal(list, File.ReadAllText(ListPath));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a list at all")]
    [InlineData("startup methods 1\nEngine.Tests 00000000-0000-0000-0000-000000000000\n--\n")]
    [InlineData("startup methods 1\n{own}\n")]
    [InlineData("startup methods 1\n{own}\n--\nEngine.Tests zz\n")]
    [InlineData("startup methods 1\n{own}\n--\nSomeOther 06000001\n")]
    [InlineData("startup methods 2\n{own}\n--\n")]
    public async Task A_list_this_build_cannot_use_is_deleted_so_that_the_next_start_records_one(string text)
    {
        // Attribute arguments must be constants, so the build's name and id are filled in at run
        // time. This lets a case have a valid identity line and fail only on what follows, such as
        // the missing "--", the token "zz" or the unknown assembly.
        text = text.Replace("{own}", $"{Own.GetName().Name} {Own.ManifestModule.ModuleVersionId}");
        File.WriteAllText(ListPath, text);
        var start = Begin();
        await start.Warmed;

        // This start neither records nor prepares anything; with the file gone, the following
        // start finds no list and records.
        Assert.False(start.Recording);
        Assert.Equal(0, start.Prepared);
        Assert.False(File.Exists(ListPath));
        start.FirstFrameShown();
        await start.Written;
        Assert.False(File.Exists(ListPath));
    }

    [Fact]
    public async Task A_method_the_build_does_not_have_is_passed_by_and_the_rest_are_compiled()
    {
        // The unknown token stands between two real ones, so a count of 2 shows that the work goes
        // on past it.
        File.WriteAllText(ListPath, Header
            + Line(typeof(NeverRun).GetMethod(nameof(NeverRun.One))!)
            + $"{Own.GetName().Name} 06ffffff\n"
            + Line(typeof(NeverRun).GetMethod(nameof(NeverRun.Two))!));
        var start = Begin();
        await start.Warmed;

        Assert.False(start.Recording);
        Assert.Equal(2, start.Prepared);
    }
}
