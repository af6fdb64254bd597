namespace Prickle.Desktop.Tests;

/// <summary>The tests that share the real window, one at a time.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
}
