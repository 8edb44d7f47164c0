namespace Oche.Desktop.Tests.Platform;

/// <summary>
/// Tests that swap class-level state (the log sink, the environment) run one at a time, and
/// never beside other tests, so a captured log holds only their own lines.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlatformStateCollection
{
    public const string Name = "PlatformState";
}
