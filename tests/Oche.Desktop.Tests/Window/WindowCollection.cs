namespace Oche.Desktop.Tests.Window;

/// <summary>Window tests share the one window library instance: one at a time.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection
{
}
