namespace Oche.Game.Tests.Shell.Localization;

/// <summary>
/// The translation table is process-wide state; tests that touch it run one at a time, after
/// the parallel ones. Other tests that set the language or feed texts should join this collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LocalizationCollection
{
    public const string Name = "LocalizationManager";
}
