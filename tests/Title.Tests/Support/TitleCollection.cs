namespace BZ.Tests;

/// <summary>
/// The title's tests share the engine world and the framework's statics with the framework tests' room classes,
/// whose collection this is, so they run one at a time.
/// </summary>
[CollectionDefinition(TW.Tests.FrameworkCollection.Name, DisableParallelization = true)]
public sealed class TitleCollection
{
}
