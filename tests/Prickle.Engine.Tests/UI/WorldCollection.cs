namespace Prickle.Engine.Tests.UI;

/// <summary>
/// Tests that run worlds frame by frame: the running world is process-wide (<c>World.Current</c>), so these run on
/// their own, after the tests that run in parallel.
/// </summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection
{
}
