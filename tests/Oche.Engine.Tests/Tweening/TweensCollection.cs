namespace Oche.Engine.Tests.Tweening;

/// <summary>
/// The tweening facility is class-level state (and listens to every destroyed node), so its
/// tests run alone, never beside another collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TweensCollection
{
    public const string Name = "Tweens";
}
